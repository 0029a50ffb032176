/*
 * Checks the border, gradient, intensity, fill and brush functions of ImagingTools on textures
 * small enough to work out by hand. Texture builds an input from a function of x and y, and Marked
 * turns a mask into a list of positions for comparison. The pixel tests need no engine; the two
 * brush tests start one, step a frame and then inspect the commands that the recording backend
 * received.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Tarnell.Programming.Imaging;
using Tarnell.Programming.Math;

namespace Tarnell.Tests.Imaging;

public sealed class ImagingToolsTests
{
    private static readonly Color Opaque = new(1f, 1f, 1f, 1f);

    private static Texture2D Texture(int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }
        return texture;
    }

    /// <summary>
    /// Walks row by row with x running fastest, so (3, 0) comes before (0, 1). The order matters,
    /// because the result is compared as a sequence with a list built in the same order.
    /// </summary>
    private static List<(int X, int Y)> Marked(bool[,] mask)
    {
        var marked = new List<(int, int)>();
        for (var y = 0; y < mask.GetLength(1); y++)
        {
            for (var x = 0; x < mask.GetLength(0); x++)
            {
                if (mask[x, y])
                {
                    marked.Add((x, y));
                }
            }
        }
        return marked;
    }

    [Fact]
    public void An_opaque_texture_has_its_edge_pixels_as_borders()
    {
        var texture = Texture(4, 4, (_, _) => Opaque);
        // Starts at zero size and is passed by reference, so the call has to replace it with an
        // array that fits the texture.
        var mask = new bool[0, 0];

        ImagingTools.GetTextureBordersAsMask(texture, ref mask);
        var listed = ImagingTools.GetBorderPixels(texture);

        // Turns an index into a position in a 4 by 4 grid: 7 gives (3, 1), which is kept, and 5
        // gives (1, 1), which is dropped. Sixteen pixels less the four inner ones leave 12.
        var edge = Enumerable.Range(0, 16).Select(i => (X: i % 4, Y: i / 4)).Where(p => p.X is 0 or 3 || p.Y is 0 or 3).ToList();
        Assert.Equal(12, edge.Count);
        Assert.Equal(edge, Marked(mask));
        Assert.Equal(edge, listed);
    }

    [Fact]
    public void The_mask_looks_at_diagonal_neighbours_only_and_the_list_at_the_whole_block()
    {
        // A transparent pixel right above (2, 2); its four diagonal neighbours stay opaque.
        var texture = Texture(5, 5, (x, y) => (x, y) == (2, 3) ? Color.Clear : Opaque);
        var mask = new bool[0, 0];

        ImagingTools.GetTextureBordersAsMask(texture, ref mask);
        var listed = ImagingTools.GetBorderPixels(texture);

        // The transparent pixel touches (2, 2) along a side, which the mask does not look at. The
        // list does, hence the opposite result on the next line.
        Assert.False(mask[2, 2]);
        Assert.Contains((2, 2), listed);
        Assert.Contains((2, 3), listed); // transparent pixels are listed too
        Assert.False(mask[2, 3]);
        Assert.True(mask[1, 2]); // its diagonal (2, 3) is transparent
    }

    /// <summary>
    /// A one-pixel texture has no neighbours inside it, so alpha alone decides: zero is unmarked,
    /// while half and full are marked.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void A_lone_pixel_is_a_border_when_visible(float alpha, bool marked)
    {
        var texture = Texture(1, 1, (_, _) => new Color(1f, 1f, 1f, alpha));
        var mask = new bool[0, 0];

        ImagingTools.GetTextureBordersAsMask(texture, ref mask);

        Assert.Equal(marked, mask[0, 0]);
    }

    [Fact]
    public void A_step_edge_has_a_sobel_magnitude_of_four_on_both_sides_and_none_elsewhere()
    {
        // Columns 0 to 4 stay 0 and columns 5 to 9 become 1. At x = 4 the right-hand neighbours
        // add 1 + 2 + 1 = 4; at x = 5 the left-hand ones are missing, which gives the same
        // magnitude. Around x = 2 the whole block is 0.
        var intensity = new float[10, 6];
        for (var x = 5; x < 10; x++)
        {
            for (var y = 0; y < 6; y++)
            {
                intensity[x, y] = 1f;
            }
        }

        // Rows 1 to 4 have neighbours above and below. Row 0 lacks them and is checked after the
        // loop, where the result is 0 in spite of the step.
        for (var y = 1; y < 5; y++)
        {
            Assert.Equal(4f, ImagingTools.ComputeSobelDerivativeAtPixel(intensity, 4, y));
            Assert.Equal(4f, ImagingTools.ComputeSobelDerivativeAtPixel(intensity, 5, y));
            Assert.Equal(0f, ImagingTools.ComputeSobelDerivativeAtPixel(intensity, 2, y));
            ImagingTools.ComputeSobelDerivativeAtPixel(intensity, 4, y, out var gx, out var gy);
            Assert.Equal((0f, 4f), (gx, gy)); // the masks as stored: gy measures change along x
        }
        Assert.Equal(0f, ImagingTools.ComputeSobelDerivativeAtPixel(intensity, 4, 0));
    }

    [Fact]
    public void Texture_gradients_are_zero_on_uniform_textures_and_the_border()
    {
        var uniform = Texture(6, 6, (_, _) => new Color(0.3f, 0.6f, 0.9f, 1f));
        var stepped = Texture(6, 6, (x, _) => x < 3 ? Color.Clear : Opaque);
        var gradient = new float[0, 0];

        ImagingTools.ComputeTextureGradient(uniform, ref gradient);
        // Compared to five decimals, because weighted sums of 0.3, 0.6 and 0.9 may leave a small
        // rounding remainder.
        Assert.All(gradient.Cast<float>(), g => Assert.Equal(0f, g, 5));

        // Alpha is 0 up to x = 2 and 1 from x = 3, so (2, 2) sees a full step of 4. Column 0 and
        // row 0 are on the border and stay 0.
        ImagingTools.ComputeTextureChannelGradient(stepped, Channel.A, ref gradient);
        Assert.Equal(4f, gradient[2, 2]);
        Assert.Equal(0f, gradient[0, 2]);
        Assert.Equal(0f, gradient[2, 0]);
    }

    [Fact]
    public void Intensities_and_channels_read_pixels_by_column_and_row()
    {
        // Red runs 0, 0.5, 1 with x and green equals y, so swapping the two indexes would change
        // the results.
        var texture = Texture(3, 2, (x, y) => new Color(x / 2f, y, 0.5f, 0.25f));
        var intensity = new float[0, 0];
        var block = new float[0, 0];
        var flat = Array.Empty<float>();
        var green = new float[0, 0];

        ImagingTools.ComputeIntensityFromTexture(texture, ref intensity);
        ImagingTools.ComputeIntensityFromTexture(texture, ref block, new IntRect(1, 1, 2, 1));
        ImagingTools.ComputeChannelIntensityFromTexture(texture, Channel.R, ref flat);
        ImagingTools.ComputeChannelIntensityFromTexture(texture, Channel.G, ref green);

        // Pixel (1, 1) has red 0.5, green 1 and blue 0.5, so the weighted sum is 0.1495 + 0.587 +
        // 0.057 = 0.7935.
        Assert.Equal((0.299f * 0.5f) + 0.587f + (0.114f * 0.5f), intensity[1, 1], 5);
        Assert.Equal(2, block.GetLength(0));
        // The block starts at (1, 1) and is two wide and one high, so its [1, 0] is pixel (2, 1)
        // of the texture.
        Assert.Equal(intensity[2, 1], block[1, 0]);
        // The flat form goes row by row: the three reds of row 0, then the same three for row 1.
        Assert.Equal([0f, 0.5f, 1f, 0f, 0.5f, 1f], flat);
        Assert.Equal(1f, green[0, 1]);
    }

    [Fact]
    public void Filling_sets_every_pixel_and_uploads_only_when_asked()
    {
        var texture = new Texture2D(3, 3);
        var color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        // Taken before filling, since a changed version is how the test recognises an upload. The
        // first fill must change the pixels and leave this number alone.
        var version = texture.Version;

        ImagingTools.FillTextureWithColor(texture, color, false);
        Assert.Equal(version, texture.Version);
        Assert.All(texture.Pixels.ToArray(), p => Assert.Equal(color, p));

        ImagingTools.FillTextureWithColor(texture, ImagingTools.ColorWhiteAlpha0, true);
        Assert.NotEqual(version, texture.Version);
    }

    [Fact]
    public void A_brush_stamp_at_the_centre_covers_the_square_around_it()
    {
        using var engine = new TestEngine();
        var target = new RenderTexture(256, 256);
        var brush = new Texture2D(8, 8);

        ImagingTools.ClearRT(target);
        ImagingTools.DrawBrushAtUV(target, brush, new Vector2(0.5f, 0.5f), 20f, Opaque, 0f);
        engine.Runner.Step();

        var recorder = (RecordingDrawBackend)RenderWorld.Of(engine.Runner.Context).Backend;
        Assert.Equal(ImagingTools.ColorBlackAlpha0, recorder.Passes[0].Background);
        var stamp = recorder.Commands.Single(c => c.Kind == DrawCommandKind.Triangles && ReferenceEquals(c.Asset, brush));
        // The middle of 256 is 128, and half of the size 20 is 10, so the square starts at 128 -
        // 10 = 118 on both axes.
        Assert.Equal(new Rect(118f, 118f, 20f, 20f), stamp.Rect);
        Assert.Equal(Matrix4x4.Identity, stamp.World);
    }

    [Fact]
    public void A_turned_brush_turns_about_its_own_centre()
    {
        using var engine = new TestEngine();
        var target = new RenderTexture(100, 100);

        ImagingTools.DrawBrushAtUV(target, new Texture2D(2, 2), new Vector2(0.3f, 0.7f), 10f, Opaque, 90f);
        engine.Runner.Step();

        var recorder = (RecordingDrawBackend)RenderWorld.Of(engine.Runner.Context).Backend;
        var stamp = recorder.Commands.Single(c => c.Kind == DrawCommandKind.Triangles);
        // UV (0.3, 0.7) on a target of 100 is the point (30, 70). A turn about that point leaves
        // it in place, while a quarter turn about the origin would carry it elsewhere.
        var centre = Vector3.Transform(new Vector3(30f, 70f, 0f), stamp.World);
        Assert.Equal(30f, centre.X, 3);
        Assert.Equal(70f, centre.Y, 3);
    }
}
