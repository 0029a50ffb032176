using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Tarnell.Programming.Math;

namespace Tarnell.Programming.Imaging;

/// <summary>
/// Tools for textures in memory and for render textures: intensity and channel grids, Sobel gradients, alpha
/// borders, filling, brush stamps and clearing. Grids are indexed [x, y], x from the left and y from the bottom,
/// as a texture lays out its pixels. Every array passed by reference is replaced by a new one of the right size.
/// </summary>
public static class ImagingTools
{
    public static readonly Color ColorBlackAlpha0 = new(0f, 0f, 0f, 0f);

    public static readonly Color ColorWhiteAlpha0 = new(1f, 1f, 1f, 0f);

    // Written row by row; applied to grids indexed [x, y], so the horizontal mask measures change along y.
    private static readonly float[,] c_HorizontalSobelMask = { { -1f, 0f, 1f }, { -2f, 0f, 2f }, { -1f, 0f, 1f } };
    private static readonly float[,] c_VerticalSobelMask = { { -1f, -2f, -1f }, { 0f, 0f, 0f }, { 1f, 2f, 1f } };

    /// <summary>The grey level of a colour.</summary>
    public static float Intensity(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    public static void ComputeIntensityFromTexture(Texture2D texture, ref float[,] textureIntensity)
        => ComputeIntensityFromTexture(texture, ref textureIntensity, new IntRect(0, 0, texture.Width, texture.Height));

    /// <summary>The grey levels of a block of the texture, indexed from the block's corner.</summary>
    public static void ComputeIntensityFromTexture(Texture2D texture, ref float[,] textureIntensity, IntRect lookupRect)
    {
        var pixels = texture.Pixels;
        textureIntensity = new float[lookupRect.width, lookupRect.height];
        for (var j = 0; j < lookupRect.height; j++)
        {
            for (var i = 0; i < lookupRect.width; i++)
            {
                textureIntensity[i, j] = Intensity(pixels[lookupRect.x + i + ((lookupRect.y + j) * texture.Width)]);
            }
        }
    }

    /// <summary>One channel per pixel, flat: pixel (x, y) at x + y * width.</summary>
    public static void ComputeChannelIntensityFromTexture(Texture2D texture, Channel c, ref float[] textureIntensity)
    {
        var pixels = texture.Pixels;
        textureIntensity = new float[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            textureIntensity[i] = ChannelOf(pixels[i], c);
        }
    }

    /// <summary>One channel per pixel, indexed [x, y].</summary>
    public static void ComputeChannelIntensityFromTexture(Texture2D texture, Channel c, ref float[,] textureIntensity)
    {
        var pixels = texture.Pixels;
        textureIntensity = new float[texture.Width, texture.Height];
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                textureIntensity[x, y] = ChannelOf(pixels[x + (y * texture.Width)], c);
            }
        }
    }

    /// <summary>Every pixel becomes the colour; the texture is uploaded only when asked.</summary>
    public static void FillTextureWithColor(Texture2D texture, Color color, bool apply)
    {
        var colors = new Color[texture.Width * texture.Height];
        colors.Fill(color);
        texture.SetPixels(colors);
        if (apply)
        {
            texture.Apply();
        }
    }

    /// <summary>
    /// Marks the visible pixels on the edge of the texture's opaque shapes, judged by their four diagonal
    /// neighbours: a pixel with some but not all of them fully opaque is marked; one with all of them opaque (or
    /// none inside the texture) only on the texture's outer rows and columns.
    /// </summary>
    public static void GetTextureBordersAsMask(Texture2D texture, ref bool[,] mask)
    {
        var (width, height) = (texture.Width, texture.Height);
        var pixels = texture.Pixels;
        mask = new bool[width, height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (pixels[x + (y * width)].A <= 0f)
                {
                    continue;
                }
                var (inside, opaque) = (0, 0);
                for (var dy = -1; dy <= 1; dy += 2)
                {
                    for (var dx = -1; dx <= 1; dx += 2)
                    {
                        CountOpaque(pixels, width, height, x + dx, y + dy, ref inside, ref opaque);
                    }
                }
                mask[x, y] = opaque == inside ? IsOnOuterEdge(x, y, width, height) : opaque > 0;
            }
        }
    }

    /// <summary>
    /// Every pixel, row by row from the bottom, whose 3 × 3 block (itself included) is not all fully opaque, and
    /// every pixel of the outer rows and columns: transparent regions are listed whole.
    /// </summary>
    public static List<(int X, int Y)> GetBorderPixels(Texture2D texture)
    {
        var (width, height) = (texture.Width, texture.Height);
        var pixels = texture.Pixels;
        var border = new List<(int X, int Y)>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (inside, opaque) = (0, 0);
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        CountOpaque(pixels, width, height, x + dx, y + dy, ref inside, ref opaque);
                    }
                }
                if (opaque != inside || IsOnOuterEdge(x, y, width, height))
                {
                    border.Add((x, y));
                }
            }
        }
        return border;
    }

    /// <summary>The Sobel responses at an interior point (0 elsewhere): gx measures change along y, gy along x.</summary>
    public static void ComputeSobelDerivativeAtPixel(float[,] intensity, int x, int y, out float gx, out float gy)
    {
        gx = intensity.Convolute(c_HorizontalSobelMask, ArrayExtensions.ConvolutionMethod.ZeroOutOfBounds, x, y);
        gy = intensity.Convolute(c_VerticalSobelMask, ArrayExtensions.ConvolutionMethod.ZeroOutOfBounds, x, y);
    }

    /// <summary>The Sobel gradient magnitude at a point; 0 on the outer rows and columns.</summary>
    public static float ComputeSobelDerivativeAtPixel(float[,] intensity, int x, int y)
    {
        ComputeSobelDerivativeAtPixel(intensity, x, y, out var gx, out var gy);
        return MathF.Sqrt((gx * gx) + (gy * gy));
    }

    /// <summary>The Sobel magnitude of the texture's grey levels at every pixel.</summary>
    public static void ComputeTextureGradient(Texture2D texture, ref float[,] gradient)
    {
        var intensity = new float[0, 0];
        ComputeIntensityFromTexture(texture, ref intensity);
        gradient = GradientOf(intensity);
    }

    /// <summary>The Sobel magnitude of one channel at every pixel.</summary>
    public static void ComputeTextureChannelGradient(Texture2D texture, Channel c, ref float[,] gradient)
    {
        var intensity = new float[0, 0];
        ComputeChannelIntensityFromTexture(texture, c, ref intensity);
        gradient = GradientOf(intensity);
    }

    /// <summary>
    /// Stamps the brush, tinted and turned by angle degrees about its centre, into a square of the given pixel
    /// size centred on a point given in UV units. The turn is computed in UV units, so it is exact on square
    /// targets. The stamp lands at the start of the next drawing.
    /// </summary>
    public static void DrawBrushAtUV(RenderTexture rt, Texture brush, Vector2 uv, float brushSize, Color color, float angle)
    {
        var (width, height) = (rt.Width, rt.Height);
        // Pixels from the top left, y downward.
        var projection = Projection.Orthographic(0f, width, height, 0f, -1f, 1f);
        var radians = angle * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var translation = new Vector3(
            (uv.X - ((uv.X * cos) - (uv.Y * sin))) * width,
            (uv.Y - ((uv.Y * cos) + (uv.X * sin))) * height,
            0f);
        var transform = Matrix4x4.CreateRotationZ(radians) * Matrix4x4.CreateTranslation(translation);
        var square = new Rect((uv.X * width) - (brushSize / 2f), (uv.Y * height) - (brushSize / 2f), brushSize, brushSize);
        RenderWorld.Of(EngineContext.Current).TargetDrawing.DrawTexture(rt, brush, square, color, transform, projection);
    }

    /// <summary>Clears the render texture's colour and depth to transparent black at the start of the next drawing.</summary>
    public static void ClearRT(RenderTexture rt) => RenderWorld.Of(EngineContext.Current).TargetDrawing.Clear(rt, ColorBlackAlpha0);

    private static float[,] GradientOf(float[,] intensity)
    {
        var gradient = new float[intensity.GetLength(0), intensity.GetLength(1)];
        for (var x = 0; x < gradient.GetLength(0); x++)
        {
            for (var y = 0; y < gradient.GetLength(1); y++)
            {
                gradient[x, y] = ComputeSobelDerivativeAtPixel(intensity, x, y);
            }
        }
        return gradient;
    }

    private static float ChannelOf(Color color, Channel c) => c switch
    {
        Channel.R => color.R,
        Channel.G => color.G,
        Channel.B => color.B,
        _ => color.A,
    };

    /// <summary>Counts a pixel that lies inside the texture, and whether it is fully opaque.</summary>
    private static void CountOpaque(ReadOnlySpan<Color> pixels, int width, int height, int x, int y, ref int inside, ref int opaque)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return;
        }
        inside++;
        opaque += (int)pixels[x + (y * width)].A;
    }

    private static bool IsOnOuterEdge(int x, int y, int width, int height) => x == 0 || y == 0 || x == width - 1 || y == height - 1;
}
