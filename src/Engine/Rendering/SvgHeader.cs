/*
 * Reads an SVG only as far as its first element and works out a pixel size from the width, height
 * and viewBox attributes. Length and ViewBox turn each attribute into a usable positive value or
 * null, and ReadSize fills what is null from the other values before rounding.
 */
using System.Globalization;
using System.Xml;

namespace Engine.Rendering;

/// <summary>Reads the intrinsic size of an SVG document from its root element, without drawing it.</summary>
public static class SvgHeader
{
    /// <summary>The document's width and height in pixels: from width/height, else the view box, else 100 × 100.</summary>
    public static (int Width, int Height) ReadSize(Stream svg)
    {
        // Ignoring the DTD lets files with a DOCTYPE through, which the reader's default settings
        // reject; without a resolver no external resource is fetched.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(svg, settings);
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }
            var width = Length(reader.GetAttribute("width"));
            var height = Length(reader.GetAttribute("height"));
            var box = ViewBox(reader.GetAttribute("viewBox"));
            if (width is null && height is null && box is { } b)
            {
                return (Round(b.Width), Round(b.Height));
            }
            // With both sides given this changes nothing. Width 200 with a 100 × 50 view box gives
            // height 100.
            if (box is { } vb && vb.Width > 0f && vb.Height > 0f)
            {
                // One side given: keep the view box's aspect.
                width ??= height * vb.Width / vb.Height;
                height ??= width * vb.Height / vb.Width;
            }
            // Each side falls back on its own: width 30 with no height or view box gives 30 × 100.
            return (Round(width ?? 100f), Round(height ?? 100f));
        }
        throw new FormatException("The file holds no SVG element.");
    }

    public static (int Width, int Height) ReadSize(string path)
    {
        using var stream = File.OpenRead(path);
        return ReadSize(stream);
    }

    /// <summary>
    /// Rounds up so that the drawing fits, but forgives float noise: 24.0005 gives 24, 24.2 gives
    /// 25. The result is at least 1.
    /// </summary>
    private static int Round(float value) => Math.Max(1, (int)MathF.Ceiling(value - 0.001f));

    /// <summary>
    /// Plain numbers and px count as pixels, and pt is scaled, so "12pt" gives 16. Other units fail
    /// to parse and give null, as do zero and negative values.
    /// </summary>
    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var span = text.AsSpan().Trim();
        var unit = 1f;
        if (span.EndsWith("px", StringComparison.Ordinal))
        {
            span = span[..^2];
        }
        else if (span.EndsWith("pt", StringComparison.Ordinal))
        {
            span = span[..^2];
            unit = 4f / 3f;
        }
        else if (span.EndsWith('%'))
        {
            // A percentage depends on a container, which is not known here, so it counts as not
            // given.
            return null;
        }
        return float.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f ? value * unit : null;
    }

    private static (float Width, float Height)? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        // All four numbers must be present, but only the last two, the size, are parsed.
        if (parts.Length != 4
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
            || w <= 0f || h <= 0f)
        {
            return null;
        }
        return (w, h);
    }
}
