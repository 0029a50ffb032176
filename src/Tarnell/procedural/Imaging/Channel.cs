namespace Tarnell.Programming.Imaging;

/// <summary>A colour channel of a pixel.</summary>
public enum Channel
{
    R = 0,
    G = 1,
    B = 2,
    A = 3,
}
