namespace Engine.Platform;

/// <summary>Opens a web address in the system's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
