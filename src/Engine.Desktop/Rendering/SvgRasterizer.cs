using Engine.Rendering.Text;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws SVG files to RGBA pixels (straight alpha, rows top-down) with Svg.Skia. Text in the art uses the
/// shipped font whatever family it names. Parsed documents are kept, so re-rasterising at a new size is cheap; any
/// thread may rasterise.
/// </summary>
internal sealed class SvgRasterizer : IDisposable
{
    private readonly Dictionary<string, SKSvg> documents = new(StringComparer.Ordinal);
    private readonly ShippedTypefaces typefaces;

    public SvgRasterizer(FontLibrary fonts) => typefaces = new ShippedTypefaces(fonts);

    /// <summary>
    /// Rasterises the file to exactly <paramref name="width"/> × <paramref name="height"/> pixels, written straight
    /// into <paramref name="destination"/> (4 bytes a pixel, rows packed), so a large raster is held only once.
    /// </summary>
    public unsafe void Rasterise(string path, int width, int height, byte* destination)
    {
        var svg = Document(path);
        var picture = svg.Picture ?? throw new InvalidDataException($"{path} holds no drawable SVG.");
        var bounds = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(info, (nint)destination, width * 4) ?? throw new InvalidOperationException("Skia could not make a raster surface."))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            if (bounds.Width > 0f && bounds.Height > 0f)
            {
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
            }
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        Unpremultiply(new Span<byte>(destination, width * height * 4));
    }

    // Skia draws premultiplied; the textures are blended with straight alpha.
    private static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var alpha = rgba[i + 3];
            if (alpha is 0 or 255)
            {
                continue;
            }
            rgba[i] = (byte)(((rgba[i] * 255) + (alpha / 2)) / alpha);
            rgba[i + 1] = (byte)(((rgba[i + 1] * 255) + (alpha / 2)) / alpha);
            rgba[i + 2] = (byte)(((rgba[i + 2] * 255) + (alpha / 2)) / alpha);
        }
    }

    // Background threads rasterise at once: documents are read under a lock, their pictures then drawn freely.
    private SKSvg Document(string path)
    {
        lock (documents)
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
