using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A texture made in code from pixels, rows bottom-up, RGBA.</summary>
public sealed class Texture2D : Texture
{
    private readonly Color[] pixels;

    public Texture2D(int width, int height)
        : base(width, height)
    {
        pixels = new Color[Width * Height];
        Array.Fill(pixels, Color.White);
    }

    /// <summary>The pixels, row by row from the bottom.</summary>
    public ReadOnlySpan<Color> Pixels => pixels;

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        }
        colors.CopyTo(pixels);
    }

    /// <summary>
    /// Writes a block of pixels (rows from the bottom) with its bottom-left corner at (<paramref name="x"/>,
    /// <paramref name="y"/>); the part falling outside the texture is left out.
    /// </summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> colors)
    {
        if (blockWidth < 0 || blockHeight < 0 || colors.Length < blockWidth * blockHeight)
        {
            throw new ArgumentException($"Expected {blockWidth} x {blockHeight} pixels, got {colors.Length}.", nameof(colors));
        }
        var left = Math.Max(0, x);
        var right = Math.Min(Width, x + blockWidth);
        if (left >= right)
        {
            return;
        }
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + blockHeight); row++)
        {
            colors.Slice(((row - y) * blockWidth) + (left - x), right - left).CopyTo(pixels.AsSpan((row * Width) + left));
        }
    }

    /// <summary>
    /// Copies the pixels of <paramref name="source"/> (whole pixels, origin bottom-left) from what the frame draws
    /// into — or from <paramref name="from"/> — to this texture with its corner at (<paramref name="destX"/>,
    /// <paramref name="destY"/>). The part of the rectangle outside the target is not read. Call <see cref="Apply"/>
    /// to show the new pixels. Read at the end of a frame (<c>WaitForEndOfFrame</c>) to get the whole drawn frame.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, RenderTexture? from = null)
        => RenderWorld.Of(EngineContext.Current).Backend.ReadPixels(from, source, this, destX, destY);

    /// <summary>Publishes the pixel changes to the backend.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y) => (Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1);
}
