/*
 * Checks the rules that clips of a sequence share, using probe clips that write their prepare,
 * start, progress and end calls to the stage's journal. A test builds a sequence, plays it, steps
 * some frames and then compares the journal, the behaviours in the director's graph or the active
 * state of a panel. Play builds the graph and applies the track-start activation, while the start
 * of a clip waits for a frame step; several tests depend on that order. The final test calls the
 * position storer directly, without a sequence.
 */
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Motion.Timeline;
using Engine.Objects;
using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Tests.Interface;

public sealed class ClipProtocolTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares the lengths first, so a missing or extra progress call fails by itself and the loop
    /// cannot index past either list.
    /// </summary>
    private static void AssertProgress(float[] expected, List<float> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], actual[i], Tolerance);
        }
    }

    // The sequence also holds a 1 s clip, so a short clip's end is not the sequence's end.
    [Theory]
    [InlineData(0.0, 0.5, 0.125f, 6, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1f })]
    [InlineData(0.0, 0.3, 0.25f, 3, new[] { 0f, 0.8333333f, 1f, 1f })]
    [InlineData(0.1, 0.05, 0.25f, 2, new[] { 0f, 1f, 1f })]
    [InlineData(0.25, 0.0, 0.125f, 4, new[] { 0f, 1f, 1f })]
    public void A_started_clip_goes_from_progress_0_to_a_final_1_and_ends(
        double start, double duration, float frameSeconds, int frames, float[] expected)
    {
        // Progress is the time inside the clip divided by its length: 0.125 / 0.5 adds 0.25 a
        // frame, and 0.25 / 0.3 gives 0.8333. In the third row a single 0.25 s frame jumps over
        // the whole clip from 0.1 to 0.15, and in the fourth the clip has no length, yet both
        // still report 0 and then 1.
        using var stage = new SequenceStage();
        var a = stage.AddSequence(SequenceStage.Build("A").Track(new UTAClipTrack())
            .Clip(start, duration, stage.Probe("clip")).Clip(0, 1, stage.Probe("long")));

        a.Play();
        stage.Runner.StepFrames(frames, frameSeconds);

        AssertProgress(expected, stage.Journal.ProgressOf("clip"));
        // The long clip writes to the same journal, so its moments are filtered out. Exactly one
        // start and one end must remain.
        Assert.Equal(["clip start", "clip end"], stage.Journal.Moments().Where(static m => m.StartsWith("clip", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_tween_curve_shapes_progress_without_clamping()
    {
        using var stage = new SequenceStage();
        var clip = stage.Probe("clip");
        // Two frames reach 0.25 s, halfway through the 0.5 s clip and exactly on the middle key,
        // so 1.2 must arrive unclamped.
        clip.m_AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));
        var a = stage.AddSequence(SequenceStage.Build("A").Track(new UTAClipTrack()).Clip(0, 0.5, clip));

        a.Play();
        stage.Step(2);

        Assert.Equal(1.2f, stage.Journal.ProgressOf("clip")[^1], Tolerance);
    }

    [Fact]
    public void A_clip_that_never_started_runs_no_end_step()
    {
        using var stage = new SequenceStage();
        var a = stage.AddSequence(SequenceStage.Build("A").Track(new UTAClipTrack())
            .Clip(0, 0.5, stage.Probe("early")).Clip(1, 0.5, stage.Probe("late")));

        a.Play();
        stage.Step(2);
        // At 0.25 s the early clip is halfway and the late one, which begins at 1 s, has not
        // started. Stopping must therefore end the first and leave the second without any call but
        // its prepare.
        a.Stop();
        stage.Step();

        Assert.Equal(["early start", "early end"], stage.Journal.Moments());
        Assert.DoesNotContain(stage.Journal.Entries, static e => e.Clip == "late" && e.Call != "prepare");
    }

    [Fact]
    public void Each_play_clones_the_template_and_fills_the_clone_from_the_reference_table()
    {
        using var stage = new SequenceStage();
        var panel = SceneObject.CreateInterface("Panel").RectTransform!;
        var clip = stage.Probe("clip");
        // The clip holds only the slot name; the panel itself is entered in the director's
        // reference table, and the clone is filled from there.
        clip.m_AffectedTransform = new SceneReference<RectTransform>("Panel");
        var a = stage.AddSequence(SequenceStage.Build("A").Track(new UTAClipTrack()).Clip(0, 0.5, clip),
            director => director.SetReferenceValue("Panel", panel));

        a.Play();
        stage.Step();
        // The behaviour has to be fetched before the second Play, because after it the director's
        // graph holds a different clone.
        var first = (ProbeBehaviour)a.GetTimelineDirector()!.Graph!.GetBehaviour(0);
        a.Play();
        var second = (ProbeBehaviour)a.GetTimelineDirector()!.Graph!.GetBehaviour(0);

        Assert.Same(panel, first.m_AffectedTransform);
        // The clone shares the curve instance with its clip; only the behaviour object is new for
        // each play.
        Assert.Same(clip.m_AnimationCurve, first.m_AnimationCurve);
        Assert.True(first.Started);
        Assert.NotSame(first, second);
        // No frame has been stepped since the second Play, so the new clone cannot have started,
        // nor may it inherit the flag from the first.
        Assert.False(second.Started);
        // The template stays unresolved and unstarted, so one play leaves nothing behind in it for
        // the next.
        Assert.Null(clip.template.m_AffectedTransform);
        Assert.False(clip.template.Started);
    }

    [Fact]
    public void New_clips_on_a_clip_track_last_a_fifth_of_a_second()
    {
        // No start or length is passed here, so the track supplies both: 0.2 s each, with the
        // second clip placed where the first ends.
        var asset = SequenceStage.Build("A").Track(new UTAClipTrack())
            .Clip(new ProbeClip(new ClipJournal(), "a")).Clip(new ProbeClip(new ClipJournal(), "b")).Build();

        var clips = asset.RootTracks[0].Clips;
        Assert.Equal([0.0, 0.2], clips.Select(static c => c.Start));
        Assert.All(clips, static c => Assert.Equal(0.2, c.Duration, 9));
    }

    [Fact]
    public void A_clip_that_takes_its_asset_length_gets_it_whenever_a_graph_is_built()
    {
        using var stage = new SequenceStage();
        var nested = new ProbeClip(stage.Journal, "nested") { OwnDuration = 1.5 };
        var a = stage.AddSequence(SequenceStage.Build("A").Track(new UTAClipTrack())
            .Clip(0, 3, nested).Clip(0, 3, stage.Probe("plain")));
        // Both clips were asked to last 3 s. The one with its own length already reads 1.5 before
        // any Play, and after the change to 0.7 the next Play reads it again, while the plain clip
        // keeps its 3 s.
        var clips = a.GetTimelineAsset()!.RootTracks[0].Clips;

        Assert.Equal(1.5, clips[0].Duration, 9);
        nested.OwnDuration = 0.7;
        a.Play();

        Assert.Equal(0.7, clips[0].Duration, 9);
        Assert.Equal(3.0, clips[1].Duration, 9);
    }

    /// <summary>
    /// DoNothing appears with both initial states, to show that it keeps whichever state the panel
    /// had.
    /// </summary>
    [Theory]
    [InlineData(EnableBehaviour.Disable, true, false)]
    [InlineData(EnableBehaviour.Enable, false, true)]
    [InlineData(EnableBehaviour.DoNothing, true, true)]
    [InlineData(EnableBehaviour.DoNothing, false, false)]
    public void Track_start_activation_applies_when_the_sequence_starts_wherever_the_clip_lies(
        EnableBehaviour behaviour, bool activeBefore, bool activeAfter)
    {
        using var stage = new SequenceStage();
        var panel = SceneObject.CreateInterface("Panel");
        panel.SetActive(activeBefore);
        var clip = stage.Probe("late");
        clip.m_AffectedTransform = new SceneReference<RectTransform>("Panel");
        clip.m_TrackStartBehaviour = behaviour;
        // The clip begins at 2 s and lies on a track inside a group, so the activation must be
        // applied for nested tracks and without waiting for the clip's time.
        var a = stage.AddSequence(
            SequenceStage.Build("A").Group("Panels").Track(new UTAClipTrack()).Clip(2, 0.5, clip).EndGroup(),
            director => director.SetReferenceValue("Panel", panel.RectTransform));

        a.Play();

        // No frame is stepped before this check: Play alone has to change the panel, and the clip
        // itself must not have started.
        Assert.Equal(activeAfter, panel.ActiveSelf);
        Assert.DoesNotContain(stage.Journal.Entries, static e => e.Call == "start");
    }

    [Fact]
    public void An_unresolved_slot_or_a_plain_track_leaves_the_other_clips_their_activation()
    {
        using var stage = new SequenceStage();
        var panel = SceneObject.CreateInterface("Panel");
        var other = SceneObject.CreateInterface("Other");
        // Makes a clip that would switch off the object in the given slot as soon as the sequence
        // starts.
        ProbeClip Hiding(string slot) => new(stage.Journal, slot)
        {
            m_AffectedTransform = new SceneReference<RectTransform>(slot),
            m_TrackStartBehaviour = EnableBehaviour.Disable,
        };
        // The slot "Missing" has no entry in the table and comes first on its track, so the test
        // fails if an unresolved slot ends the pass before "Panel". "Other" does resolve, but its
        // clip lies on a plain TrackAsset, where the activation does not apply.
        var a = stage.AddSequence(
            SequenceStage.Build("A")
                .Track(new UTAClipTrack()).Clip(0, 0.5, Hiding("Missing")).Clip(0.5, 0.5, Hiding("Panel"))
                .Track(new TrackAsset("Plain")).Clip(0, 0.5, Hiding("Other")),
            director =>
            {
                director.SetReferenceValue("Panel", panel.RectTransform);
                director.SetReferenceValue("Other", other.RectTransform);
            });

        a.Play();

        Assert.False(panel.ActiveSelf);
        Assert.True(other.ActiveSelf);
        Assert.True(a.Enabled);
    }

    [Fact]
    public void The_position_storer_keeps_the_layout_from_the_first_time_it_was_asked()
    {
        using var stage = new SequenceStage();
        var rect = SceneObject.CreateInterface("Panel").RectTransform!;
        rect.AnchoredPosition = new Vector2(10f, 20f);
        rect.SizeDelta = new Vector2(300f, 40f);
        rect.LocalPosition = rect.LocalPosition with { Z = 5f };

        var first = UTABaseClipBehaviour.AddPositionStorer(rect);
        // The layout is changed between the two calls, so a storer that recorded again would
        // return (-500, 0) and a zero size instead of the first values.
        rect.AnchoredPosition = new Vector2(-500f, 0f);
        rect.SizeDelta = Vector2.Zero;
        var second = UTABaseClipBehaviour.AddPositionStorer(rect);

        Assert.Same(first, second);
        Assert.Equal(new Vector2(10f, 20f), second.StoredPosition);
        Assert.Equal(new Vector2(300f, 40f), second.StoredSize);
        Assert.Equal(5f, second.Z);
    }
}
