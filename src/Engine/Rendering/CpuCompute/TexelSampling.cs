using System.Numerics;

namespace Engine.Rendering.CpuCompute;

/// <summary>
/// Bilinear reads of texels kept in memory (rows from the bottom), at texel coordinates where texel (i, j) has its
/// centre at (i, j); reads past the edge take the edge texel.
/// </summary>
internal static class TexelSampling
{
    /// <summary>The first two channels.</summary>
    public static Vector2 Sample2(ReadOnlySpan<float> texels, int width, int height, int channels, float x, float y)
    {
        Corners(width, height, x, y, out var i00, out var i10, out var i01, out var i11, out var fx, out var fy);
        var a = new Vector2(texels[i00 * channels], texels[(i00 * channels) + 1]);
        var b = new Vector2(texels[i10 * channels], texels[(i10 * channels) + 1]);
        var c = new Vector2(texels[i01 * channels], texels[(i01 * channels) + 1]);
        var d = new Vector2(texels[i11 * channels], texels[(i11 * channels) + 1]);
        return Vector2.Lerp(Vector2.Lerp(a, b, fx), Vector2.Lerp(c, d, fx), fy);
    }

    /// <summary>All four channels of a four-channel texture.</summary>
    public static Vector4 Sample4(ReadOnlySpan<float> texels, int width, int height, float x, float y)
    {
        Corners(width, height, x, y, out var i00, out var i10, out var i01, out var i11, out var fx, out var fy);
        var a = Read4(texels, i00);
        var b = Read4(texels, i10);
        var c = Read4(texels, i01);
        var d = Read4(texels, i11);
        return Vector4.Lerp(Vector4.Lerp(a, b, fx), Vector4.Lerp(c, d, fx), fy);
    }

    public static Vector4 Read4(ReadOnlySpan<float> texels, int texel)
        => new(texels[texel * 4], texels[(texel * 4) + 1], texels[(texel * 4) + 2], texels[(texel * 4) + 3]);

    public static void Write4(Span<float> texels, int texel, Vector4 value)
    {
        texels[texel * 4] = value.X;
        texels[(texel * 4) + 1] = value.Y;
        texels[(texel * 4) + 2] = value.Z;
        texels[(texel * 4) + 3] = value.W;
    }

    private static void Corners(int width, int height, float x, float y, out int i00, out int i10, out int i01, out int i11, out float fx, out float fy)
    {
        // NaN clamps to the low edge: a broken coordinate reads a real texel, never outside the buffer.
        x = float.IsNaN(x) ? 0f : Math.Clamp(x, 0f, width - 1);
        y = float.IsNaN(y) ? 0f : Math.Clamp(y, 0f, height - 1);
        var x0 = (int)x;
        var y0 = (int)y;
        var x1 = Math.Min(x0 + 1, width - 1);
        var y1 = Math.Min(y0 + 1, height - 1);
        fx = x - x0;
        fy = y - y0;
        i00 = (y0 * width) + x0;
        i10 = (y0 * width) + x1;
        i01 = (y1 * width) + x0;
        i11 = (y1 * width) + x1;
    }
}
