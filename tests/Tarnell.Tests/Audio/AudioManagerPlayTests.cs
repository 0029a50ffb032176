/*
 * Checks how AudioManager.Play picks an event from the table, takes a source from the pool and
 * sets its clip, volume, pitch and output group. Each test creates its own AudioStage, which
 * supplies the engine, the player, the event table and a recording audio backend, and disposes it
 * at the end. AudioManager is called statically, so the stage must exist before the first play.
 * Time passes through stage.Wait, and the durations are chosen around clip lengths, fades, delays
 * and limits. The stage starts with four pooled sources, which is why many tests play four sounds
 * at once.
 */
using Engine.Audio;
using Tarnell.Audio;

namespace Tarnell.Tests.Audio;

public sealed class AudioManagerPlayTests
{
    /// <summary>
    /// Compared as a whole string, so a change to the manager's wording must be made here too. Its
    /// absence shows that the plays got by with the pooled sources.
    /// </summary>
    private const string PoolWarning = "[AudioManager] Not enough sources available! Consider increasing the number of initial sources with: \"m_InitialSourceCount\"";

    [Fact]
    public void None_plays_nothing_and_logs_nothing()
    {
        using var stage = new AudioStage();

        Assert.Null(AudioManager.Play(TestSound.None));
        Assert.Empty(stage.Engine.Log.Entries);
        Assert.Empty(stage.Backend.Calls);
    }

    [Fact]
    public void An_event_missing_from_the_table_is_logged_with_its_name_and_plays_nothing()
    {
        using var stage = new AudioStage();

        // Unlike None, which is silent, a name that the table lacks is logged as an error; both
        // return null.
        Assert.Null(AudioManager.Play(TestSound.Unknown));

        Assert.Equal(["[AudioEvents] Trying to get an unknown audio event with name Unknown"], stage.Errors);
        Assert.Empty(stage.Backend.Calls);
    }

    /// <summary>
    /// The rows cover an effect, a sound routed to the ambience group, and the effect again through
    /// the untyped overload, which must give the same result.
    /// </summary>
    [Theory]
    [InlineData(TestSound.Blip, "Blip", 0.8f, false)]
    [InlineData(TestSound.Music, "Tune", 0.6f, true)]
    [InlineData(TestSound.Blip, "Blip", 0.8f, false, true)]
    public void A_play_sets_up_a_source_from_the_table(TestSound sound, string clip, float volume, bool ambience, bool untyped = false)
    {
        using var stage = new AudioStage();

        // Callers holding only an Enum take the untyped overload; both find the event by its name.
        var source = untyped ? AudioManager.Play((Enum)sound, pitch: 1.5f) : AudioManager.Play(sound, pitch: 1.5f);

        Assert.NotNull(source);
        // A play without a target uses a source on the player's own object, with a spatial blend
        // of 0, so position has no effect.
        Assert.Same(stage.PlayerObject, source.SceneObject);
        Assert.Equal(clip, source.Clip?.Name);
        Assert.Equal(volume, source.Volume);
        Assert.Equal(1.5f, source.Pitch);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.Same(ambience ? stage.Ambience : stage.Effects, source.OutputGroup);
        Assert.True(source.IsPlaying);
        Assert.Empty(stage.Engine.Log.Entries);
    }

    [Fact]
    public void A_custom_volume_replaces_the_events_volume_and_the_table_keeps_its_own()
    {
        using var stage = new AudioStage();

        var source = AudioManager.Play(TestSound.Blip, customVolume: 0.3f);

        Assert.Equal(0.3f, source!.Volume);
        // The custom volume must stay with the source; written into the table, it would change
        // later plays of the event.
        Assert.Equal(0.8f, stage.Table.GetEvent("Blip").Volume);
    }

    [Fact]
    public void A_finished_one_shot_returns_its_source_to_the_pool()
    {
        using var stage = new AudioStage();
        // Four plays use up the whole pool. After 0.6 seconds the clips have ended, so four more
        // must get the same sources; the sets ignore the order in which they are handed out.
        var first = Enumerable.Range(0, 4).Select(_ => AudioManager.Play(TestSound.Blip)!).ToList();

        stage.Wait(0.6f);
        var second = Enumerable.Range(0, 4).Select(_ => AudioManager.Play(TestSound.Blip)!).ToList();

        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        Assert.DoesNotContain(PoolWarning, stage.Warnings);
    }

    [Fact]
    public void A_fifth_simultaneous_play_warns_adds_a_source_and_still_plays()
    {
        using var stage = new AudioStage();
        var sources = Enumerable.Range(0, 4).Select(_ => AudioManager.Play(TestSound.Long)!).ToList();

        // With four long sounds still playing no source is idle, so the manager adds one and warns
        // instead of dropping the sound.
        var fifth = AudioManager.Play(TestSound.Long);

        Assert.Equal([PoolWarning], stage.Warnings);
        Assert.NotNull(fifth);
        Assert.DoesNotContain(fifth, sources);
        Assert.True(fifth.IsPlaying);
    }

