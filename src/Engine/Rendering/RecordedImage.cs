using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The pixels the recording backend keeps for one target (the screen or a render texture), rows from the bottom.
/// It stays one colour until something paints part of it, so clearing a whole target costs nothing.
/// </summary>
internal sealed class RecordedImage
{
    private Color[] pixels = [];
    private Color fill;
    private bool uniform = true;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Color this[int x, int y] => uniform ? fill : pixels[(y * Width) + x];

    /// <summary>Makes the image this size and one colour.</summary>
    public void Reset(int width, int height, Color color)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        fill = color;
        uniform = true;
    }

    public void Fill(PixelArea area, Color color)
    {
        if (area.IsEmpty)
        {
            return;
        }
        if (area.Width == Width && area.Height == Height)
        {
            fill = color;
            uniform = true;
            return;
        }
        Spread();
        for (var y = area.Y; y < area.YMax; y++)
        {
            pixels.AsSpan((y * Width) + area.X, area.Width).Fill(color);
        }
    }

    /// <summary>Covers the area with <paramref name="image"/>, stretched by taking the nearest pixel.</summary>
    public void Paint(PixelArea area, Texture2D image)
    {
        for (var y = area.Y; y < area.YMax; y++)
        {
            var sy = (y - area.Y) * image.Height / area.Height;
            for (var x = area.X; x < area.XMax; x++)
            {
                Set(x, y, image.GetPixel((x - area.X) * image.Width / area.Width, sy));
            }
        }
    }

    public void Set(int x, int y, Color color)
    {
        Spread();
        pixels[(y * Width) + x] = color;
    }

    /// <summary>Turns the single colour into pixels that can differ.</summary>
    private void Spread()
    {
        if (!uniform)
        {
            return;
        }
        if (pixels.Length != Width * Height)
        {
            pixels = new Color[Width * Height];
        }
        Array.Fill(pixels, fill);
        uniform = false;
    }
}
