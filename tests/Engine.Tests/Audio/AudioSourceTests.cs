/*
 * Checks how an AudioSource plays, pauses, loops and stops, and how distance and direction shape
 * its voice. A test sets up the source of an AudioFixture, calls Play, advances the headless
 * runner by fixed steps, and then reads the source, the voice settings or the backend's call list.
 * Play computes the settings at once, so the spatial tests need no step; later changes reach the
 * voice when the runner steps. Listener and source positions are therefore set before Play.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Motion.Curves;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Seconds per step. A quarter is exact in binary, so four steps add up to exactly 1 s and the
    /// finishing frame does not hang on rounding.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>
    /// Frames to finish are the clip length / (step * time scale * pitch): 1 / (0.25 * 0.5 * 1) = 8
    /// at half speed, and 1 / (0.25 * 1 * 2) = 2 at double pitch.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4)]
    [InlineData(0.5f, 1f, 8)]
    [InlineData(1f, 2f, 2)]
    public void A_play_lasts_the_clip_length_in_game_time_over_the_pitch(float timeScale, float pitch, int framesToFinish)
    {
        using var audio = new AudioFixture();
        audio.Runner.Context.Clock.TimeScale = timeScale;
        audio.Source.Clip = AudioFixture.Clip(1f);
        audio.Source.Pitch = pitch;
        audio.Source.Play();

        audio.Runner.StepFrames(framesToFinish - 1, Frame);
        Assert.True(audio.Source.IsPlaying);

        audio.Runner.Step(Frame);
        Assert.False(audio.Source.IsPlaying);
        Assert.Equal(0f, audio.Source.Time);
        Assert.Contains(audio.Backend.Calls, c => c.Kind == AudioCallKind.Finished && c.ClipName == "Beep");
        Assert.Equal(0, audio.Backend.VoiceCount);
    }

    [Fact]
    public void A_paused_source_is_not_finished_and_goes_on_from_where_it_paused()
    {
        using var audio = new AudioFixture();
        audio.Source.Clip = AudioFixture.Clip(1f);
        audio.Source.Play();
        audio.Runner.StepFrames(2, Frame);

        audio.Source.Pause();
        // Twenty frames are 5 s, five times the clip length, so a pause that let time run on would
        // finish the clip here. IsPlaying stays true during a pause.
        audio.Runner.StepFrames(20, Frame);
        Assert.True(audio.Source.IsPlaying);
        Assert.True(audio.Source.IsPaused);
        Assert.Equal(0.5f, audio.Source.Time, 1e-5f);

        audio.Source.Unpause();
        audio.Runner.Step(Frame);
        Assert.True(audio.Source.IsPlaying);
        audio.Runner.Step(Frame);
        Assert.False(audio.Source.IsPlaying);
        // The whole call list is compared, so an extra Update for unchanged settings would fail
        // too. Reaching the end reports Finished first, and then Stop releases the voice.
        Assert.Equal(
            [AudioCallKind.Play, AudioCallKind.Pause, AudioCallKind.Resume, AudioCallKind.Finished, AudioCallKind.Stop],
            audio.Backend.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void A_looping_source_never_finishes()
    {
        using var audio = new AudioFixture();
        audio.Source.Clip = AudioFixture.Clip(1f);
        audio.Source.Loop = true;
        audio.Source.Play();

        // 103 steps of 0.25 s make 25.75 s, so 25 rounds are complete and the position wraps to
        // 0.75.
        audio.Runner.StepFrames(103, Frame);

        Assert.True(audio.Source.IsPlaying);
        Assert.Equal(0.75f, audio.Source.Time, 1e-4f);
        Assert.DoesNotContain(audio.Backend.Calls, c => c.Kind == AudioCallKind.Finished);
    }

    [Fact]
    public void Playing_again_restarts_on_a_fresh_voice_and_stop_frees_it()
    {
        using var audio = new AudioFixture();
        audio.Source.Clip = AudioFixture.Clip(1f);
        audio.Source.Play();
        audio.Runner.StepFrames(3, Frame);

        // The first play is at 0.75 s here. Three more frames would carry it past the 1 s end, so
        // still playing afterwards proves the restart from zero, and a count of 1 proves the old
        // voice was released.
        audio.Source.Play();
        audio.Runner.StepFrames(3, Frame);
        Assert.True(audio.Source.IsPlaying);
        Assert.Equal(1, audio.Backend.VoiceCount);

        audio.Source.Stop();
        Assert.False(audio.Source.IsPlaying);
        Assert.Equal(0, audio.Backend.VoiceCount);
        Assert.Empty(audio.System.PlayingSources);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_a_disabled_source_refuses_to_play()
    {
        using var audio = new AudioFixture();
        audio.Source.Clip = AudioFixture.Clip(1f);
        audio.Source.Play();

        audio.Source.SceneObject.SetActive(false);
        Assert.False(audio.Source.IsPlaying);

        audio.Source.Play();
        Assert.False(audio.Source.IsPlaying);
        Assert.Contains(audio.Log.Warnings,
            w => w.Contains("Cannot play \"Beep\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_when_the_source_is_enabled()
    {
        using var audio = new AudioFixture();
        // The source is disabled before PlayOnEnable is set, so that enabling it is a real change
        // and no call to Play is needed.
        audio.Source.Enabled = false;
        audio.Source.Clip = AudioFixture.Clip(1f);
        audio.Source.PlayOnEnable = true;

        audio.Source.Enabled = true;

        Assert.True(audio.Source.IsPlaying);
    }

    /// <summary>
    /// Logarithmic gain is min / distance, with the distance held between min and max: 0.5 counts
    /// as 1, and 1000 counts as 500, giving 0.002. Linear gain is (max - distance) / (max - min),
    /// so 20 within 5 to 25 gives 5 / 20 = 0.25. The custom rows set no curve and so test the
    /// default one, which gives 0.8 at a fifth of the range.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 500f, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 500f, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 500f, 10f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 500f, 1000f, 0.002f)]
    [InlineData(AudioRolloffMode.Linear, 0f, 25f, 0f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 0f, 25f, 12.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 5f, 25f, 20f, 0.25f)]
    [InlineData(AudioRolloffMode.Linear, 0f, 25f, 30f, 0f)]
    [InlineData(AudioRolloffMode.Custom, 0f, 25f, 5f, 0.8f)]
    [InlineData(AudioRolloffMode.Custom, 0f, 25f, 40f, 0f)]
    public void A_positional_source_rolls_off_with_its_distance_from_the_listener(AudioRolloffMode mode, float min, float max, float distance, float gain)
    {
        using var audio = new AudioFixture();
        // The listener stands away from the origin, so a roll-off measured from the origin would
        // give wrong gains.
        audio.AddListener(new Vector3(3f, -2f, 0f));
        audio.Source.Transform.Position = new Vector3(3f, -2f + distance, 0f);
        audio.Source.SpatialBlend = 1f;
        audio.Source.RolloffMode = mode;
        audio.Source.MinDistance = min;
        audio.Source.MaxDistance = max;
        audio.Source.Volume = 0.5f;
        audio.Source.Clip = AudioFixture.Clip(10f);

        audio.Source.Play();

        Assert.Equal(0.5f * gain, audio.Voice.Gain, 1e-4f);
    }

    [Fact]
    public void A_custom_curve_gives_the_volume_over_the_share_of_the_maximum_distance()
    {
        using var audio = new AudioFixture();
        audio.AddListener(Vector3.Zero);
        audio.Source.SpatialBlend = 1f;
        audio.Source.RolloffMode = AudioRolloffMode.Custom;
        audio.Source.MaxDistance = 20f;
        // 1 - x² as a Hermite segment: flat at the source, slope -2 at the maximum distance.
        audio.Source.CustomRolloff = new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(1f, 0f, -2f, -2f));
        // The distance is 10 of 20, so the curve is read at 0.5 and gives 1 - 0.25 = 0.75.
        audio.Source.Transform.Position = new Vector3(0f, 10f, 0f);
        audio.Source.Clip = AudioFixture.Clip(10f);

        audio.Source.Play();

        Assert.Equal(0.75f, audio.Voice.Gain, 1e-5f);
    }

    /// <summary>
    /// Gain is 1 - blend * (1 - roll-off), with a roll-off of 0.5 here. A curve falling from 1 to 0
    /// gives a blend of 0.5 halfway, hence 1 - 0.5 * 0.5 = 0.75. In the last row the zero curve
    /// must win over the fixed blend of 1, which would give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, null, 1f)]
    [InlineData(0f, 1f, 0.75f)]
    [InlineData(1f, 0f, 1f)]
    public void A_spatial_blend_curve_sets_the_blend_by_distance_in_place_of_the_fixed_one(float fixedBlend, float? blendAtSource, float gain)
    {
        using var audio = new AudioFixture();
        audio.AddListener(Vector3.Zero);
        audio.Source.SpatialBlend = fixedBlend;
        audio.Source.RolloffMode = AudioRolloffMode.Linear;
        audio.Source.MinDistance = 0f;
        audio.Source.MaxDistance = 20f;
        if (blendAtSource is { } start)
        {
            audio.Source.SpatialBlendCurve = AnimationCurve.Linear(0f, start, 1f, 0f);
        }
        audio.Source.Transform.Position = new Vector3(0f, 10f, 0f);
        audio.Source.Clip = AudioFixture.Clip(10f);

        audio.Source.Play();

        // Halfway out the roll-off is 0.5; the blend decides how much of it is heard.
        Assert.Equal(gain, audio.Voice.Gain, 1e-4f);
    }

    /// <summary>
    /// The source is fully to the right, so pan is 1 - spread / 180: 90 degrees halves it and 360
    /// mirrors it to the left. A curve value is a share of 360 degrees, so 0.75 means 270 and gives
    /// -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, null, 1f)]
    [InlineData(90f, null, 0.5f)]
    [InlineData(180f, null, 0f)]
    [InlineData(360f, null, -1f)]
    [InlineData(0f, 0.75f, -0.5f)]
    public void Spread_narrows_the_positional_pan_and_a_spread_curve_replaces_the_fixed_angle(float spread, float? curveShare, float pan)
    {
        using var audio = new AudioFixture();
        audio.AddListener(Vector3.Zero);
        audio.Source.Transform.Position = new Vector3(4f, 0f, 0f);
        audio.Source.SpatialBlend = 1f;
        audio.Source.Spread = spread;
        if (curveShare is { } share)
        {
            audio.Source.SpreadCurve = AnimationCurve.Constant(0f, 1f, share);
        }
        audio.Source.Clip = AudioFixture.Clip(10f);

        audio.Source.Play();

        Assert.Equal(pan, audio.Voice.Pan, 1e-4f);
    }

    /// <summary>
    /// Turning the listener by 180 degrees moves the source to its other ear. At 90 degrees the
    /// source lies on the line the listener faces along, so neither side is favoured.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    [InlineData(90f, 0f)]
    public void A_positional_source_pans_towards_its_side_of_the_listener(float listenerYaw, float pan)
    {
        using var audio = new AudioFixture();
        audio.AddListener(Vector3.Zero, Rotations.FromEuler(0f, listenerYaw, 0f));
        audio.Source.Transform.Position = new Vector3(4f, 0f, 0f);
        audio.Source.SpatialBlend = 1f;
        audio.Source.Clip = AudioFixture.Clip(10f);

        audio.Source.Play();

        Assert.Equal(pan, audio.Voice.Pan, 1e-4f);
    }

    [Fact]
    public void Changes_while_playing_reach_the_voice_at_the_next_frame_start()
    {
        using var audio = new AudioFixture();
        var listener = audio.AddListener(Vector3.Zero);
        audio.Source.SpatialBlend = 0.5f;
        audio.Source.RolloffMode = AudioRolloffMode.Linear;
        audio.Source.MinDistance = 0f;
        audio.Source.MaxDistance = 10f;
        audio.Source.Clip = AudioFixture.Clip(10f);
        audio.Source.Play();
        Assert.Equal(1f, audio.Voice.Gain, 1e-5f);

        // At distance 10 the linear roll-off reaches 0, and the half blend keeps 0.5 of the gain.
        // The move is vertical, so the pan stays 0.
        listener.Transform.Position = new Vector3(0f, 10f, 0f);
        audio.Source.Pitch = 1.5f;
        audio.Runner.Step();

        Assert.Equal(new VoiceSettings(0.5f, 1.5f, 0f, false), audio.Voice);
        // Nothing changed before this second step, so the backend must still have received a
        // single Update: settings are sent on when they differ, not per frame.
        audio.Runner.Step();
        Assert.Single(audio.Backend.Calls, c => c.Kind == AudioCallKind.Update);
    }
}
