using Engine.Mathematics;

namespace Engine.Platform;

/// <summary>
/// The game's screen: the portrait viewport in pixels (inside any letterbox the desktop window adds), its dots per
/// inch and the safe area. The host updates it; everything that converts to and from screen pixels reads it.
/// </summary>
public sealed class ScreenInfo
{
    public const float DefaultDpi = 96f;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch as the platform reports them; 0 when unknown.</summary>
    public float Dpi { get; set; } = DefaultDpi;

    /// <summary>Insets from each edge, in pixels, that notches and rounded corners cover. None by default.</summary>
    public float SafeInsetLeft { get; set; }

    public float SafeInsetRight { get; set; }

    public float SafeInsetTop { get; set; }

    public float SafeInsetBottom { get; set; }

    /// <summary>The part of the screen free of notches, in pixels with the origin at the bottom left.</summary>
    public Rect SafeArea => new(SafeInsetLeft, SafeInsetBottom, Width - SafeInsetLeft - SafeInsetRight, Height - SafeInsetBottom - SafeInsetTop);

    /// <summary>
    /// Where the game's viewport sits in the desktop window, in window pixels from its top-left corner; the
    /// letterbox is outside it. Pointer positions map through it.
    /// </summary>
    public Rect WindowViewport { get; set; } = new(0f, 0f, 540f, 960f);

    /// <summary>Maps a window pixel (origin top-left) to a screen pixel (origin bottom-left); false outside the viewport.</summary>
    public bool WindowToScreen(float windowX, float windowY, out System.Numerics.Vector2 screen)
    {
        var viewport = WindowViewport;
        var x = (windowX - viewport.X) * Width / Math.Max(1f, viewport.Width);
        var y = Height - ((windowY - viewport.Y) * Height / Math.Max(1f, viewport.Height));
        screen = new System.Numerics.Vector2(x, y);
        return x >= 0f && x <= Width && y >= 0f && y <= Height;
    }

    public event Action<ScreenInfo>? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