    [Fact]
    public void The_limit_refuses_plays_until_an_instance_has_finished()
    {
        using var stage = new AudioStage();
        Assert.NotNull(AudioManager.Play(TestSound.Pair));
        // Starting the two instances 0.25 seconds apart makes them end at different times. At 0.55
        // seconds the first has finished and the second, 0.3 seconds old, still counts, so exactly
        // one place is free: the next play succeeds and the one after it is refused.
        stage.Wait(0.25f);
        Assert.NotNull(AudioManager.Play(TestSound.Pair));

        Assert.Null(AudioManager.Play(TestSound.Pair));

        stage.Wait(0.3f);
        Assert.NotNull(AudioManager.Play(TestSound.Pair));
        Assert.Null(AudioManager.Play(TestSound.Pair));
    }

    [Fact]
    public void A_looping_event_at_its_limit_is_refused_not_restarted()
    {
        using var stage = new AudioStage();
        // Swaps in a copy of the table entry with a limit of one, which affects this stage's table
        // alone.
        stage.Table.Events["Music"] = stage.Table.Events["Music"] with { MaxSoundCount = 1 };
        var source = AudioManager.Play(TestSound.Music, loop: true);
        stage.Wait(0.5f);
        var time = source!.Time;

        Assert.Null(AudioManager.Play(TestSound.Music, loop: true));

        // An unchanged playback position and a single backend Play call together rule out a
        // restart.
        Assert.Equal(time, source.Time);
        Assert.Single(stage.Backend.Calls, c => c.Kind == AudioCallKind.Play);
    }

    [Fact]
    public void Playing_a_looping_event_again_fades_the_first_out_over_a_quarter_second()
    {
        using var stage = new AudioStage();
        var first = AudioManager.Play(TestSound.Music, loop: true)!;
        stage.Wait(0.5f);

        var second = AudioManager.Play(TestSound.Music, loop: true)!;

        Assert.NotSame(first, second);
        // Halfway through the quarter-second fade the event's volume of 0.6 should be near 0.3,
        // and the source still plays. After 0.275 seconds in total the fade is over and the source
        // has stopped.
        stage.Wait(0.125f);
        Assert.InRange(first.Volume, 0.2f, 0.4f);
        Assert.True(first.IsPlaying);
        stage.Wait(0.15f);
        Assert.False(first.IsPlaying);
        Assert.Equal(0f, first.Volume);
        Assert.True(second.IsPlaying);

        // Only the second is still queued, and the first went back to the pool.
        AudioManager.Stop(TestSound.Music, 0f);
        Assert.False(second.IsPlaying);
        // Both music sources should be idle by now, so drawing four sources must turn up the first
        // one without enlarging the pool.
        var reused = Enumerable.Range(0, 4).Select(_ => AudioManager.Play(TestSound.Long)!).ToList();
        Assert.Contains(first, reused);
        Assert.DoesNotContain(PoolWarning, stage.Warnings);
    }

