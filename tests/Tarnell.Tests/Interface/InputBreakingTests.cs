/*
 * Checks how playing sequences switch the interface's event system off and on again, and what
 * status listeners hear about it. Sequences are started by name through the stage's controller,
 * and Run steps the frames and records the flag after each one. The switch follows a frame behind
 * the sequence at both ends, so the expected strings begin with a 1 and keep a 0 for one frame
 * after the last breaking sequence has played. The remaining tests cover the engine's own event
 * system, none at all, and one that appears while a sequence is playing.
 */
using Tarnell.UI;
using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Tests.Interface;

public sealed class InputBreakingTests
{
    /// <summary>
    /// Keeps the heard values in order, because the test looks at the first, the last and the
    /// changes between neighbours.
    /// </summary>
    private sealed class StatusListener : UTAController.IStatusChanger
    {
        public List<bool> Heard { get; } = [];

        public void OnUTAStatusChanged(bool status) => Heard.Add(status);
    }

    /// <summary>The event system's flag after each frame, as "1" (on) and "0" (off).</summary>
    private static string Run(SequenceStage stage, int frames, Action<int>? beforeFrame = null)
    {
        var flags = new System.Text.StringBuilder();
        for (var frame = 1; frame <= frames; frame++)
        {
            // Frames count from 1. The callback runs before the step, so a sequence started in it
            // already plays in that same frame, and the flag is read after the step.
            beforeFrame?.Invoke(frame);
            stage.Step();
            flags.Append(stage.EventSystem.Enabled ? '1' : '0');
        }
        return flags.ToString();
    }

    // Each sequence lasts 4 frames (it plays in frames start..start+3).
    [Theory]
    [InlineData("A", "", "1000011111")]
    [InlineData("Calm", "", "1111111111")]
    [InlineData("A", "B@3", "1000000111")]
    [InlineData("A", "Calm@3", "1000011111")]
    [InlineData("A", "A@3", "1000000111")]
    public void Input_is_off_from_the_frame_after_a_breaking_sequence_starts_to_the_frame_after_the_last_stops(
        string first, string later, string expected)
    {
        using var stage = new SequenceStage();
        stage.AddSequence("A");
        stage.AddSequence("B");
        stage.AddSequence("Calm", breaking: false);
        // Splits "B@3" into the name B and frame 3. An empty text gives frame -1, which the loop
        // from 1 never reaches, so nothing more is played.
        var (laterName, laterFrame) = later.Length == 0 ? ("", -1) : (later.Split('@')[0], int.Parse(later.Split('@')[1]));

        var flags = Run(stage, 10, frame =>
        {
            if (frame == 1)
            {
                stage.Controller.PlaySequence(first);
            }
            if (frame == laterFrame)
            {
                stage.Controller.PlaySequence(laterName);
            }
        });

        // A alone plays in frames 1 to 4 and input is off in 2 to 5. B started in frame 3 plays
        // until 6 and stretches that to 7, and playing A again does the same because it restarts.
        // Calm is not breaking and changes nothing.
        Assert.Equal(expected, flags);
    }

    [Fact]
    public void A_breaking_sequence_switches_off_the_engine_interface_event_system()
    {
        using var stage = new SequenceStage(withEventSystem: false);
        var eventSystem = new Engine.Objects.SceneObject("EventSystem").AddComponent<Engine.UI.Events.EventSystem>();
        stage.AddSequence("A");
        stage.Controller.PlaySequence("A");

        // Two frames are enough for the delayed switch-off. Eight more go past the end of the
        // sequence and the extra frame before input returns.
        stage.Step(2);
        Assert.False(eventSystem.Enabled);
        stage.Step(8);
        Assert.True(eventSystem.Enabled);
    }

    [Fact]
    public void Listeners_hear_the_flag_as_it_reads_before_each_switch()
    {
        using var stage = new SequenceStage();
        stage.AddSequence("A");
        var listener = new StatusListener();
        var removed = new StatusListener();
        stage.Controller.AddStatusChangerListener(listener);
        stage.Controller.AddStatusChangerListener(removed);
        stage.Controller.RemoveStatusChangerListener(removed);

        stage.Controller.PlaySequence("A");
        Run(stage, 10);

        Assert.NotEmpty(listener.Heard);
        // A listener is given the value from before the switch, so true announces switching off
        // and false announces switching on.
        Assert.True(listener.Heard[0]);
        Assert.False(listener.Heard[^1]);
        // Pairs each value with its successor and counts the differences. Repeated values are
        // allowed, but the flag may turn only once, from true to false.
        Assert.Equal(1, listener.Heard.Zip(listener.Heard.Skip(1)).Count(static p => p.First != p.Second));
        Assert.Empty(removed.Heard);
    }

    /// <summary>
    /// The two rows are the two ways to have no event system: none installed, or one installed that
    /// reports itself as not present.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_an_event_system_nothing_is_switched(bool installedButAbsent)
    {
        using var stage = new SequenceStage(withEventSystem: installedButAbsent);
        stage.EventSystem.IsPresent = false;
        stage.AddSequence("A");
        var listener = new StatusListener();
        stage.Controller.AddStatusChangerListener(listener);

        stage.Controller.PlaySequence("A");
        var flags = Run(stage, 6);

        Assert.Null(stage.Controller.InputSystem);
        // With no event system to ask, input counts as enabled, and the empty log below shows that
        // its absence is not reported.
        Assert.True(InterfaceInput.IsEnabled);
        Assert.Equal("111111", flags);
        Assert.Empty(listener.Heard);
        Assert.Empty(stage.Log.Entries);
    }

    [Fact]
    public void An_event_system_that_appears_later_is_found()
    {
        using var stage = new SequenceStage(withEventSystem: false);
        // Two seconds are 16 frames, so the sequence is still playing when the event system is
        // installed after the second frame.
        stage.AddSequence("A", duration: 2.0);

        stage.Controller.PlaySequence("A");
        stage.Step(2);
        stage.Runner.Context.Services.Set<IInterfaceInput>(stage.EventSystem);
        stage.Step(2);

        // The controller has to look again after finding nothing at first, and then switch the
        // newcomer off for the sequence already under way.
        Assert.Same(stage.EventSystem, stage.Controller.InputSystem);
        Assert.False(stage.EventSystem.Enabled);
        Assert.False(InterfaceInput.IsEnabled);
    }
}
