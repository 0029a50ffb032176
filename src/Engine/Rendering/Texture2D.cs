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

    /// <summary>Publishes the pixel changes to the backend.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y) => (Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1);
}
