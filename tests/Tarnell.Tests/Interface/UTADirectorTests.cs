/*
 * Checks how UTADirector plays a timeline and reports its end. Play starts the timeline and
 * enables the component; while enabled it watches for the timeline to stop, then calls the end
 * callback and disables itself. Sequences of 0.5 s take 4 frames, and the stop is noticed one
 * frame later, which explains the frame numbers. The tests read them from the callbacks and from
 * the journal that the probe clips write.
 */
using Engine.Motion.Timeline;
using Engine.Objects;
using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Tests.Interface;

public sealed class UTADirectorTests
{
    [Fact]
    public void The_end_callback_runs_once_in_the_frame_after_the_sequence_stops()
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence("A");
        var ends = new List<int>();

        a.Play(() => ends.Add(stage.Frame));
        Assert.True(a.Enabled);
        // The timeline has stopped after frame 4 but the callback is still due; it comes in frame
        // 5 and the 8 further frames must not repeat it.
        stage.Step(4);
        Assert.False(a.GetTimelineDirector()!.IsPlaying);
        Assert.Empty(ends);
        stage.Step(8);

        Assert.Equal([5], ends);
        Assert.False(a.Enabled);
    }

    [Fact]
    public void Stop_ends_the_sequence_at_the_next_check_with_its_clips_at_their_end()
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence("A");
        var ends = new List<int>();

        a.Play(() => ends.Add(stage.Frame));
        stage.Step(2);
        // Called after frame 2, so the next check is in frame 3. The clip still gets its end call
        // and a last progress of 1, although only half of it was played.
        a.Stop();
        stage.Step(4);

        Assert.Equal([3], ends);
        Assert.Equal(["A start", "A end"], stage.Journal.Moments());
        Assert.Equal(1f, stage.Journal.ProgressOf("A")[^1]);
    }

    [Fact]
    public void Playing_again_drops_the_old_callback_snaps_the_running_clips_and_starts_over()
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence("A");
        var ends = new List<string>();

        a.Play(() => ends.Add("old"));
        stage.Step(2);
        // Counting first lets the test isolate what the second Play itself writes, before another
        // frame runs: a single progress of 1 for the interrupted run.
        var progressBefore = stage.Journal.ProgressOf("A").Count;
        a.Play(() => ends.Add($"new@{stage.Frame}"));
        var snapped = stage.Journal.ProgressOf("A").Skip(progressBefore).ToList();
        stage.Step(8);

        // The second run starts in frame 3 and its end is noticed in 3 + 4 = 7; the old callback
        // never shows up in the list.
        Assert.Equal(["new@7"], ends);
        Assert.Equal([1f], snapped);
        Assert.Equal(["A start", "A end", "A start", "A end"], stage.Journal.Moments());
        Assert.Equal(3, stage.Journal.StartFrame("A", occurrence: 1));
    }

    [Fact]
    public void End_without_a_callback_only_stops_waiting()
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence("A");

        a.Play();
        stage.Step(6);

        Assert.False(a.Enabled);
        // The whole log is checked, not just errors, so a missing callback may not even cause a
        // warning.
        Assert.Empty(stage.Log.Entries);
    }

    [Fact]
    public void A_callback_that_plays_its_own_director_again_keeps_it_playing()
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence("A");
        var ends = new List<int>();

        // The inner Play runs inside the end callback in frame 5. The director must not disable
        // itself after the callback returns, or the second end in frame 9 would be missed.
        a.Play(() => a.Play(() => ends.Add(stage.Frame)));
        stage.Step(12);

        Assert.Equal([9], ends);
        Assert.Equal(5, stage.Journal.StartFrame("A", occurrence: 1));
    }

    [Fact]
    public void A_throwing_callback_is_logged_once_and_the_director_stops_waiting()
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence("A");
        var calls = 0;

        a.Play(() =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        });
        // Runs well past the end in frame 5, so a director that kept waiting after the exception
        // would call and log again.
        stage.Step(10);

        Assert.Equal(1, calls);
        Assert.Single(stage.Log.Errors, static e => e.Contains("boom", StringComparison.Ordinal));
        Assert.False(a.Enabled);
    }

    /// <summary>
    /// The rows cover a director that was not played, one halfway through, one whose end was
    /// noticed in frame 5, and one whose asset does not break interactions.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 2, true)]
    [InlineData(true, 6, false)]
    [InlineData(false, 2, false)]
    public void Breaks_interactions_while_an_input_breaking_sequence_plays(bool breaking, int frames, bool expected)
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence("A", breaking: breaking);

        if (frames > 0)
        {
            a.Play();
            stage.Step(frames);
        }

        Assert.Equal(expected, a.ShouldBreakInteractions());
    }

    [Fact]
    public void A_director_made_by_a_scene_neither_plays_on_its_own_nor_waits()
    {
        using var stage = new SequenceStage();
        UTADirector? made = null;
        stage.Runner.Context.Scenes.Register("Screens", _ =>
        {
            var obj = new SceneObject("Sequence");
            var timeline = obj.AddComponent<TimelineDirector>();
            timeline.Asset = SequenceStage.Build("A").Track(new UTAClipTrack()).Clip(0, 0.5, stage.Probe("A")).Build();
            // Asks the timeline to play by itself. Adding the UTADirector afterwards must override
            // that, so after three frames nothing has started.
            timeline.PlayOnCreated = true;
            made = obj.AddComponent<UTADirector>();
        });
        stage.Runner.Context.Scenes.Load("Screens", Engine.Scenes.LoadMode.Additive);
        stage.Step(3);

        Assert.NotNull(made);
        Assert.False(made.GetTimelineDirector()!.IsPlaying);
        Assert.False(made.Enabled);
        Assert.DoesNotContain(stage.Journal.Entries, static e => e.Call == "start");
        Assert.Same(made.GetTimelineAsset(), made.GetTimelineDirector()!.Asset);
    }
}
