/*
 * Checks how arrow keys become move events. The constructor selects an item that has no move
 * handler, inside a parent that carries the MoveProbe, so a recorded move has travelled up the
 * hierarchy. Tests script keys, step frames of 0.1 s and read the probe's list.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class MoveEventTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly UiFixture ui = new();
    private readonly MoveProbe probe;
    private readonly SceneObject selected;

    public MoveEventTests()
    {
        probe = ui.MakeRect("list", new Vector2(500f, 500f), new Vector2(100f, 100f)).SceneObject.AddComponent<MoveProbe>();
        selected = UiFixture.MakeRect("item", probe.Transform, new Vector2(50f, 50f), new Vector2(20f, 20f)).SceneObject;
        ui.Events.SetSelectedGameObject(selected);
    }

    private ScriptedInput Keys => InputSystem.Of(ui.Runner.Context).Script;

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(new[] { Key.Right }, MoveDirection.Right, 1f, 0f)]
    [InlineData(new[] { Key.Left }, MoveDirection.Left, -1f, 0f)]
    [InlineData(new[] { Key.Up }, MoveDirection.Up, 0f, 1f)]
    [InlineData(new[] { Key.Down }, MoveDirection.Down, 0f, -1f)]
    [InlineData(new[] { Key.Down, Key.Right }, MoveDirection.Down, 1f, -1f)]
    public void An_arrow_key_sends_a_move_up_from_the_selected_object_to_its_first_handler(Key[] keys, MoveDirection direction, float x, float y)
    {
        var step = Keys.InFrames(1);
        foreach (var key in keys)
        {
            step.KeyPress(key);
        }
        ui.Runner.StepFrames(3, Frame);

        // One move for the whole press, even with two keys: the vector then carries both axes,
        // while the direction names the vertical one.
        var move = Assert.Single(probe.Moves);
        Assert.Equal((direction, new Vector2(x, y)), (move.Direction, move.Vector));
    }

    [Fact]
    public void A_held_arrow_repeats_after_the_delay_then_at_the_repeat_rate()
    {
        ui.Events.MoveRepeatDelay = 0.45f;
        ui.Events.MovesPerSecond = 4f;
        Keys.InFrames(1).KeyDown(Key.Right);
        ui.Runner.Step(Frame);
        // The key goes down in the step just made, so this is also the time of the first move.
        var start = ui.Runner.Context.Clock.UnscaledTime;
        ui.Runner.StepFrames(10, Frame);

        // The 0.45 s delay ends at the first frame past it, 0.5. Four moves per second means 0.25
        // s counted from there, 0.75, which the frame at 0.8 picks up; the next would be due at
        // 1.05, after the last step.
        Assert.Equal([0f, 0.5f, 0.8f], probe.Moves.Select(m => MathF.Round(m.Time - start, 2)));
    }

    [Fact]
    public void Moves_wait_for_a_selection_and_stop_while_the_event_system_is_off()
    {
        ui.Events.SetSelectedGameObject(null);
        Keys.InFrames(1).KeyPress(Key.Up);
        // Stepping past the release keeps this key press from reaching the phase that follows.
        ui.Runner.StepFrames(3, Frame);
        ui.Events.SetSelectedGameObject(selected);
        ui.Events.Enabled = false;
        Keys.InFrames(1).KeyPress(Key.Up);
        ui.Runner.StepFrames(3, Frame);
        ui.Events.Enabled = true;
        Keys.InFrames(1).KeyPress(Key.Up);
        ui.Runner.StepFrames(3, Frame);

        Assert.Single(probe.Moves);
    }
}
