/*
 * Runs the audio, haptics and controls demo scenes and checks how their components react to
 * scripted keys, scripted presses and direct calls. Each test builds its own DemoStage first,
 * because Find and FindAll look in the scene that it loads. Scripted input takes effect only as
 * frames are stepped, so every script line is followed by a few frames before the state is read.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Tarnell.Demos;
using Tarnell.Vibration;
using static Tarnell.Tests.Demos.DemoStage;

namespace Tarnell.Tests.Demos;

public sealed class AudioHapticsControlsDemoTests
{
    /// <summary>
    /// Paused sources count as well, so only a sound that has really stopped drops out. The list is
    /// a snapshot, which lets a test check the same sources again after later keys.
    /// </summary>
    private static List<AudioSource> Playing() => SceneObject.FindAll<AudioSource>().Where(s => s.IsPlaying || s.IsPaused).ToList();

    [Fact]
    public void Two_presses_of_the_pause_key_pause_then_resume_every_sound()
    {
        using var stage = new DemoStage(AudioDemoScene.Name);
        // Each of the two keys starts one sound, hence the count of two below.
        stage.Script.InFrames(1).KeyPress(Key.Two);
        stage.Script.InFrames(2).KeyPress(Key.Four);
        stage.Runner.StepFrames(10);
        var sounds = Playing();
        Assert.Equal(2, sounds.Count);
        Assert.All(sounds, s => Assert.False(s.IsPaused));

        stage.Script.InFrames(1).KeyPress(Key.P);
        stage.Runner.StepFrames(3);
        Assert.All(sounds, s => Assert.True(s.IsPaused));
        Assert.True(Find<DEMO_AudioController>().m_DEBUGSoundsPaused);

        stage.Script.InFrames(1).KeyPress(Key.P);
        stage.Runner.StepFrames(3);
        Assert.All(sounds, s => Assert.True(s.IsPlaying && !s.IsPaused));
        Assert.False(Find<DEMO_AudioController>().m_DEBUGSoundsPaused);
    }

    /// <summary>
    /// F applies the 0.8 set on the controller, L takes the level to 0, and K brings back 0.8, so
    /// the level must survive being silenced.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.F }, 0.8f)]
    [InlineData(new[] { Key.F, Key.L }, 0f)]
    [InlineData(new[] { Key.F, Key.L, Key.K }, 0.8f)]
    public void The_master_level_read_back_follows_the_volume_keys(Key[] keys, float level)
    {
        using var stage = new DemoStage(AudioDemoScene.Name);
        var controller = Find<DEMO_AudioController>();
        controller.m_GlobalVolumeValue = 0.8f;
        foreach (var key in keys)
        {
            stage.Script.InFrames(1).KeyPress(key);
            // Each key is played out before the next is scheduled, so the keys act in the order of
            // the array.
            stage.Runner.StepFrames(3);
        }

        Assert.Equal(level, controller.m_DEBUGCurrentValue, 1e-4f);
    }

    [Fact]
    public void A_trigger_plays_stops_and_pauses_its_own_sound_from_its_keys()
    {
        using var stage = new DemoStage(AudioDemoScene.Name);
        var trigger = SceneObject.FindAll<DEMO_AudioTrigger2D>().Single(t => t.m_AudioEnum == DEMO_AudioEvents.Multi_Loop);

        stage.Script.InFrames(1).KeyPress(trigger.m_StartKeycode);
        stage.Runner.StepFrames(3);
        // Read only after the start key has been handled, then kept, so the pause is checked on
        // the very source that was started.
        var source = trigger.m_UsedSource!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);

        stage.Script.InFrames(1).KeyPress(trigger.m_PauseKeycode);
        stage.Runner.StepFrames(2);
        Assert.True(source.IsPaused);
        Assert.True(trigger.m_AudioPaused);

        stage.Script.InFrames(1).KeyPress(trigger.m_StopKeycode);
        // The stop is given 30 frames, half a second, after which no source may be left playing or
        // even paused.
        stage.Runner.StepFrames(30);
        Assert.Empty(Playing());
    }

    [Fact]
    public void A_haptics_button_names_its_kind_and_plays_it_with_a_vibration_to_fall_back_on()
    {
        using var stage = new DemoStage(HapticsDemoScene.Name);
        var success = SceneObject.FindAll<DEMO_HapticsButtonTest>().Single(b => b.m_Type == HapticKind.Success);
        var test = Find<DEMO_HapticsTest>();
        // Three different values, so that a mix-up between intensity, sharpness and duration would
        // show in the recorded call.
        test.m_IntensitySlider!.Value = 0.3f;
        test.m_SharpnessSlider!.Value = 0.9f;
        test.m_DurationSlider!.Value = 1.2f;

        Assert.Equal("Success", success.SceneObject.GetComponentInChildren<Label>()!.Text);
        // The three requests reach the device in this order, and the log numbers them, so its
        // label ends on request 3.
        success.GetComponent<Button>()!.Press();
        test.SimpleVibrate();
        test.CustomizableHaptics();
        stage.Runner.StepFrames(1);

        var device = Assert.IsType<RecordingHapticsDevice>(Haptics.Device);
        Assert.Equal(
            [
                new HapticCall(HapticCallKind.Haptic, HapticKind.Success, FallbackVibration: true),
                new HapticCall(HapticCallKind.Vibrate),
                new HapticCall(HapticCallKind.Continuous, Intensity: 0.3f, Sharpness: 0.9f, Duration: 1.2f),
            ],
            device.Calls);
        Assert.StartsWith("Request 3: continuous", Find<HapticsDemoLog>().m_Label!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_half_centimetre_swipe_distance_is_a_quarter_square_centimetre_and_reads_0_50()
    {
        // Fixes the decimal point that the label texts below expect. Declared before the stage, it
        // is disposed after it, so the culture holds for the stage's whole life.
        using var culture = new CultureScope("en-GB");
        using var stage = new DemoStage(ControlsDemoScene.Name);
        var demo = Find<ControlLibDemo>();

        demo.OnSwipeCmDistanceChanged(0.5f);
        demo.OnSwipeTimeChanged(0.4f);

        // The field holds the square, 0.5 × 0.5 = 0.25, while the label shows the plain distance
        // with two decimals.
        Assert.Equal(0.25f, demo.m_SwipeMinCmDistanceSqr, 1e-6f);
        Assert.Equal("Swipe Min Dist: 0.50cm", demo.m_DistanceText!.Text);
        Assert.Equal("Swipe Max Time: 0.40s", demo.m_TimeText!.Text);
    }

    [Fact]
    public void Input_stays_locked_until_both_named_locks_are_released()
    {
        using var stage = new DemoStage(ControlsDemoScene.Name);
        var demo = Find<ControlLibDemo>();
        demo.OnControlStartedToggleChanged(true);

        demo.SetLockA(true);
        demo.SetLockB(true);
        // Lock B is still held, so releasing A alone must leave the text at LOCKED.
        demo.SetLockA(false);
        stage.Runner.StepFrames(1);
        Assert.Equal(ControlLibDemo.LOCKED, demo.m_DebugText!.Text);

        demo.SetLockB(false);
        stage.Runner.StepFrames(1);
        Assert.NotEqual(ControlLibDemo.LOCKED, demo.m_DebugText.Text);
    }

    [Fact]
    public void A_press_with_the_controls_on_shows_its_finger_and_the_controls_off_show_none()
    {
        using var stage = new DemoStage(ControlsDemoScene.Name);
        var demo = Find<ControlLibDemo>();
        demo.OnControlStartedToggleChanged(true);

        stage.Script.InFrames(1).Press(At(540f, 700f));
        stage.Runner.StepFrames(3);
        Assert.StartsWith("[0] IPos=", demo.m_DebugText!.Text, StringComparison.Ordinal);

        stage.Script.InFrames(1).Release();
        stage.Runner.StepFrames(2);
        // The finger is lifted before the controls go off, and the text must then be empty rather
        // than keep the last finger shown.
        demo.OnControlStartedToggleChanged(false);
        stage.Runner.StepFrames(1);
        Assert.Equal(string.Empty, demo.m_DebugText.Text);
    }
}
