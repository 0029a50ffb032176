using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A rectangle of whole pixels, origin bottom-left, as reads and blits use it.</summary>
internal readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The rectangle's coordinates truncated to whole pixels, then cut to a target of the given size.</summary>
    public static PixelArea Within(Rect rect, int width, int height)
    {
        var x = (int)rect.X;
        var y = (int)rect.Y;
        var left = Math.Max(0, x);
        var bottom = Math.Max(0, y);
        var right = Math.Min(width, x + (int)rect.Width);
        var top = Math.Min(height, y + (int)rect.Height);
        return new PixelArea(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }
}
