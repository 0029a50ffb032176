/*
 * Checks how AudioManager ends sounds and gives their sources back, both for the player's shared
 * pool and for sources placed on a target object. As in the play tests, each test owns an
 * AudioStage, starts sounds through static calls and moves time with stage.Wait. Whether a source
 * was returned is seen indirectly: later plays must hand the same source out again, and the pool
 * warning shows when no idle one was left. Stopping with a fade of 0 acts at once, while the
 * default fade needs about a quarter second of waiting.
 */
using Engine.Audio;
using Engine.Motion.Curves;
using Engine.Objects;
using Tarnell.Audio;

namespace Tarnell.Tests.Audio;

public sealed class AudioManagerStopTests
{
    /// <summary>
    /// Must match the manager's text exactly, since the log entries are compared as whole strings.
    /// </summary>
    private const string PoolWarning = "[AudioManager] Not enough sources available! Consider increasing the number of initial sources with: \"m_InitialSourceCount\"";

    /// <summary>
    /// The list is filled before returning, so all sounds start at the same moment. A refused play
    /// would put null into it, so use counts that the event's limit allows.
    /// </summary>
    private static List<AudioSource> PlayAll(TestSound sound, int count)
        => [.. Enumerable.Range(0, count).Select(_ => AudioManager.Play(sound)!)];

    [Fact]
    public void Plays_that_end_out_of_order_keep_the_later_one_stoppable_and_pool_each_source_once()
    {
        using var stage = new AudioStage();
        var slow = AudioManager.Play(TestSound.Long)!;
        // At three times the speed, the sound started last ends first. Removing the wrong instance
        // on completion would leave the slower one out of reach of Stop.
        var quick = AudioManager.Play(TestSound.Long, pitch: 3f)!;

        stage.Wait(0.5f);
        Assert.False(quick.IsPlaying);
        Assert.True(slow.IsPlaying);

        AudioManager.Stop(TestSound.Long, 0f);
        Assert.False(slow.IsPlaying);

        // Four idle sources, each exactly once: four plays take four different ones, a fifth needs a new one.
        var sources = PlayAll(TestSound.Blip, 4);
        Assert.Equal(4, sources.Distinct().Count());
        Assert.DoesNotContain(PoolWarning, stage.Warnings);
        AudioManager.Play(TestSound.Blip);
        Assert.Contains(PoolWarning, stage.Warnings);
    }

    [Fact]
    public void A_paused_one_shot_is_not_finished_and_keeps_its_source_until_it_ends()
    {
        using var stage = new AudioStage();
        var paused = AudioManager.Play(TestSound.Blip)!;
        // A paused source is not playing either, so the manager must tell paused from finished
        // before reclaiming it.
        paused.Pause();

        stage.Wait(1f);
        // The paused sound still holds one of the four sources, so the fourth of these plays has
        // to add one, which causes the warning.
        var others = PlayAll(TestSound.Long, 4);

        Assert.DoesNotContain(paused, others);
        Assert.Contains(PoolWarning, stage.Warnings);
        Assert.True(paused.IsPaused);

        AudioManager.Stop(TestSound.Long, 0f);
        paused.Unpause();
        stage.Wait(0.6f);
        Assert.False(paused.IsPlaying);
        // The pool has grown to five sources, so five plays use all of them and must include the
        // one that was paused.
        Assert.Contains(paused, PlayAll(TestSound.Blip, 5));
    }

    [Fact]
    public void Stop_fades_every_instance_out_and_pools_the_sources()
    {
        using var stage = new AudioStage();
        var sources = PlayAll(TestSound.Long, 2);

        AudioManager.Stop(TestSound.Long);
        // 0.1 of the 0.25 seconds leaves about 60 percent of the full volume, inside the accepted
        // range; 0.3 seconds in total completes the fade.
        stage.Wait(0.1f);
        Assert.All(sources, s => Assert.InRange(s.Volume, 0.4f, 0.7f));
        stage.Wait(0.2f);

        Assert.All(sources, s => Assert.False(s.IsPlaying));
        // Assert.Subset takes the larger set first: the two stopped sources must be among the four
        // handed out now.
        Assert.Subset(PlayAll(TestSound.Blip, 4).ToHashSet(), sources.ToHashSet());
        Assert.DoesNotContain(PoolWarning, stage.Warnings);
    }

    [Fact]
    public void Stop_on_a_source_stops_only_the_instances_on_that_source()
    {
        using var stage = new AudioStage();
        var sources = PlayAll(TestSound.Long, 3);

        // Of the three calls only the first matches a playing instance. The second names the right
        // source with another event, and a null source matches nothing instead of meaning all
        // instances.
        AudioManager.Stop(TestSound.Long, sources[1], 0f);
        AudioManager.Stop(TestSound.Blip, sources[0], 0f);
        AudioManager.Stop(TestSound.Long, null, 0f);

        Assert.Equal([true, false, true], sources.Select(s => s.IsPlaying));
    }

