/*
 * Checks the meshes built for partly filled and sliced images. Most cases build a mesh straight
 * from ImageGeometry, and Cover reduces it to two measures, area and centroid, which together show
 * how much is covered and on which side. This way the tests don't depend on how the shape is cut
 * into triangles. One test goes through a real image, to see the fill amount limited.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageFillTests
{
    /// <summary>
    /// Centred on the origin, so the signs of a centroid tell the side directly.
    /// </summary>
    private static readonly Rect Square = new(-50f, -50f, 100f, 100f);

    private static UiMesh Fill(FillMethod method, int origin, bool clockwise, float amount)
    {
        var mesh = new UiMesh();
        ImageGeometry.Filled(mesh, Square, new Rect(0f, 0f, 1f, 1f), Color.White, method, origin, clockwise, amount);
        return mesh;
    }

    /// <summary>The covered area as a fraction of the square, and the centroid of the cover.</summary>
    private static (float Fraction, Vector2 Centroid) Cover(UiMesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var area = 0f;
        var weighted = Vector2.Zero;
        // Every three indices form one triangle.
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = new Vector2(vertices[indices[i]].Position.X, vertices[indices[i]].Position.Y);
            var b = new Vector2(vertices[indices[i + 1]].Position.X, vertices[indices[i + 1]].Position.Y);
            var c = new Vector2(vertices[indices[i + 2]].Position.X, vertices[indices[i + 2]].Position.Y);
            // Half the absolute cross product of two edges, so the winding order doesn't matter.
            // Overlapping triangles count twice and would push the fraction too high.
            var triangle = MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
            area += triangle;
            // Weights each triangle's centroid by its area; dividing by the total area then gives
            // the centroid of the whole.
            weighted += (a + b + c) / 3f * triangle;
        }
        // An empty mesh has no centroid, so zero is returned and the division avoided.
        return (area / (Square.Width * Square.Height), area > 0f ? weighted / area : Vector2.Zero);
    }

    /// <summary>
    /// A horizontal fill of 0.3 from the left covers x from -50 to -20, with its centre at -35.
    /// Radial360 turns around the middle: an eighth clockwise from the bottom is the triangle (0,
    /// 0), (0, -50), (-50, -50), with centroid (-16.667, -33.333).
    /// </summary>
    [Theory]
    // method, origin, clockwise, amount → covered fraction, centroid
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.3f, 0.3f, -35f, 0f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, true, 0.3f, 0.3f, 35f, 0f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, true, 0.5f, 0.5f, 0f, -25f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, true, 0.25f, 0.25f, 0f, 37.5f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, true, 0.125f, 0.125f, -16.667f, -33.333f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, 0.25f, -25f, -25f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, false, 0.25f, 0.25f, 25f, -25f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, true, 0.5f, 0.5f, 25f, 0f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Right, false, 0.75f, 0.75f, -8.333f, 8.333f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Left, true, 1f, 1f, 0f, 0f)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Bottom, true, 0.5f, 0.5f, -25f, 0f)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Left, false, 0.5f, 0.5f, 0f, -25f)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Top, true, 1f, 1f, 0f, 0f)]
    [InlineData(FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0.5f, 0.5f, -16.667f, 16.667f)]
    [InlineData(FillMethod.Radial90, (int)Origin90.BottomLeft, false, 0.5f, 0.5f, 16.667f, -16.667f)]
    [InlineData(FillMethod.Radial90, (int)Origin90.TopRight, true, 0.5f, 0.5f, 16.667f, -16.667f)]
    [InlineData(FillMethod.Radial90, (int)Origin90.TopRight, true, 1f, 1f, 0f, 0f)]
    public void Each_fill_method_covers_the_expected_part(FillMethod method, int origin, bool clockwise, float amount, float fraction, float cx, float cy)
    {
        // Radial180 turns around the middle of the origin edge, Radial90 around the origin corner.
        // Half of a Radial90 fill clockwise from the bottom left is therefore the triangle above
        // the diagonal, with centroid (-16.667, 16.667).
        var (covered, centroid) = Cover(Fill(method, origin, clockwise, amount));

        Assert.Equal(fraction, covered, 3);
        Assert.Equal(cx, centroid.X, 2);
        Assert.Equal(cy, centroid.Y, 2);
    }

    [Fact]
    public void Texture_coordinates_follow_the_filled_positions()
    {
        var mesh = new UiMesh();
        // The texture area runs from 0.5 to 1 across and from 0 to 0.5 up. A half fill ends at x =
        // 0, where u must be 0.5 + 0.5 × 0.5 = 0.75: the texture is cut off, not squeezed.
        ImageGeometry.Filled(mesh, Square, new Rect(0.5f, 0f, 0.5f, 0.5f), Color.White, FillMethod.Horizontal, 0, true, 0.5f);

        foreach (var v in mesh.Vertices)
        {
            Assert.Equal(0.5f + ((v.Position.X + 50f) / 100f * 0.5f), v.Uv.X, 4);
            Assert.Equal((v.Position.Y + 50f) / 100f * 0.5f, v.Uv.Y, 4);
        }
    }

    [Fact]
    public void Nothing_is_drawn_at_zero_and_the_image_keeps_its_fill_within_range()
    {
        Assert.Equal(0, Fill(FillMethod.Radial360, 0, true, 0f).VertexCount);

        using var ui = new UiFixture();
        var image = ui.MakeImage("bar", new Vector2(500f, 500f), new Vector2(100f, 20f));
        image.Type = ImageType.Filled;
        // Values outside 0 to 1 are brought to the nearest end: 1.5 reads back as 1 and -0.2 as 0,
        // which leaves no indices to draw.
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0, image.GetMesh().IndexCount);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var mesh = new UiMesh();
        // The borders are left, bottom, right and top. On a width of 200 the cuts fall at 10 and
        // 200 - 30 = 170, and in the texture at 0.1 and 1 - 0.3 = 0.7.
        ImageGeometry.Sliced(mesh, new Rect(0f, 0f, 200f, 100f), new Rect(0f, 0f, 1f, 1f),
            new Vector4(10f, 20f, 30f, 40f), new Vector4(0.1f, 0.2f, 0.3f, 0.4f), Color.White, fillCenter: false);

        // Nine cells less the unfilled centre, each with four vertices of its own.
        Assert.Equal(8 * 4, mesh.VertexCount);
        // Distinct compares floats exactly, so cells that meet must use the very same coordinate.
        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        var us = mesh.Vertices.ToArray().Select(v => v.Uv.X).Distinct().OrderBy(u => u).ToArray();
        Assert.Equal([0f, 10f, 170f, 200f], xs);
        Assert.Equal([0f, 0.1f, 0.7f, 1f], us);
    }
}
