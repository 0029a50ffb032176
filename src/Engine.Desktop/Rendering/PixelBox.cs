namespace Engine.Desktop.Rendering;

/// <summary>A box of whole pixels of a render target, origin bottom-left, as viewports and scissors take it.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public PixelBox Moved(PixelOrigin origin) => this with { X = X + origin.X, Y = Y + origin.Y };
}
