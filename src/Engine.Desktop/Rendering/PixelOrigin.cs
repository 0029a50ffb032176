namespace Engine.Desktop.Rendering;

/// <summary>Where a picture's own pixel (0, 0) lies in the framebuffer it is drawn into, origin bottom-left.</summary>
internal readonly record struct PixelOrigin(int X, int Y);
