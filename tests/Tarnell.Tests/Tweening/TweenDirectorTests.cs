/*
 * Checks how tween directors switch input off while their time lines play and give it back
 * afterwards. The directors share a static lock count, and its effect is read in two places: the
 * dispatcher's named lock and the event system's enabled flag. TimelineStage steps frames of 1/8 s
 * and writes one digit per frame, 1 for input on and 0 for off, so an expected string is a history
 * of frames. Other tests put a screen-sequence registry beside the directors, or end a play early
 * by replaying, stopping or destroying.
 */
using System.Numerics;
using Engine.Motion.Timeline;
using Engine.Objects;
using Tarnell.Animation.Tweening;
using Tarnell.Tests.Controls;
using Tarnell.Tests.Interface;
using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Tests.Tweening;

public sealed class TweenDirectorTests : IDisposable
{
    private readonly TimelineStage stage = new();

    public void Dispose() => stage.Dispose();

    // A scale clip of half a second: the time line plays four frames.
    private TweenDirector HalfSecond(bool locksInput = true)
    {
        // Each call makes a box and a director of its own, so two calls give independent directors
        // that meet only in the shared lock.
        var box = stage.Box("Box", Vector2.Zero, new Vector2(10f, 10f));
        return stage.Director(
            b => b.Clip(0, 0.5, new TweenTimelineClip
            {
                m_AffectedTransform = new SceneReference<Transform>("Box", box),
                m_AnimationType = TweenTimelineAnimationType.Scale,
                m_TargetVector3Parameter = new Vector3(2f),
            }),
            locksInput);
    }

    /// <summary>
    /// Played before frame 1, the four-frame clip covers frames 1 to 4. Input is still off in frame
    /// 5 and back in frame 6, which gives five zeros. With the second play before frame 3, the clip
    /// covers frames 3 to 6 and input returns in frame 8, giving seven zeros.
    /// </summary>
    [Theory]
    [InlineData(true, -1, "0000011111")]
    [InlineData(false, -1, "1111111111")]
    [InlineData(true, 3, "0000000111")]
    public void Input_is_off_from_the_frame_after_the_first_locking_play_to_the_frame_after_the_last_end(bool locksInput, int secondPlayFrame, string expected)
    {
        var first = HalfSecond(locksInput);
        var second = HalfSecond(locksInput);
        var locked = new List<bool>();

        var flags = stage.Flags(10, frame =>
        {
            if (frame == 1)
            {
                first.Play();
            }
            if (frame == secondPlayFrame)
            {
                second.Play();
            }
            // The sample is taken after this frame's play call but before the frame is stepped, so
            // locked[1] shows the state after one full frame of playing.
            locked.Add(TimelineStage.Dispatcher.Lock);
        });

        Assert.Equal(expected, flags);
        Assert.Equal(0, TweenDirector.InputLockCount);
        Assert.False(TimelineStage.Dispatcher.Lock);
        // The named lock is held from the play to the end of the last locking play.
        Assert.Equal(locksInput, locked[1]);
        Assert.False(first.Enabled);
    }

    // The screen-sequence registry checks every frame whether input should be off; it must see the tween lock.
    [Fact]
    public void The_sequence_registry_in_the_same_scene_keeps_input_off_while_a_locking_time_line_plays()
    {
        var registry = new SceneObject("UTA").AddComponent<UTAController>();
        var director = HalfSecond();

        var flags = stage.Flags(10, frame =>
        {
            if (frame == 1)
            {
                director.Play();
            }
        });

        // This is the same history as without a registry; one that switched input back on by
        // itself would put a 1 among the first five digits.
        Assert.Equal("0000011111", flags);
        Assert.False(registry.IsPlayingInputBreakingSequence);
    }

    [Fact]
    public void A_locking_time_line_that_ends_first_leaves_input_off_for_a_breaking_screen_sequence_still_playing()
    {
        var registry = new SceneObject("UTA").AddComponent<UTAController>();
        var sequence = new SceneObject("Sequence");
        var timeline = sequence.AddComponent<TimelineDirector>();
        timeline.Asset = new TimelineBuilder(new UTATimelineAsset { Name = "Long", m_ShouldBreakInteractions = true })
            .Track(new UTAClipTrack("Clips")).Clip(0, 1.0, new ProbeClip(new ClipJournal(), "Long")).Build();
        sequence.AddComponent<UTADirector>();
        var director = HalfSecond();

        // The tween lock ends after frame 4; the one-second sequence plays through frame 8.
        var flags = stage.Flags(12, frame =>
        {
            if (frame == 1)
            {
                director.Play();
                registry.PlaySequence("Long");
            }
        });

        // One second is eight frames, and input is off for one more, so there are nine zeros. If
        // the end of the tween alone decided, input would return in frame 6.
        Assert.Equal("000000000111", flags);
    }

