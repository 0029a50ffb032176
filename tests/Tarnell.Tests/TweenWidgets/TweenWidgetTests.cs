/*
 * Checks the appear, disappear, colour and punch widgets by stepping a headless engine and reading
 * the scale or colour they leave behind. Most tests add the widget to an inactive object, set its
 * fields and only then activate it, so that the activation sees the configured values. Step
 * advances 0.1 s a frame, and the delays and durations in the tests are to be read in those
 * frames. The engine is built anew for each test, since xUnit creates a new instance of the class
 * per test.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.UI;
using Tarnell.Animation.TweenWidgets;
using Tarnell.Audio;
using Tarnell.Demos;
using Tarnell.Tests.Audio;
using TweenFactory = Engine.Motion.Tweens.Tweening;

namespace Tarnell.Tests.TweenWidgets;

/// <summary>The widgets on a headless engine stepped in tenths of a second.</summary>
public sealed class TweenWidgetTests : IDisposable
{
    private const float Frame = 0.1f;
    private const float Tolerance = 1e-3f;

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private void Step(int frames = 1) => engine.Runner.StepFrames(frames, Frame);

    /// <summary>
    /// Adding a component to an active object could run its start-up before the test has set its
    /// fields; an inactive one holds that back until SetActive(true).
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    [Fact]
    public void Appearing_waits_at_the_start_scale_then_overshoots_and_settles_with_the_sound_at_the_delay()
    {
        var table = new AudioEventsData();
        // The test names no event on the widget, so this entry is what the widget's own default
        // has to find for a sound to be played.
        table.Events.Add(nameof(DEMO_AudioEvents.Solo_OneShot), new AudioData([AudioStage.Clip(0.5f, "Pop")]));
        new SceneObject("Sound").AddComponent<AudioManager>().m_AudioEventFile = table;
        var backend = AudioSystem.Of(engine.Runner.Context).Simulated!;
        var obj = Inactive("Panel");
        var appear = obj.AddComponent<TweenAppear>();
        appear.StartScale = Vector3.Zero;
        appear.Delay = 0.2f;
        appear.m_PlaySound = true;
        appear.Pitch = 1.5f;

        obj.SetActive(true);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        // Two frames make exactly the 0.2 s delay: the sound has been played once by then, while
        // the scale has not yet left zero.
        Step(2);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        var play = Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.Play);
        Assert.Equal(1.5f, play.Settings.Pitch);

        // Six more frames, 0.6 s, cover the whole animation. The peak is kept because the final
        // scale of one says nothing about an overshoot on the way.
        var peak = 0f;
        for (var i = 0; i < 6; i++)
        {
            Step();
            peak = Math.Max(peak, obj.Transform.LocalScale.X);
        }
        Assert.True(peak > 1f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void Colour_play_with_colours_jumps_to_the_start_and_blends_beside_a_running_tween()
    {
        var obj = Inactive("Image");
        var image = obj.AddComponent<Image>();
        var tint = obj.AddComponent<TweenColor>();
        tint.SetDuration(1f);
        obj.SetActive(true);
        // The first activation schedules its own play twice (enabling and first start); let both pass.
        Step(3);
        // Removes whatever the activation left running on the image, so that the green blend below
        // is the only other tween.
        TweenFactory.Kill(image);
        image.Color = Color.White;
        var toGreen = image.BlendableColorTo(Color.Green, 2f).SetEase(Ease.Linear);
        Step(5);
        // Half of the full change from white to green. The five frames just stepped already used a
        // quarter of the 2 s blend, but Play's jump to red wipes that out, so only the next
        // quarter, half of this value, counts in the end.
        var greenChange = (Color.Green - Color.White) * 0.5f;

        // Five frames are half of the 1 s duration, where OutQuad gives 0.75. Red therefore ends
        // at 1 - 0.75 - 0.25 = 0 and blue at 0.75 - 0.25 = 0.5.
        tint.Play(Color.Red, Color.Blue);
        Assert.Equal(Color.Red, image.Color);
        Step(5);

        // Both add their changes: the blend's eased half and another quarter of the way to green.
        var expected = Color.Red + ((Color.Blue - Color.Red) * Easing.Evaluate(Ease.OutQuad, 0.5f)) + (greenChange * 0.5f);
        Assert.True(toGreen.IsActive);
        Assert.Equal(expected.R, image.Color.R, Tolerance);
        Assert.Equal(expected.G, image.Color.G, Tolerance);
        Assert.Equal(expected.B, image.Color.B, Tolerance);
    }

    [Fact]
    public void Colour_plays_from_the_initial_colour_when_enabled_after_its_delay()
    {
        var obj = Inactive("Image");
        var image = obj.AddComponent<Image>();
        var tint = obj.AddComponent<TweenColor>();
        tint.InitialColor = Color.Red;
        tint.FinalColor = Color.Blue;
        tint.SetDelay(0.3f);
        tint.SetDuration(0.5f);

        obj.SetActive(true);
        Assert.Equal(Color.Red, image.Color);
        // After 0.2 s the 0.3 s delay is still running, so the colour must not have moved. The ten
        // frames that follow reach 1.2 s, well past the end at 0.3 + 0.5 = 0.8 s.
        Step(2);
        Assert.Equal(Color.Red, image.Color);
        Step(10);

        Assert.Equal(0f, image.Color.R, Tolerance);
        Assert.Equal(1f, image.Color.B, Tolerance);
    }

    [Fact]
    public void Disappearing_scales_on_request_and_leaves_the_object_active()
    {
        var obj = new SceneObject("Panel");
        var disappear = obj.AddComponent<TweenDisappear>();
        disappear.m_StartScale = new Vector3(2f);
        disappear.m_FinalScale = Vector3.Zero;
        disappear.SetDelay(0.1f);

        // Play applies the start scale at once, before the 0.1 s delay has passed. Four frames
        // then leave 0.3 s for the scaling itself.
        disappear.Play();
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        Step(4);

        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void A_looping_punch_shorter_than_its_duration_restarts_from_the_recorded_scale_each_time()
    {
        var obj = Inactive("Icon");
        obj.Transform.LocalScale = new Vector3(2f);
        var punch = obj.AddComponent<TweenPunchScale>();
        punch.Loop = true;
        punch.LaunchAtStart = true;
        punch.Duration = 0.5f;
        // Shorter than the 0.5 s punch, so the next one falls due while the last is still
        // displacing the scale. Starting from that displaced value would make the icon drift.
        punch.DelayBetweenAnimation = 0.3f;
        obj.SetActive(true);

        var scales = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            Step();
            scales.Add(obj.Transform.LocalScale.X);
        }

        Assert.Equal(new Vector3(2f), punch.originalScale);
        // Never more than the punch above the recorded scale: no punch starts from another's displaced scale.
        Assert.All(scales, s => Assert.InRange(s, 2f - Tolerance, 2f + (2f * 10f) + Tolerance));
        Assert.True(TweenFactory.IsTweening(obj.Transform));
    }

    [Fact]
    public void Stopping_a_punch_leaves_the_scale_mid_punch_and_schedules_nothing()
    {
        var obj = Inactive("Icon");
        var punch = obj.AddComponent<TweenPunchScale>();
        punch.Loop = true;
        punch.DelayBetweenAnimation = 1f;
        obj.SetActive(true);
        punch.PunchScale();
        Step(2);
        var midway = obj.Transform.LocalScale;

        punch.PunchStop();
        // Two seconds are twice the delay between punches, so a repeat that was still scheduled
        // would have changed the scale by now. The check that midway differs from one makes sure a
        // punch was really under way when it was stopped.
        Step(20);

        Assert.NotEqual(Vector3.One, midway);
        Assert.Equal(midway, obj.Transform.LocalScale);
        Assert.False(punch.IsInvoking());
        Assert.False(punch.Loop);
    }

    [Fact]
    public void The_frequence_is_raised_to_the_duration_when_the_component_starts()
    {
        var obj = Inactive("Icon");
        var punch = obj.AddComponent<TweenPunchScale>();
        punch.Duration = 2f;
        // Lower than the duration of 2 on purpose; activation and one frame must lift it to 2.
        punch.Frequence = 1f;

        obj.SetActive(true);
        Step();

        Assert.Equal(2f, punch.Frequence);
    }
}
