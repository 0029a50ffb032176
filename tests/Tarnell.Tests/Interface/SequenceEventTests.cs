/*
 * Checks that an event clip calls methods on scene objects by name when a director plays across
 * it. Call describes one invocation, and Sequence puts such calls into a single clip and returns
 * its director. A test creates its engine before any scene object, links slots to targets either
 * through the director's references or directly in the call, then plays, steps frames and reads
 * EventTarget.Calls. Failed calls show up as errors in the engine's log, not as exceptions in the
 * test.
 */
using Engine.Motion.Timeline;
using Engine.Objects;
using Tarnell.UI.TimelineAnimations;
using Mode = Tarnell.UI.TimelineAnimations.SceneEventArgumentMode;

namespace Tarnell.Tests.Interface;

public sealed class SequenceEventTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding up frames brings no rounding drift
    /// around the clip starts.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// Without a target, the slot name has to be bound on the director before playing; with one,
    /// the reference carries its own value.
    /// </summary>
    private static SceneEventWithReferences.Call Call(string slot, string method, Mode mode = Mode.Void, object? target = null)
        => new() { m_Target = new SceneReference<object>(slot, target), m_MethodName = method, m_Mode = mode };

    private static (TimelineDirector Director, UTAEvent Clip) Sequence(double start, double length, params SceneEventWithReferences.Call[] calls)
    {
        var clip = new UTAEvent();
        clip.m_Event.m_Calls.AddRange(calls);
        // The event track comes first, so RootTracks[0] is the one that holds the calls. The Rest
        // clip lasts 1 s to keep the sequence running after the event has passed; its journal is
        // not read.
        var asset = new TimelineBuilder(new UTATimelineAsset { Name = "Events" })
            .Track(new UTAEventTrack("Calls")).Clip(start, length, clip)
            .Track(new UTAClipTrack("Rest")).Clip(0, 1, new ProbeClip(new ClipJournal(), "Rest"))
            .Build();
        var director = new SceneObject("Sequence").AddComponent<TimelineDirector>();
        director.Asset = asset;
        return (director, clip);
    }

    [Theory]
    [InlineData(Mode.Void, "Ping", "Ping")]
    [InlineData(Mode.EventDefined, "Ping", "Ping")]
    [InlineData(Mode.Int, "Count", "Count 5")]
    [InlineData(Mode.Float, "Scale", "Scale 0.5")]
    [InlineData(Mode.String, "Say", "Say hi")]
    [InlineData(Mode.Bool, "Toggle", "Toggle True")]
    public void A_call_passes_the_argument_its_mode_selects(Mode mode, string method, string expected)
    {
        using var engine = new TestEngine();
        var target = new SceneObject("Target").AddComponent<EventTarget>();
        var call = Call("Target", method, mode);
        // All four arguments are filled in, so the mode alone decides which is passed. Void and
        // EventDefined pass none.
        call.m_Arguments = new() { m_IntArgument = 5, m_FloatArgument = 0.5f, m_StringArgument = "hi", m_BoolArgument = true };
        var (director, _) = Sequence(0.3, 0.2, call);
        director.SetReferenceValue("Target", target);

        director.Play();
        // Two frames reach 0.25 s, just short of the clip at 0.3 s. The next eight go past the end
        // of the sequence, and the call must still have run only once.
        engine.Runner.StepFrames(2, Frame);
        Assert.Empty(target.Calls);
        engine.Runner.StepFrames(8, Frame);

        Assert.Equal([expected], target.Calls);
        Assert.Empty(engine.Log.Errors);
    }

    [Theory]
    [InlineData(Mode.Void, "Honk")]
    [InlineData(Mode.Int, "Honk 5")]
    [InlineData(Mode.String, "Honk hi")]
    public void The_mode_chooses_between_overloads_of_one_name(Mode mode, string expected)
    {
        using var engine = new TestEngine();
        var target = new SceneObject("Target").AddComponent<EventTarget>();
        var call = Call("Target", "Honk", mode, target);
        call.m_Arguments = new() { m_IntArgument = 5, m_StringArgument = "hi" };
        var (director, _) = Sequence(0, 0.2, call);

        director.Play();
        engine.Runner.StepFrames(3, Frame);

        Assert.Equal([expected], target.Calls);
        Assert.Empty(engine.Log.Errors);
    }

    [Theory]
    [InlineData("Engine.Objects.SceneObject")]
    [InlineData("")]
    public void An_object_argument_is_resolved_through_the_playing_director(string kind)
    {
        using var engine = new TestEngine();
        var target = new SceneObject("Target").AddComponent<EventTarget>();
        var call = Call("Target", "Follow", Mode.Object, target);
        // An empty type name must lead to the same method as the full one.
        call.m_Arguments.m_ObjectArgumentAssemblyTypeName = kind;
        // This reference has no value of its own, so only the binding on the director can supply
        // the leader.
        call.m_Arguments.m_ObjectArgument = new SceneReference<object>("Leader");
        var (director, _) = Sequence(0, 0.2, call);
        director.SetReferenceValue("Leader", new SceneObject("Leader"));

        director.Play();
        engine.Runner.StepFrames(3, Frame);

        Assert.Equal(["Follow Leader"], target.Calls);
    }

    [Theory]
    [InlineData("Jump", Mode.Void, "Target")]
    [InlineData("Count", Mode.String, "Target")]
    [InlineData("Ping", Mode.Void, "Nobody")]
    public void A_failing_call_is_logged_and_the_next_call_still_runs(string method, Mode mode, string slot)
    {
        using var engine = new TestEngine();
        var target = new SceneObject("Target").AddComponent<EventTarget>();
        // The first call fails in one of three ways: no method named Jump, no Count that takes a
        // string, or a slot bound to nothing. The second call shows that the clip carries on.
        var (director, _) = Sequence(0, 0.2, Call(slot, method, mode), Call("Target", "Ping"));
        director.SetReferenceValue("Target", target);

        director.Play();
        engine.Runner.StepFrames(3, Frame);

        Assert.Equal(["Ping"], target.Calls);
        var error = Assert.Single(engine.Log.Errors, e => e.StartsWith("[UTA]", StringComparison.Ordinal));
        // The message gives the slot name, so it can be built even when no object was found.
        Assert.Equal("[UTA] Error while playing event method " + method + " on object " + slot, error);
    }

    [Fact]
    public void An_event_clip_lasts_its_fixed_length_and_fires_once_per_play_even_inside_one_frame()
    {
        using var engine = new TestEngine();
        var target = new SceneObject("Target").AddComponent<EventTarget>();
        var (director, _) = Sequence(0.3, 3, Call("Target", "Ping", target: target));

        director.Play();
        var clip = director.Asset!.RootTracks[0].Clips[0];
        // The 3 s passed to the builder is ignored in favour of the fixed event length.
        Assert.Equal(UTAEvent.EventDuration, clip.Duration);
        // From 0.25 s to 0.5 s in one frame: the clip's whole span passes at once.
        engine.Runner.StepFrames(2, 0.25f);
        Assert.Equal(["Ping"], target.Calls);
        // Stopping and playing again re-arms the clip, so the second run adds exactly one more
        // call.
        director.Stop();
        director.Play();
        engine.Runner.StepFrames(8, Frame);

        Assert.Equal(["Ping", "Ping"], target.Calls);
    }

    [Fact]
    public void Evaluated_frames_call_nothing()
    {
        using var engine = new TestEngine();
        var target = new SceneObject("Target").AddComponent<EventTarget>();
        var (director, _) = Sequence(0, 0.2, Call("Target", "Ping", target: target));

        // Puts the time inside the clip without playing, so the evaluation covers the event and
        // still must not fire it.
        director.Time = 0.1;
        director.Evaluate();

        Assert.Empty(target.Calls);
    }

    [Fact]
    public void The_renaming_tool_unlinks_shared_slots_and_keeps_their_objects()
    {
        using var engine = new TestEngine();
        var first = new SceneObject("First").AddComponent<EventTarget>();
        var second = new SceneObject("Second").AddComponent<EventTarget>();
        // Two calls share a named slot that the director binds; the other two have empty names and
        // carry their target themselves.
        var (director, clip) = Sequence(0, 0.2, Call("Shared", "Ping"), Call("Shared", "Ping"), Call("", "Ping", target: second), Call("", "Ping", target: second));
        director.SetReferenceValue("Shared", first);
        var calls = clip.m_Event.m_Calls;

        ((UTATimelineAsset)director.Asset!).UnlinkDuplicateReferences(director);

        Assert.Equal("Shared", calls[0].m_Target.Name);
        // The first user of a shared slot keeps its name, and the second gets a fresh one of 32
        // hex digits.
        Assert.Matches("^[0-9a-f]{32}$", calls[1].m_Target.Name);
        Assert.Null(calls[1].m_Target.DefaultValue);
        // The reference has no default value, so this object can only come from a binding the tool
        // added to the director under the new name.
        Assert.Same(first, calls[1].m_Target.Resolve(director.References));
        // Empty names do not count as shared, so these references keep both their name and their
        // target.
        Assert.Equal("", calls[2].m_Target.Name);
        Assert.Equal("", calls[3].m_Target.Name);
        Assert.Same(second, calls[3].m_Target.Resolve(director.References));
    }
}
