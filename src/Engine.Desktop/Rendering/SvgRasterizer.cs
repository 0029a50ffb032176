using Engine.Rendering.Text;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws SVG files to RGBA pixels (straight alpha, rows top-down) with Svg.Skia. Text in the art uses the
/// shipped font whatever family it names. Parsed documents are kept, so re-rasterising at a new size is cheap.
/// </summary>
internal sealed class SvgRasterizer : IDisposable
{
    private readonly Dictionary<string, SKSvg> documents = new(StringComparer.Ordinal);
    private readonly ShippedTypefaces typefaces;

    public SvgRasterizer(FontLibrary fonts) => typefaces = new ShippedTypefaces(fonts);

    /// <summary>Rasterises the file to exactly <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public byte[] Rasterise(string path, int width, int height)
    {
        var svg = Document(path);
        var picture = svg.Picture ?? throw new InvalidDataException($"{path} holds no drawable SVG.");
        var bounds = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Skia could not make a raster surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (bounds.Width > 0f && bounds.Height > 0f)
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
        }
        canvas.DrawPicture(picture);
        canvas.Flush();
        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* destination = pixels)
            {
                if (!surface.ReadPixels(straight, (nint)destination, width * 4, 0, 0))
                {
                    throw new InvalidOperationException($"Skia could not read back the raster of {path}.");
                }
            }
        }
        return pixels;
    }

    private SKSvg Document(string path)
    {
        if (documents.TryGetValue(path, out var known))
        {
            return known;
        }
        var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [typefaces];
        svg.Load(path);
        documents[path] = svg;
        return svg;
    }

    public void Dispose()
    {
        foreach (var svg in documents.Values)
        {
            svg.Dispose();
        }
        documents.Clear();
        typefaces.Dispose();
    }

    /// <summary>Answers every family with the shipped regular or bold face.</summary>
    private sealed class ShippedTypefaces(FontLibrary fonts) : ITypefaceProvider, IDisposable
    {
        private SKTypeface? regular;
        private SKTypeface? bold;

        public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle)
            => fontWeight >= SKFontStyleWeight.SemiBold
                ? bold ??= SKTypeface.FromFile(fonts.PathOf("Bold"))
                : regular ??= SKTypeface.FromFile(fonts.PathOf("Regular"));

        public void Dispose()
        {
            regular?.Dispose();
            bold?.Dispose();
        }
    }
}
