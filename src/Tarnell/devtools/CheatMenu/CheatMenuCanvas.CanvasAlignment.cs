namespace Tarnell.DebugTools;

public sealed partial class CheatMenuCanvas
{
    /// <summary>The screen corner or edge the open button sits at; <see cref="Custom"/> leaves it where it is.</summary>
    public enum CanvasAlignment
    {
        Custom = 0,
        UpperLeft = 1,
        UpperCenter = 2,
        UpperRight = 3,
        MiddleLeft = 4,
        MiddleCenter = 5,
        MiddleRight = 6,
        LowerLeft = 7,
        LowerCenter = 8,
        LowerRight = 9,
    }
}
