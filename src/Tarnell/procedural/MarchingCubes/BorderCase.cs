namespace Tarnell.Programming.MarchingCubes;

/// <summary>The grid faces a chunk touches.</summary>
[Flags]
public enum BorderCase
{
    None = 0,
    MX = 1,
    X = 2,
    MY = 4,
    Y = 8,
    MZ = 16,
    Z = 32,
}
