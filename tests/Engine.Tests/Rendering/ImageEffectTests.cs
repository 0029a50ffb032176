/*
 * Checks how image effects rework a camera's picture, along with the texture pool, blits and pixel
 * reads behind them. A typical test sets up cameras, adds effect components, steps the runner and
 * reads pixels back from the 8 by 8 screen. TintEffect halves green, so the green that remains
 * tells how many effects ran, while BrokenEffect throws after painting its destination. The pool
 * tests use the same runner's pool, whose lent and free counts show whether textures come back.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ImageEffectTests : IDisposable
{
    private static readonly Color Sky = new(0.2f, 0.4f, 0.8f);

    private readonly CapturingLogSink log;
    private readonly HeadlessRunner runner;

    public ImageEffectTests()
    {
        CapturingLogSink? capture = null;
        runner = HeadlessRunner.CreateForTests(o => capture = o.LogCapture);
        log = capture!;
        runner.Context.Screen.SetSize(8, 8);
    }

    public void Dispose() => runner.Dispose();

    private RecordingDrawBackend Recorder => (RecordingDrawBackend)RenderWorld.Of(runner.Context).Backend;

    private static Camera MakeCamera(Color background, float depth = 0f)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = background;
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Reads through a 1 by 1 texture; with no target named, ReadPixels takes the pixel from the
    /// screen, so a frame has to be stepped first.
    /// </summary>
    private static Color ScreenPixel(int x, int y)
    {
        var read = new Texture2D(1, 1);
        read.ReadPixels(new Rect(x, y, 1, 1), 0, 0);
        return read.GetPixel(0, 0);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    [Theory]
    [InlineData(new[] { true }, 0.5f)]
    [InlineData(new[] { true, true }, 0.25f)]
    [InlineData(new[] { true, false, true }, 0.25f)]
    [InlineData(new[] { false }, 1f)]
    public void Enabled_effects_rework_the_picture_in_component_order(bool[] enabled, float green)
    {
        var camera = MakeCamera(new Color(1f, 1f, 1f));
        foreach (var on in enabled)
        {
            var effect = camera.SceneObject.AddComponent<TintEffect>();
            // A disabled effect is passed over without breaking the chain: true, false, true gives
            // 1 * 0.5 * 0.5 = 0.25.
            effect.Enabled = on;
        }

        runner.Step();

        AssertColor(new Color(1f, green, 1f), ScreenPixel(3, 3));
    }

    [Fact]
    public void An_effect_that_throws_is_logged_and_the_picture_goes_on_without_it()
    {
        var camera = MakeCamera(new Color(1f, 1f, 1f));
        camera.SceneObject.AddComponent<TintEffect>();
        camera.SceneObject.AddComponent<BrokenEffect>();
        camera.SceneObject.AddComponent<TintEffect>();

        runner.Step();

        // Two working tints give 0.25. The black painted by the broken effect must be discarded,
        // and the last effect has to start from the first one's result.
        AssertColor(new Color(1f, 0.25f, 1f), ScreenPixel(3, 3));
        Assert.Single(log.Errors);
        // Textures lent for the failed effect have to come back too, or each frame would leave
        // more of them lent.
        Assert.Equal(0, RenderTexturePool.Of(runner.Context).LentCount);
    }

    [Fact]
    public void The_effect_gets_the_camera_picture_at_its_pixel_size_and_the_result_covers_only_its_rect()
    {
        MakeCamera(Sky);
        // The higher depth draws this camera after the sky one, over the right half of the screen.
        var inset = MakeCamera(new Color(1f, 1f, 1f), depth: 1f);
        inset.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        var effect = inset.SceneObject.AddComponent<TintEffect>();

        runner.Step();

        Assert.Equal((4, 8), effect.SourceSize);
        Assert.Equal(new Color(1f, 1f, 1f), effect.SourceCorner);
        // Column 3 is the last one left of the inset and column 4 its first, so the pair catches a
        // result that spills over by a single pixel.
        AssertColor(Sky, ScreenPixel(3, 5));
        AssertColor(new Color(1f, 0.5f, 1f), ScreenPixel(4, 5));
    }

    [Fact]
    public void A_camera_that_clears_nothing_lays_its_effected_picture_over_the_cameras_below()
    {
        MakeCamera(Sky);
        var overlay = MakeCamera(Color.White, depth: 1f);
        // With nothing cleared or drawn, the picture stays transparent and the sky shows through;
        // had the camera cleared, its white background would have covered the sky.
        overlay.ClearFlags = CameraClearFlags.Nothing;
        overlay.SceneObject.AddComponent<TintEffect>();

        runner.Step();

        AssertColor(Sky, ScreenPixel(2, 2));
    }

    [Fact]
    public void Temporary_textures_are_lent_again_frame_after_frame()
    {
        MakeCamera(Sky).SceneObject.AddComponent<TintEffect>();
        var pool = RenderTexturePool.Of(runner.Context);

        runner.Step();
        var afterFirst = pool.FreeCount;
        runner.StepFrames(5);

        Assert.Equal(afterFirst, pool.FreeCount);
        Assert.Equal(0, pool.LentCount);
        // One frame with one effect leaves two textures in the pool, and the five later frames
        // have to make do with them.
        Assert.Equal(2, afterFirst);
    }

    [Fact]
    public void A_free_texture_is_resized_only_once_a_frame_has_passed_without_it()
    {
        var pool = RenderTexturePool.Of(runner.Context);
        var first = pool.Get(16, 16);
        pool.Release(first);

        var sameFrame = pool.Get(4, 4);
        // The free 16 by 16 texture has the wrong size and may not be resized in the frame that
        // used it, so the pool has to make a second one.
        Assert.NotSame(first, sameFrame);
        pool.Release(sameFrame);
        runner.StepFrames(2);
        var later = pool.Get(32, 8);

        // Either idle texture may be the one resized, so both are accepted; the other stays free,
        // hence the count of 1.
        Assert.True(ReferenceEquals(later, first) || ReferenceEquals(later, sameFrame));
        Assert.Equal((32, 8), (later.Width, later.Height));
        Assert.Equal(1, pool.FreeCount);
    }

    [Fact]
    public void Releasing_a_texture_the_pool_did_not_lend_is_a_logged_error()
    {
        var pool = RenderTexturePool.Of(runner.Context);
        var lent = pool.Get(4, 4);
        pool.Release(lent);

        // The pool already has this texture back, so a second release is refused like that of the
        // foreign one below. The free count stays at 1, which keeps one texture from being lent to
        // two users.
        pool.Release(lent);
        pool.Release(new RenderTexture(4, 4));

        Assert.Equal(2, log.Errors.Count());
        Assert.Equal(1, pool.FreeCount);
    }

    [Fact]
    public void A_plain_blit_stretches_with_bilinear_samples_clamped_at_the_edges()
    {
        var source = new Texture2D(2, 1);
        source.SetPixels([Color.Black, Color.White]);
        var target = new RenderTexture(4, 1);

        // Measured from the first source pixel's centre, the four target centres fall at -0.25,
        // 0.25, 0.75 and 1.25. The outer two clamp to the edge pixels, giving 0 and 1, and the
        // inner two blend to 0.25 and 0.75.
        Graphics.Blit(source, target);

        var read = new Texture2D(4, 1);
        read.ReadPixels(new Rect(0, 0, 4, 1), 0, 0, target);
        Assert.Equal([0f, 0.25f, 0.75f, 1f], [.. read.Pixels.ToArray().Select(c => c.R)]);
    }

    [Theory]
    [InlineData(0, 0, 2, 2, 0, 0, "AB/EF")]
    [InlineData(2, 1, 2, 2, 0, 0, "GH/KL")]
    [InlineData(3, 3, 3, 3, 0, 0, "P./..")]
    [InlineData(-1, -1, 2, 2, 0, 0, "../.A")]
    [InlineData(0, 0, 2, 2, 1, 1, "../.A")]
    public void Reading_pixels_copies_the_part_inside_the_target_and_leaves_the_rest(int x, int y, int w, int h, int destX, int destY, string expected)
    {
        // A 4 x 4 screen lettered A..P row by row from the bottom, read back bottom row first; '.' is a pixel the read left untouched.
        runner.Context.Screen.SetSize(4, 4);
        var letters = new Texture2D(4, 4);
        for (var i = 0; i < 16; i++)
        {
            // Red holds the letter's index over 16, so P is 15 / 16 and no letter can be taken for
            // the white filler.
            letters.SetPixel(i % 4, i / 4, new Color(i / 16f, 0f, 0f));
        }
        Recorder.SceneImage = letters;
        MakeCamera(Sky);
        runner.Step();
        var read = new Texture2D(2, 2);
        read.SetPixels([Color.White, Color.White, Color.White, Color.White]);

        // A read from (2, 1) starts at index 1 * 4 + 2 = 6, which is G. From (-1, -1) just pixel A
        // lies on the screen, and it lands at (1, 1) because it keeps its offset within the
        // requested rectangle.
        read.ReadPixels(new Rect(x, y, w, h), destX, destY);

        var rows = string.Join('/', Enumerable.Range(0, 2).Select(row => new string(Enumerable.Range(0, 2).Select(col =>
        {
            var c = read.GetPixel(col, row);
            return c == Color.White ? '.' : (char)('A' + (int)MathF.Round(c.R * 16f));
        }).ToArray())));
        Assert.Equal(expected, rows);
    }

    /// <summary>Spoils its destination, then fails.</summary>
    private sealed class BrokenEffect : Component, IImageEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            // Black would darken the final picture if this destination were kept, which is how the
            // test can tell.
            Graphics.Blit(new Texture2D(1, 1), destination, new Material { Color = Color.Black });
            throw new InvalidOperationException("broken effect");
        }
    }

    /// <summary>Halves the green of the picture and notes what it was given.</summary>
    private sealed class TintEffect : Component, IImageEffect
    {
        /// <summary>
        /// The blit multiplies the source by this colour, so white becomes (1, 0.5, 1) and a
        /// transparent picture stays transparent.
        /// </summary>
        private readonly Material tint = new() { Color = new Color(1f, 0.5f, 1f) };

        public (int Width, int Height) SourceSize { get; private set; }

        public Color SourceCorner { get; private set; }

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            SourceSize = (source.Width, source.Height);
            var corner = new Texture2D(1, 1);
            // Naming the source as the target reads the picture the effect was given, not the
            // screen.
            corner.ReadPixels(new Rect(0, 0, 1, 1), 0, 0, source);
            SourceCorner = corner.GetPixel(0, 0);
            Graphics.Blit(source, destination, tint);
        }
    }
}
