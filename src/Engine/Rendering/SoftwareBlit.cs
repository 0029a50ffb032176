using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The recording backend's blits, worked out on the CPU the way a GPU samples: bilinear, clamped at the edges,
/// pixel centres at half coordinates. Tests read the numbers an image pass gives from it.
/// </summary>
internal static class SoftwareBlit
{
    public static void Run(Source source, RecordedImage target, Rect pixelRect, Material? material, bool blend)
    {
        var area = PixelArea.Within(pixelRect, target.Width, target.Height);
        if (area.IsEmpty || pixelRect.Width <= 0f || pixelRect.Height <= 0f)
        {
            return;
        }
        var tint = material?.Color ?? Color.White;
        var fourTap = material?.Shader == Shaders.FourTapAverage;
        var offset = fourTap ? material!.GetVector(Shaders.TapOffsetProperty) : Vector4.Zero;
        var du = offset.X / source.Width;
        var dv = offset.Y / source.Height;
        for (var y = area.Y; y < area.YMax; y++)
        {
            var v = (y + 0.5f - pixelRect.Y) / pixelRect.Height;
            for (var x = area.X; x < area.XMax; x++)
            {
                var u = (x + 0.5f - pixelRect.X) / pixelRect.Width;
                var color = fourTap
                    ? (source.Sample(u - du, v - dv) + source.Sample(u - du, v + dv) + source.Sample(u + du, v + dv) + source.Sample(u + du, v - dv)) * 0.25f
                    : source.Sample(u, v);
                color *= tint;
                target.Set(x, y, blend ? Over(color, target[x, y]) : color);
            }
        }
    }

    /// <summary>Alpha blending as the backends draw: colour by source alpha, alpha accumulating coverage.</summary>
    private static Color Over(Color top, Color below)
    {
        var keep = 1f - top.A;
        return new Color((top.R * top.A) + (below.R * keep), (top.G * top.A) + (below.G * keep), (top.B * top.A) + (below.B * keep), top.A + (below.A * keep));
    }

    /// <summary>What a blit reads: a recorded target, a pixel texture, or (for art the recorder never rasterises) white.</summary>
    public readonly struct Source(RecordedImage? image, Texture2D? texture)
    {
        public int Width => image?.Width ?? texture?.Width ?? 1;

        public int Height => image?.Height ?? texture?.Height ?? 1;

        public Color Sample(float u, float v)
        {
            var fx = (u * Width) - 0.5f;
            var fy = (v * Height) - 0.5f;
            var x0 = (int)MathF.Floor(fx);
            var y0 = (int)MathF.Floor(fy);
            var tx = fx - x0;
            var ty = fy - y0;
            var bottom = Lerp(At(x0, y0), At(x0 + 1, y0), tx);
            var top = Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx);
            return Lerp(bottom, top, ty);
        }

        private Color At(int x, int y)
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
            return image is not null ? image[x, y] : texture?.GetPixel(x, y) ?? Color.White;
        }

        private static Color Lerp(Color a, Color b, float t) => (a * (1f - t)) + (b * t);
    }
}