    [Fact]
    public void The_end_of_a_time_line_that_does_not_lock_still_resets_the_receivers_when_nothing_is_locked()
    {
        var journal = new List<string>();
        TimelineStage.Dispatcher.AddControllable(new RecordingReceiver("r", journal));
        // Entries written while the receiver was being registered are dropped, so that only the
        // reset at the end is counted.
        journal.Clear();
        var calm = HalfSecond(locksInput: false);
        calm.Play();

        // The clip fills these four frames without touching the receiver; the end is noticed in
        // the fifth.
        stage.Step(4);
        Assert.Empty(journal);
        stage.Step();

        Assert.Equal(["r:reset"], journal);
        Assert.Equal(0, TweenDirector.InputLockCount);
    }

    [Fact]
    public void Playing_again_while_playing_counts_one_lock_so_input_comes_back()
    {
        var director = HalfSecond();
        director.Play();
        stage.Step(2);
        // The director already holds its lock here, so a second play must not add another: a count
        // of 2 with a single end would leave input off for good.
        director.Play();
        Assert.Equal(1, TweenDirector.InputLockCount);

        // Six frames are enough for a complete run from the start: four of playing, one more with
        // input off and one with it back.
        stage.Step(6);

        Assert.Equal(0, TweenDirector.InputLockCount);
        Assert.True(stage.EventSystem.Enabled);
        Assert.False(TimelineStage.Dispatcher.Lock);
    }

    [Fact]
    public void A_director_destroyed_while_it_locks_gives_input_back()
    {
        var director = HalfSecond();
        director.Play();
        stage.Step(2);
        Assert.False(stage.EventSystem.Enabled);

        // The destroyed director never reaches its normal end. The count is static and does not go
        // away with it, so the lock has to be released as part of the destruction.
        EngineObject.Destroy(director.SceneObject);
        stage.Step();

        Assert.Equal(0, TweenDirector.InputLockCount);
        Assert.False(TimelineStage.Dispatcher.Lock);
        Assert.True(stage.EventSystem.Enabled);
    }

    [Fact]
    public void Every_noticed_end_raises_the_completion_event_once()
    {
        var completions = 0;
        void Count() => completions++;
        TweenDirector.OnSequenceCompleted += Count;
        try
        {
            var director = HalfSecond();
            director.Play();
            // Ten frames let the first play run out by itself, which gives the first completion.
            stage.Step(10);
            director.Play();
            stage.Step(1);
            // A stop after one frame also counts as an end and gives the second completion. The
            // three frames after it would reveal a repeated event.
            director.Stop();
            stage.Step(3);
        }
        finally
        {
            TweenDirector.OnSequenceCompleted -= Count;
        }

        Assert.Equal(2, completions);
    }

    [Fact]
    public void The_director_plays_nothing_on_creation_and_waits_disabled()
    {
        var box = stage.Box("Box", Vector2.Zero, new Vector2(10f, 10f));
        var obj = new SceneObject("Director");
        var timeline = obj.AddComponent<TimelineDirector>();
        // Set before the tween director is added, so the test shows that the director turns it off
        // again and nothing starts unasked.
        timeline.PlayOnCreated = true;
        timeline.Asset = new TimelineBuilder(new TweenTimelineAsset()).Track(new TweenTimelineTrack())
            .Clip(0, 0.5, new TweenTimelineClip { m_AffectedTransform = new SceneReference<Transform>("Box", box), m_AnimationType = TweenTimelineAnimationType.Scale })
            .Build();
        var director = obj.AddComponent<TweenDirector>();

        stage.Step(2);

        Assert.False(timeline.PlayOnCreated);
        Assert.False(timeline.IsPlaying);
        Assert.False(director.Enabled);
        Assert.Same(timeline.Asset, director.TweenTimeline);
    }
}
