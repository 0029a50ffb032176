namespace Tarnell.Programming.MarchingCubes;

/// <summary>How a voxel grid starts: solid or empty.</summary>
public enum GridMode
{
    Full = 0,
    Empty = 1,
}