    [Fact]
    public void Automatic_pitch_rises_by_its_increment_up_to_the_maximum_and_resets_after_a_pause()
    {
        using var stage = new AudioStage();
        var pitches = new List<float>();
        // The pitch climbs by 0.1 per play and stops at 1.3. The half-second gaps keep the series
        // going, while the extra 2.5 seconds make a pause of 3 that resets it: the next play is at
        // 1 and the one after at 1.1.
        for (var i = 0; i < 4; i++)
        {
            pitches.Add(AudioManager.Play(TestSound.Rising)!.Pitch);
            stage.Wait(0.5f);
        }
        stage.Wait(2.5f);
        pitches.Add(AudioManager.Play(TestSound.Rising)!.Pitch);
        pitches.Add(AudioManager.Play(TestSound.Rising)!.Pitch);

        // Repeated float addition is inexact, so the values are compared within a small tolerance.
        Assert.Equal([1.1f, 1.2f, 1.3f, 1.3f, 1f, 1.1f], pitches, (a, b) => Math.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void Without_automatic_pitch_every_play_keeps_the_pitch_it_was_given()
    {
        using var stage = new AudioStage();

        // The plays follow each other with no time between them, where a rising pitch would show;
        // the given value must come back exactly.
        var pitches = Enumerable.Range(0, 3).Select(_ => AudioManager.Play(TestSound.Steady, pitch: 1.05946f)!.Pitch).ToList();

        Assert.All(pitches, p => Assert.Equal(1.05946f, p));
    }

    [Fact]
    public void A_fade_in_raises_the_volume_to_the_target_over_its_time()
    {
        using var stage = new AudioStage();

        var source = AudioManager.Play(TestSound.Long, timeToFadeIn: 0.5f)!;

        // The source starts silent at once, is near half volume at 0.25 of the 0.5 seconds, and
        // must end exactly at the target.
        Assert.Equal(0f, source.Volume);
        stage.Wait(0.25f);
        Assert.InRange(source.Volume, 0.45f, 0.55f);
        stage.Wait(0.3f);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_delayed_play_starts_only_after_its_delay()
    {
        using var stage = new AudioStage();

        // The source is returned immediately, before it sounds, so callers can hold or stop it. It
        // is still quiet at 0.4 seconds and playing at 0.55, either side of the delay.
        var source = AudioManager.Play(TestSound.Blip, delay: 0.5f)!;

        stage.Wait(0.4f);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(stage.Backend.Calls, c => c.Kind == AudioCallKind.Play);
        stage.Wait(0.15f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_in_the_list_is_logged_and_played_silently()
    {
        using var stage = new AudioStage();

        var source = AudioManager.Play(TestSound.Missing);

        // The caller still gets a source although its clip is missing. The error names the event
        // and the empty element's index, and no Play call reaches the backend.
        Assert.NotNull(source);
        var error = Assert.Single(stage.Errors);
        Assert.StartsWith("[Sound] ", error);
        Assert.Contains("Missing", error);
        Assert.EndsWith(" clips: Element 0", error);
        Assert.DoesNotContain(stage.Backend.Calls, c => c.Kind == AudioCallKind.Play);
    }

    [Fact]
    public void An_event_without_clips_plays_nothing_silently()
    {
        using var stage = new AudioStage();

        // An event that exists but has no clips counts as intentional silence: null is returned as
        // for an unknown event, but nothing is logged.
        Assert.Null(AudioManager.Play(TestSound.Gap));
        Assert.Empty(stage.Engine.Log.Entries);
    }

    [Fact]
    public void The_deprecated_single_clip_still_plays_with_a_warning_each_time()
    {
        using var stage = new AudioStage();

        var first = AudioManager.Play(TestSound.Old);
        AudioManager.Play(TestSound.Old);

        Assert.Equal("Old", first!.Clip?.Name);
        Assert.Equal(2, stage.Warnings.Count(w => w == "[AudioManager] Use of the Clip field is deprecated. Consider using the Clips array instead"));
        // The fallback to the old field must not copy the clip into the table's Clips array, which
        // would also silence the second warning.
        Assert.Empty(stage.Table.GetEvent("Old").Clips!);
    }

    [Fact]
    public void Switched_off_audio_stops_everything_refuses_plays_and_resumes_nothing_when_switched_on()
    {
        using var stage = new AudioStage();
        var music = AudioManager.Play(TestSound.Music, loop: true)!;
        var blip = AudioManager.Play(TestSound.Blip)!;

        AudioManager.AudioEnabled(false);
        // Plays are refused as soon as audio is off, while the sounds already running get 0.3
        // seconds to stop.
        Assert.Null(AudioManager.Play(TestSound.Blip));
        stage.Wait(0.3f);
        Assert.False(music.IsPlaying);
        Assert.False(blip.IsPlaying);

        AudioManager.AudioEnabled(true);
        stage.Wait(0.1f);
        // Switching audio on again permits new plays but must not bring the interrupted loop back.
        Assert.False(music.IsPlaying);
        Assert.NotNull(AudioManager.Play(TestSound.Blip));
        Assert.DoesNotContain(PoolWarning, stage.Warnings);
    }

    [Fact]
    public void Without_a_table_a_play_is_an_error_not_a_crash()
    {
        using var stage = new AudioStage();
        // Removes the table from a player that is otherwise ready; exactly one error must name
        // both the missing field and the event.
        stage.Player.m_AudioEventFile = null;

        Assert.Null(AudioManager.Play(TestSound.Blip));
        Assert.Single(stage.Errors, e => e.Contains("m_AudioEventFile") && e.Contains("Blip"));
    }

    [Fact]
    public void The_bindable_play_and_stop_take_event_names()
    {
        using var stage = new AudioStage();
        var context = stage.Engine.Runner.Context;

        // Calls the method by name with a string argument, so renaming PlayEvent or StopEvent, or
        // changing its parameter, affects this route too.
        Assert.True(context.Callables.Invoke(stage.Player, nameof(AudioManager.PlayEvent), "Long"));
        var played = Assert.Single(stage.Backend.Calls, c => c.Kind == AudioCallKind.Play);
        Assert.Equal("Long", played.ClipName);

        Assert.True(context.Callables.Invoke(stage.Player, nameof(AudioManager.StopEvent), "Long"));
        // StopEvent is given no fade time, so the default fade has to run out before the backend
        // sees the Stop call.
        stage.Wait(0.3f);
        Assert.Contains(stage.Backend.Calls, c => c.Kind == AudioCallKind.Stop && c.ClipName == "Long");
    }
}
