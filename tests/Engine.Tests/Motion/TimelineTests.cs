/*
 * Checks how a timeline director drives its clips: which calls they get, in what order and at what
 * local time, and when playback ends. Each test builds a timeline, hands it to a director through
 * DirectorFor and steps the runner in quarter seconds. The clips create behaviours that write a
 * line into the shared list for each call, and most tests compare that list with the expected
 * text. xUnit makes a new instance of the class for each test, so the runner and the list start
 * fresh.
 */
using Engine.Hosting;
using Engine.Motion.Curves;
using Engine.Motion.Timeline;
using Engine.Objects;

namespace Engine.Tests.Motion;

public sealed class TimelineTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so summed steps land exactly on times such as 0.5 and 0.75,
    /// and a clip boundary there is met without rounding error.
    /// </summary>
    private const float Frame = 0.25f;
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();
    private readonly List<string> calls = [];

    public void Dispose() => runner.Dispose();

    [Fact]
    public void A_clip_with_a_linear_curve_gets_half_at_half_its_length()
    {
        var clip = new CurveClip(calls, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var director = DirectorFor(new TimelineBuilder("Curve").Track("Main").Clip(0, 0.5, clip).Build());
        director.Play();
        runner.Step(Frame);
        // One step puts the director at 0.25 in a clip of 0.5, so the progress is 0.25 / 0.5 =
        // 0.5. The first entry is already at 0.25, which shows that Play itself reports no frame
        // at time 0.
        Assert.Equal(["active 0.25", "frame 0.25 played", "progress 0.5"], calls);
    }

    [Fact]
    public void A_clip_hears_active_then_every_frame_then_inactive_at_exactly_its_duration()
    {
        var director = DirectorFor(new TimelineBuilder("Order").Track("Main").Clip(0.1, 0.5, new RecordingClip(calls, "A")).Build());
        director.Play();
        runner.StepFrames(4, Frame);
        // The clip spans 0.1 to 0.6. Steps to 0.25 and 0.5 give local times 0.15 and 0.4; the step
        // to 0.75 would give 0.65 but is held to the duration 0.5. The timeline ends in that same
        // step, so the fourth adds nothing.
        Assert.Equal(["A active 0.15", "A frame 0.15 played", "A frame 0.4 played", "A frame 0.5 played", "A inactive 0.5", "A graph stop"], calls);
        Assert.False(director.IsPlaying);
    }

    [Fact]
    public void Stopping_while_playing_ends_the_active_clips_and_drops_the_graph()
    {
        var director = DirectorFor(new TimelineBuilder("Stop").Track("Main").Clip(0, 2, new RecordingClip(calls, "A")).Build());
        var stopped = 0;
        director.Stopped += _ => stopped++;
        director.Play();
        runner.Step(Frame);
        director.Stop();
        runner.Step(Frame);
        // The clip goes inactive at the local time it had reached, 0.25, not at its duration of 2.
        // The step after Stop adds no entry, and the director's time is back at 0.
        Assert.Equal(["A active 0.25", "A frame 0.25 played", "A inactive 0.25", "A graph stop"], calls);
        Assert.Equal(1, stopped);
        Assert.False(director.IsPlaying);
        Assert.False(director.HasGraph);
        Assert.Equal(0.0, director.Time);
    }

    /// <summary>
    /// In the first row all three clips start within the first step of 0.25, so their order comes
    /// from sorting inside one step: B and C tie at 0.1 and keep the order they were added in, and
    /// A follows at 0.2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2, 0.1, 0.1 }, new[] { "B", "C", "A" })]
    [InlineData(new[] { 0.0, 0.0, 0.5 }, new[] { "A", "B", "C" })]
    public void Clips_play_in_start_order_and_clips_that_start_together_keep_the_tracks_order(double[] starts, string[] expected)
    {
        var track = new TimelineBuilder("Starts").Track("Main");
        string[] names = ["A", "B", "C"];
        for (var i = 0; i < starts.Length; i++)
        {
            track.Clip(starts[i], 0.1, new RecordingClip(calls, names[i]));
        }
        var director = DirectorFor(track.Build());

        director.Play();
        runner.StepFrames(4, Frame);

        // The space before "active" keeps "inactive" entries out, and the first character of an
        // entry is the clip's one-letter name.
        Assert.Equal(expected, calls.Where(c => c.Contains(" active ", StringComparison.Ordinal)).Select(c => c[..1]));
    }

    [Fact]
    public void A_clip_inside_one_frame_still_gets_all_three_calls()
    {
        var asset = new TimelineBuilder("Short").Track("Main")
            .Clip(0, 0.1, new RecordingClip(calls, "first"))
            .Clip(0.3, 0.1, new RecordingClip(calls, "inner"))
            .Clip(0.45, 0.1, new RecordingClip(calls, "last"))
            .Build();
        var director = DirectorFor(asset);
        director.Play();
        runner.Step(Frame);
        runner.Step(Frame);
        runner.Step(Frame);
        // A clip that starts and ends within one step is reported from local time 0 to its
        // duration: "inner" spans 0.3 to 0.4, between the steps to 0.25 and 0.5. "last" spans 0.45
        // to 0.55 and is still running at 0.5, so it becomes active at 0.05 and finishes in the
        // third step.
        Assert.Equal([
            "first active 0", "first frame 0.1 played", "first inactive 0.1",
            "inner active 0", "inner frame 0.1 played", "inner inactive 0.1",
            "last active 0.05", "last frame 0.05 played", "last frame 0.1 played", "last inactive 0.1",
        ], calls);
    }

    [Fact]
    public void Group_tracks_play_their_children_and_count_towards_the_duration()
    {
        var asset = new TimelineBuilder("Groups")
            .Track("Root").Clip(0, 0.25, new RecordingClip(calls, "root"))
            .Group("Outer").Group("Inner").Track("Deep").Clip(0.25, 0.5, new RecordingClip(calls, "deep")).EndGroup().EndGroup()
            .Build();
        // The root clip ends at 0.25 and the nested one at 0.25 + 0.5 = 0.75, so the duration is
        // right only if the search goes down through both groups.
        Assert.Equal(0.75, asset.Duration);
        var director = DirectorFor(asset);
        director.Play();
        runner.StepFrames(3, Frame);
        // The first step lands exactly on 0.25, the start of the deep clip, which therefore
        // becomes active at local time 0.
        Assert.Contains("deep active 0", calls);
        Assert.Contains("deep inactive 0.5", calls);
        Assert.False(director.IsPlaying);
    }

    [Fact]
    public void Each_play_builds_fresh_behaviours_with_their_references_resolved()
    {
        var target = new SceneObject("Target");
        // The clip stores only the key "target"; the object itself is found through the director's
        // reference table, which has to be filled before Play.
        var clip = new ReferenceClip { Slot = new SceneReference<SceneObject>("target") };
        var director = DirectorFor(new TimelineBuilder("Refs").Track("Main").Clip(0, 1, clip).Build());
        director.References.Set("target", target);

        director.Play();
        var first = (ReferenceBehaviour)director.Graph!.GetBehaviour(0);
        director.Stop();
        director.Play();
        var second = (ReferenceBehaviour)director.Graph!.GetBehaviour(0);

        Assert.NotSame(first, second);
        Assert.NotSame(clip.Template, second);
        Assert.Same(target, second.Target);
        // Each play prepares its own clone once. A behaviour reused from the first play would show
        // 2 here.
        Assert.Equal(1, second.Prepared);
        // The resolved object is written to the clone, so the shared template keeps no link to a
        // scene object.
        Assert.Null(clip.Template.Target);
    }

    [Fact]
    public void Reaching_the_end_stops_and_raises_stopped_once_unless_holding()
    {
        var asset = new TimelineBuilder("End").Track("Main").Clip(0, 0.5, new RecordingClip(calls, "A")).Build();
        var stopping = DirectorFor(asset);
        // Both directors play the same asset and differ only in wrap mode. Four steps cover twice
        // its length of 0.5, enough to show that the event is not raised again and that the
        // holding director stays at 0.5.
        var holding = DirectorFor(asset);
        holding.WrapMode = DirectorWrapMode.Hold;
        var stops = 0;
        stopping.Stopped += _ => stops++;
        stopping.Play();
        holding.Play();
        runner.StepFrames(4, Frame);
        Assert.Equal(1, stops);
        Assert.False(stopping.IsPlaying);
        Assert.True(holding.IsPlaying);
        Assert.Equal(0.5, holding.Time);
    }

    [Fact]
    public void Evaluating_shows_the_current_time_as_an_unplayed_frame_and_nothing_plays_on_creation()
    {
        var director = DirectorFor(new TimelineBuilder("Eval").Track("Main").Clip(0, 1, new RecordingClip(calls, "A")).Build());
        // Without Play this step must leave the list empty; any entry from it would appear ahead
        // of the expected two.
        runner.Step(Frame);
        Assert.False(director.IsPlaying);
        director.Time = 0.5;
        director.Evaluate();
        Assert.Equal(["A active 0.5", "A frame 0.5 evaluated"], calls);
    }

    [Fact]
    public void Tracks_adjust_their_clips_before_the_graph_is_built()
    {
        var asset = new TimelineAsset { Name = "Fixed" };
        var track = asset.AddTrack(new FixedLengthTrack());
        track.CreateClip(new RecordingClip(calls, "A"), 0, 3);
        Assert.Equal(0.2, track.CreateClip(new RecordingClip(calls, "B")).Duration, 6);
        var director = DirectorFor(asset);
        director.Play();
        // OnBuildingGraph sets both clips to 0.2 and moves the second to start at 0.2, so the end
        // is 0.2 + 0.2 = 0.4. The duration is read after Play, since the track makes its changes
        // when the graph is built.
        Assert.Equal(0.4, director.Duration, 6);
    }

    /// <summary>
    /// Leaves the director stopped, so a test can still set its wrap mode, references or time
    /// before playing.
    /// </summary>
    private TimelineDirector DirectorFor(TimelineAsset asset)
    {
        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        director.Asset = asset;
        return director;
    }

    /// <summary>
    /// Rounding removes floating-point noise from differences such as 0.5 − 0.1, and the invariant
    /// culture keeps the decimal point, so the text compares equal on every machine.
    /// </summary>
    private static string Format(double value) => Math.Round(value, 6).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class RecordingClip(List<string> calls, string name) : ClipAsset
    {
        protected internal override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip) => new RecordingBehaviour(calls, name);
    }

    private class RecordingBehaviour(List<string> calls, string name) : ClipBehaviour
    {
        protected internal override void OnClipActive(ClipFrame frame) => calls.Add($"{name} active {Format(frame.LocalTime)}");

        protected internal override void OnClipFrame(ClipFrame frame)
            => calls.Add($"{name} frame {Format(frame.LocalTime)} {(frame.IsPlayback ? "played" : "evaluated")}");

        protected internal override void OnClipInactive(ClipFrame frame) => calls.Add($"{name} inactive {Format(frame.LocalTime)}");

        protected internal override void OnGraphStop()
        {
            // Only clips named "A" report the graph stop, which keeps that entry out of the lists
            // expected from clips with other names.
            if (name == "A")
            {
                calls.Add($"{name} graph stop");
            }
        }
    }

    private sealed class CurveClip(List<string> calls, AnimationCurve curve) : ClipAsset
    {
        protected internal override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip) => new CurveBehaviour(calls, curve);
    }

    private sealed class CurveBehaviour(List<string> calls, AnimationCurve curve) : ClipBehaviour
    {
        protected internal override void OnClipActive(ClipFrame frame) => calls.Add($"active {Format(frame.LocalTime)}");

        protected internal override void OnClipFrame(ClipFrame frame)
        {
            calls.Add($"frame {Format(frame.LocalTime)} played");
            calls.Add($"progress {Format(curve.Evaluate((float)(frame.LocalTime / frame.Duration)))}");
        }
    }

    private sealed class ReferenceClip : TemplateClipAsset<ReferenceBehaviour>
    {
        public SceneReference<SceneObject> Slot { get; set; }

        protected override void ResolveReferences(ReferenceBehaviour clone, ReferenceTable references) => clone.Target = Slot.Resolve(references);
    }

    private sealed class ReferenceBehaviour : ClipBehaviour
    {
        public SceneObject? Target { get; set; }

        public int Prepared { get; private set; }

        protected internal override void OnPrepare() => Prepared++;
    }

    private sealed class FixedLengthTrack : TrackAsset
    {
        protected override void OnClipCreated(TimelineClip clip) => clip.Duration = 0.2;

        protected internal override void OnBuildingGraph(TimelineDirector director)
        {
            foreach (var clip in Clips)
            {
                clip.Duration = 0.2;
            }
            // Needs a track with at least two clips, as the test creates.
            Clips[1].Start = 0.2;
        }
    }
}
