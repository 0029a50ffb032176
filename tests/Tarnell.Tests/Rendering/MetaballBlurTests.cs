/*
 * Pins down MetaballBlur, a camera effect that shrinks the picture to a quarter of its width and
 * height, blurs it in a number of passes and scales it back up. Some tests call one pass directly
 * or read its material, others set a screen size, step the runner and read back the screen or the
 * recorded draw commands. The recording backend supplies the scene picture, so the expected
 * brightness can be worked out by hand.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Rendering.Metaballs;

namespace Tarnell.Tests.Rendering;

public sealed class MetaballBlurTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private RecordingDrawBackend Recorder => (RecordingDrawBackend)RenderWorld.Of(engine.Runner.Context).Backend;

    private static MetaballBlur BlurringCamera(int iterations)
    {
        var camera = new SceneObject("Metaball Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var blur = camera.SceneObject.AddComponent<MetaballBlur>();
        blur.blurShader = Engine.Rendering.Shaders.FourTapAverage;
        blur.iterations = iterations;
        return blur;
    }

    private static Texture2D Image(int width, int height, Func<int, int, float> brightness)
    {
        var image = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var v = brightness(x, y);
                image.SetPixel(x, y, new Color(v, v, v));
            }
        }
        return image;
    }

    /// <summary>
    /// Reads one row back as red values, which is enough because Image paints greys. Rounding to
    /// four decimals allows exact comparison, and a null source reads the screen.
    /// </summary>
    private static float[] Row(RenderTexture? from, int y, int width)
    {
        var read = new Texture2D(width, 1);
        read.ReadPixels(new Rect(0, y, width, 1), 0, 0, from);
        return [.. read.Pixels.ToArray().Select(c => MathF.Round(c.R, 4))];
    }

    // One bright texel at (4, 4): each tap is a bilinear mix of the texels it falls between, so the spread of the
    // light pins the tap offset (0.5, 1.1 and 1.7 texels for the spread of 0.6).
    [Theory]
    [InlineData(0, 0.25f, 0.0625f, 0f)]
    [InlineData(1, 0f, 0.2025f, 0.0025f)]
    [InlineData(2, 0f, 0.0225f, 0.1225f)]
    public void Each_iteration_moves_the_taps_out_by_the_spread(int iteration, float at4, float at5, float at6)
    {
        var blur = BlurringCamera(3);
        var source = new RenderTexture(8, 8);
        Graphics.Blit(Image(8, 8, (x, y) => x == 4 && y == 4 ? 1f : 0f), source);
        var dest = new RenderTexture(8, 8);

        // With offset 1.1, one tap of texel (5, 5) lands at (3.9, 3.9) and takes 0.9 * 0.9 = 0.81
        // of the bright texel; averaged over four taps that is 0.2025. From (6, 6) the tap lands
        // at (4.9, 4.9): 0.01 / 4 = 0.0025.
        blur.FourTapCone(source, dest, iteration);

        Assert.Equal([at4, at5, at6], [Row(dest, 4, 8)[4], Row(dest, 5, 8)[5], Row(dest, 6, 8)[6]]);
    }

    [Fact]
    public void With_no_iterations_the_picture_is_a_quarter_size_down_sample_scaled_back_up()
    {
        engine.Runner.Context.Screen.SetSize(16, 16);
        Recorder.SceneImage = Image(16, 16, (x, _) => x < 8 ? 1f : 0f);
        BlurringCamera(0);

        // Texel 6 has its centre at 6.5 / 4 - 0.5 = 1.125 in the small picture, an eighth of the
        // way from 1 to 0, hence 0.875.
        engine.Runner.Step();

        // Quarter size, the edge falls between blocks: 1 1 0 0. Scaled up, it ramps over the middle texels.
        Assert.Equal([1f, 1f, 1f, 1f, 1f, 1f, 0.875f, 0.625f, 0.375f, 0.125f, 0f, 0f, 0f, 0f, 0f, 0f], Row(null, 7, 16));
    }

    [Fact]
    public void The_blur_works_at_a_quarter_size_with_pooled_textures()
    {
        engine.Runner.Context.Screen.SetSize(40, 24);
        var blur = BlurringCamera(3);

        engine.Runner.StepFrames(3);

        // 40 by 24 shrinks to 10 by 6: one down-sample and three passes, then two blits at full
        // size.
        var blits = Recorder.Commands.Where(c => c.Kind == DrawCommandKind.Blit).Select(c => (c.Rect.Width, c.Rect.Height)).ToArray();
        Assert.Equal([(10f, 6f), (10f, 6f), (10f, 6f), (10f, 6f), (40f, 24f), (40f, 24f)], blits);
        Assert.Equal(Engine.Rendering.Shaders.FourTapAverage, blur.material.Shader);
        // Nothing stays lent after a frame, and four free textures after three frames show that
        // they are reused.
        var pool = RenderTexturePool.Of(engine.Runner.Context);
        Assert.Equal(0, pool.LentCount);
        Assert.Equal(4, pool.FreeCount);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("Hidden/NoSuchShader", false)]
    [InlineData(Engine.Rendering.Shaders.FourTapAverage, true)]
    public void The_blur_switches_itself_off_at_start_without_a_supported_shader(string? shader, bool stays)
    {
        var blur = BlurringCamera(3);
        // Replaces the helper's shader before the first step, since the check is made at start.
        blur.blurShader = shader;

        engine.Runner.Step();

        Assert.Equal(stays, blur.Enabled);
        Assert.Equal(stays ? 0 : 1, engine.Log.Warnings.Count());
    }

    [Fact]
    public void Blurs_share_one_material_which_switching_one_off_drops()
    {
        var first = BlurringCamera(3);
        var second = BlurringCamera(1);
        var shared = first.material;
        Assert.Same(shared, second.material);

        // Drops the material for both blurs: the next read makes a new one, which they share
        // again.
        second.Enabled = false;

        Assert.NotSame(shared, first.material);
        Assert.Same(first.material, second.material);
    }
}