    [Fact]
    public void A_positional_play_uses_a_source_on_the_target_with_the_base_preset_and_reuses_it()
    {
        using var stage = new AudioStage();
        var target = new SceneObject("Plane");

        var source = AudioManager.Play(TestSound.Blip, target.Transform)!;

        // The source and its AudioTransformLinker are added to the target itself, not to the
        // player's object. The values below are the base preset used when an event names no
        // preset.
        Assert.Same(target, source.SceneObject);
        Assert.NotNull(target.GetComponent<AudioTransformLinker>());
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(AudioRolloffMode.Custom, source.RolloffMode);
        Assert.Equal(0f, source.MinDistance);
        Assert.Equal(AudioManager.PRESET_AUDIO_SOURCE_MAX_DISTANCE, source.MaxDistance);
        Assert.Equal(0f, source.DopplerLevel);
        Assert.Equal(128, source.Priority);

        // Once the clip has ended, the target's own source is reused. A second play at the same
        // moment needs another, which makes two in all.
        stage.Wait(0.6f);
        Assert.Same(source, AudioManager.Play(TestSound.Blip, target.Transform));
        Assert.NotSame(source, AudioManager.Play(TestSound.Blip, target.Transform));
        Assert.Equal(2, target.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void A_preset_object_lends_its_source_settings_and_one_without_a_source_falls_back_with_a_warning()
    {
        using var stage = new AudioStage();
        var model = new SceneObject("Preset").AddComponent<AudioSource>();
        model.SpatialBlend = 0.5f;
        model.MaxDistance = 60f;
        model.RolloffMode = AudioRolloffMode.Linear;
        // Set to true to show that this setting is not copied: the expected tuple has false for
        // it, while the other three values follow the model.
        model.PlayOnEnable = true;
        // A preset object with no AudioSource cannot lend anything, so the play falls back to the
        // base preset and the warning ends with this object's name.
        var bare = new SceneObject("Bare preset");
        stage.Table.Events["Steady"] = new AudioData([AudioStage.Clip(0.5f, "Near")], 1f, model.SceneObject);
        stage.Table.Events["Rising"] = new AudioData([AudioStage.Clip(0.5f, "Far")], 1f, bare);

        var copied = AudioManager.Play(TestSound.Steady, new SceneObject("A").Transform)!;
        var based = AudioManager.Play(TestSound.Rising, new SceneObject("B").Transform)!;

        Assert.Equal((0.5f, 60f, AudioRolloffMode.Linear, false), (copied.SpatialBlend, copied.MaxDistance, copied.RolloffMode, copied.PlayOnEnable));
        Assert.Equal((1f, 25f, AudioRolloffMode.Custom), (based.SpatialBlend, based.MaxDistance, based.RolloffMode));
        var warning = Assert.Single(stage.Warnings);
        Assert.StartsWith("[Sound] ", warning);
        Assert.EndsWith(bare.ToString(), warning);
    }

    [Fact]
    public void A_preset_lends_its_four_curves_and_the_base_preset_clears_them_from_a_reused_source()
    {
        using var stage = new AudioStage();
        var model = new SceneObject("Preset").AddComponent<AudioSource>();
        model.RolloffMode = AudioRolloffMode.Logarithmic;
        model.CustomRolloff = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        model.ReverbZoneMixCurve = AnimationCurve.Constant(0f, 1f, 0.3f);
        model.SpatialBlendCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        model.SpreadCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 0.5f);
        stage.Table.Events["Steady"] = new AudioData([AudioStage.Clip(0.5f, "Near")], 1f, model.SceneObject);
        var target = new SceneObject("Plane").Transform;

        var copied = AudioManager.Play(TestSound.Steady, target)!;

        Assert.Equal(AudioRolloffMode.Logarithmic, copied.RolloffMode);
        // The source holds the very same curve objects as the preset, not clones, so editing a
        // curve in place would show on both.
        Assert.Same(model.CustomRolloff, copied.CustomRolloff);
        Assert.Same(model.ReverbZoneMixCurve, copied.ReverbZoneMixCurve);
        Assert.Same(model.SpatialBlendCurve, copied.SpatialBlendCurve);
        Assert.Same(model.SpreadCurve, copied.SpreadCurve);
        stage.Wait(0.6f);
        // Blip has no preset, so reusing the source must set the rolloff back to Custom and clear
        // all four curves; otherwise the previous event's curves would shape this sound.
        var reused = AudioManager.Play(TestSound.Blip, target)!;
        Assert.Same(copied, reused);
        Assert.Equal(AudioRolloffMode.Custom, reused.RolloffMode);
        Assert.Equal([null, null, null, null], new[] { reused.CustomRolloff, reused.ReverbZoneMixCurve, reused.SpatialBlendCurve, reused.SpreadCurve });
    }

    [Fact]
    public void Destroying_the_target_stops_its_sounds_at_once_and_its_sources_are_never_reused()
    {
        using var stage = new AudioStage();
        var target = new SceneObject("Coin");
        var looped = AudioManager.Play(TestSound.Music, target.Transform, loop: true)!;
        var once = AudioManager.Play(TestSound.Long, target.Transform)!;
        var plain = AudioManager.Play(TestSound.Long)!;

        EngineObject.Destroy(target);
        // One frame is enough for the destruction to take effect and for the manager to notice.
        // The sound on the player's object must carry on.
        stage.Wait(AudioStage.Frame);

        Assert.False(looped.IsAlive());
        Assert.False(once.IsAlive());
        Assert.True(plain.IsPlaying);
        AudioManager.Stop(TestSound.Long, 0f);
        // Gives any leftover end-of-sound handling time to run; a destroyed source put back into
        // the pool would turn up in the plays below or cause an error.
        stage.Wait(1.5f);
        Assert.DoesNotContain(looped, PlayAll(TestSound.Blip, 4));
        Assert.DoesNotContain(once, PlayAll(TestSound.Long, 4));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void Stopping_the_sounds_on_a_target_leaves_other_objects_playing_and_pools_its_sources()
    {
        using var stage = new AudioStage();
        var near = new SceneObject("Near");
        var far = new SceneObject("Far");
        var nearSource = AudioManager.Play(TestSound.Long, near.Transform)!;
        var farSource = AudioManager.Play(TestSound.Long, far.Transform)!;
        var plain = AudioManager.Play(TestSound.Long)!;

        // Ends the sounds on this object with a fade, hence the wait of 0.3 seconds. The same
        // event playing on another object and on the player is left alone.
        AudioManager.StopSoundsOnTransform(near.Transform);
        stage.Wait(0.3f);

        Assert.Equal([false, true, true], new[] { nearSource, farSource, plain }.Select(s => s.IsPlaying));
        // Getting the same source back shows that it returned to this target's idle sources.
        Assert.Same(nearSource, AudioManager.Play(TestSound.Blip, near.Transform));
    }

    [Fact]
    public void Switching_audio_off_returns_positional_sources_to_their_targets()
    {
        using var stage = new AudioStage();
        var target = new SceneObject("Ufo");
        var hum = AudioManager.Play(TestSound.Music, target.Transform, loop: true)!;

        AudioManager.AudioEnabled(false);
        // The wait lets the loop finish stopping before audio is switched on again, so its source
        // is idle on the target when the next play asks for one.
        stage.Wait(0.3f);
        AudioManager.AudioEnabled(true);

        Assert.False(hum.IsPlaying);
        Assert.Same(hum, AudioManager.Play(TestSound.Blip, target.Transform));
    }

    [Fact]
    public void A_positional_play_on_an_inactive_or_missing_object_is_refused_with_a_message()
    {
        using var stage = new AudioStage();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var gone = new SceneObject("Gone");
        EngineObject.Destroy(gone);
        // Lets the destruction complete, so the transform used below belongs to an object that is
        // gone.
        stage.Wait(AudioStage.Frame);

        Assert.Null(AudioManager.Play(TestSound.Blip, hidden.Transform));
        Assert.Null(AudioManager.Play(TestSound.Blip, gone.Transform));
        // The cast selects the overload that takes a transform. A null and a destroyed transform
        // give the same error, whereas the inactive object gives only a warning; the last
        // assertion rules out further errors.
        Assert.Null(AudioManager.Play(TestSound.Blip, (Transform?)null));

        Assert.Equal(["[AudioManager] Trying to start a sound on an inactive SceneObject. No sound will be played"], stage.Warnings);
        Assert.Equal(2, stage.Errors.Count(e => e == "[AudioManager] Trying to start a 3D sound on a null transform"));
        Assert.Equal(2, stage.Errors.Count());
    }

    [Fact]
    public void Plays_and_fades_left_when_the_players_object_went_inactive_finish_once_it_is_back()
    {
        using var stage = new AudioStage();
        var played = AudioManager.Play(TestSound.Blip)!;
        var faded = AudioManager.Play(TestSound.Music, loop: true)!;
        AudioManager.Stop(TestSound.Music);
        // Deactivation falls in the middle of the music's fade and before the short clip has been
        // handled as finished, so both pieces of work are left open.
        stage.Wait(0.1f);

        stage.PlayerObject.SetActive(false);
        Assert.Null(AudioManager.Play(TestSound.Long));
        // Nothing is asserted about progress while the object is inactive; the requirement is that
        // the fade and the clean-up are complete within 0.3 seconds of its return.
        stage.Wait(1f);
        stage.PlayerObject.SetActive(true);
        stage.Wait(0.3f);

        Assert.False(faded.IsPlaying);
        Assert.Equal(0f, faded.Volume);
        // Four plays use the whole pool, so both earlier sources must be among them; one lost
        // during the inactive time would be missing.
        Assert.Subset(PlayAll(TestSound.Long, 4).ToHashSet(), new HashSet<AudioSource> { played, faded });
        Assert.Equal(["[AudioManager] The player's object is inactive; the sound event Long is not played"], stage.Warnings);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void A_delayed_play_stopped_before_its_delay_never_starts()
    {
        using var stage = new AudioStage();
        var source = AudioManager.Play(TestSound.Blip, delay: 0.5f)!;

        AudioManager.Stop(TestSound.Blip, 0f);
        // Waits well past the 0.5 second delay, so a start that was still scheduled would show up
        // as a Play call on the backend.
        stage.Wait(1f);

        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(stage.Backend.Calls, c => c.Kind == AudioCallKind.Play);
    }
}
