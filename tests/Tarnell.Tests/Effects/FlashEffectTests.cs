/*
 * Steps flashes frame by frame and reads the result from the image colour and the canvas switch.
 * Instance tests build a flash from its template through Place, while the static entry points are
 * tested by searching the scene for the flash they create. Times are given in seconds and checked
 * in frames of 1/60 s, so a change to when a flash first draws shifts the expected numbers.
 */
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Effects;

namespace Tarnell.Tests.Effects;

public sealed class FlashEffectTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestEngine engine = new();

    private static Image ImageOf(FlashEffect flash) => flash.GetComponent<Image>()!;

    /// <summary>
    /// A flash counts as showing while its canvas is enabled, whatever its alpha is.
    /// </summary>
    private static bool Showing(FlashEffect flash) => flash.GetComponent<Canvas>()!.Enabled;

    private FlashEffect Place() => FlashEffectTemplate.Build(null).GetComponent<FlashEffect>()!;

    // The default flash: white, 0.5 s, a straight fade from 1; its first frame comes a frame after the call.
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(7, 0.8f)]
    [InlineData(16, 0.5f)]
    [InlineData(25, 0.2f)]
    [InlineData(30, 1f / 30f)]
    public void A_simple_flash_fades_white_from_full_to_nothing(int frames, float alpha)
    {
        var flash = Place();
        Assert.False(Showing(flash));

        flash.SimpleFlash();
        // The expected alpha is 1 - (frames - 1) / 30, as 0.5 s is 30 frames: after 7 frames 6/30
        // has faded, leaving 0.8.
        engine.Runner.StepFrames(frames, Frame);

        Assert.True(Showing(flash));
        AssertShows(flash, Color.White, alpha, 1e-4f);
    }

    [Fact]
    public void A_flash_ends_transparent_and_switches_its_canvas_off()
    {
        var flash = Place();

        flash.SimpleFlash();
        engine.Runner.StepFrames(33, Frame);

        Assert.False(Showing(flash));
        Assert.Equal(0f, ImageOf(flash).Alpha);
    }

    [Fact]
    public void A_second_flash_stops_the_first_and_starts_from_its_own_delay()
    {
        var flash = Place();
        flash.SimpleFlash();
        engine.Runner.StepFrames(10, Frame);
        var stoppedAt = ImageOf(flash).Color;

        flash.Flash(duration: 1f, color: Color.Red, delay: 0.1f);
        // A delay of 0.1 s is six frames. For five of them the image keeps the colour at which the
        // first flash stopped, which also shows that the first no longer runs; the sixth shows
        // full red.
        engine.Runner.StepFrames(5, Frame);

        Assert.Equal(stoppedAt, ImageOf(flash).Color);

        engine.Runner.Step(Frame);

        Assert.Equal(Color.Red.WithAlpha(1f), ImageOf(flash).Color);
        engine.Runner.StepFrames(30, Frame);
        AssertShows(flash, Color.Red, 0.5f, 0.02f);
        // Makes 65 frames since full red, past the 60 that one second takes.
        engine.Runner.StepFrames(35, Frame);
        Assert.False(Showing(flash));
    }

    [Fact]
    public void A_flash_without_duration_shows_one_full_frame()
    {
        var flash = Place();

        flash.Flash(duration: 0f, curve: AnimationCurve.Linear(0f, 0.6f, 1f, 0f));
        // With no time to fade, the flash shows the curve's starting value of 0.6 for a single
        // frame, and the next frame hides it.
        engine.Runner.Step(Frame);

        Assert.True(Showing(flash));
        Assert.Equal(0.6f, ImageOf(flash).Alpha, 1e-5f);
        engine.Runner.Step(Frame);
        Assert.False(Showing(flash));
    }

    [Fact]
    public void A_global_flash_makes_one_flash_from_the_resource_and_reuses_it()
    {
        FlashEffect.GlobalFlash(0.2f, Color.Blue);
        engine.Runner.Step(Frame);
        // Called without a colour, so white instead of blue shows that the reused flash does not
        // keep the colour of the call before.
        FlashEffect.GlobalFlash(0.2f);
        engine.Runner.Step(Frame);

        var flash = Assert.Single(SceneObject.FindAll<FlashEffect>());
        Assert.Equal(Color.White, ImageOf(flash).Color);
        engine.Runner.StepFrames(14, Frame);
        Assert.False(Showing(flash));
    }

    [Fact]
    public void The_deprecated_static_flash_warns_and_flashes()
    {
        FlashEffect.StaticFlash(0.2f, Color.Green);
        engine.Runner.Step(Frame);

        // The whole list is compared, so an additional warning fails the test too.
        Assert.Equal(["[Flash] FlashEffect.StaticFlash method is deprecated, call FlashEffect.GlobalFlash instead"], engine.Log.Warnings);
        Assert.Equal(Color.Green, ImageOf(SceneObject.FindAny<FlashEffect>()!).Color);
    }

    private static void AssertShows(FlashEffect flash, Color color, float alpha, float tolerance)
    {
        var shown = ImageOf(flash).Color;
        // Hue is compared exactly with alpha levelled to 1 on both sides; only the alpha gets a
        // tolerance.
        Assert.Equal(color.WithAlpha(1f), shown.WithAlpha(1f));
        Assert.Equal(alpha, shown.A, tolerance);
    }

    public void Dispose() => engine.Dispose();
}
