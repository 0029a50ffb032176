using Engine.Mathematics;

namespace Engine.Desktop.Hosting;

/// <summary>Where the game's viewport sits in the window, in window pixels from the top-left corner.</summary>
public readonly record struct ViewportPlacement(int X, int Y, int Width, int Height)
{
    public Rect ToRect() => new(X, Y, Width, Height);
}
