namespace Tarnell.MobileToolkit.GDPR;

/// <summary>A service that can be told to forget the player.</summary>
public interface IGDPRForgettable
{
    void GDPRForgetUser();
}
