/*
 * Checks the input recorder demo: the fading markers left by presses, moves and releases, and the
 * square that can be dragged. Each test gets a fresh stage, scripts a finger and plays it to the
 * end. Play(0) adds no extra frames, so markers are read before they fade far.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Demos;
using static Tarnell.Tests.Demos.DemoStage;

namespace Tarnell.Tests.Demos;

public sealed class InputRecorderDemoTests : IDisposable
{
    // Below the recorder panel and away from the test button and the square.
    private static readonly Vector2 Open = At(540f, 500f);

    private readonly DemoStage stage = new(InputRecorderDemoScene.Name);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Counts every sprite renderer in the scene as a marker, so a demo scene with any other sprite
    /// would break these tests.
    /// </summary>
    private static List<SpriteRenderer> Markers() => SceneObject.FindAll<SpriteRenderer>().ToList();

    [Fact]
    public void A_tap_leaves_a_green_and_a_red_marker_at_one_place_and_both_fade_out_within_a_second()
    {
        stage.Script.InFrames(1).Tap(Open);
        stage.Play(0);

        var markers = Markers();
        Assert.Equal(2, markers.Count);
        // The markers are already fading, so alpha is set to 1 before the colours are compared.
        Assert.Contains(markers, m => m.Color.WithAlpha(1f) == Color.Green);
        Assert.Contains(markers, m => m.Color.WithAlpha(1f) == Color.Red);
        Assert.Equal(markers[0].Transform.Position, markers[1].Transform.Position);
        var world = Camera.Main!.ScreenToWorldPoint(new Vector3(Open, 0f)) with { Z = 0f };
        Assert.True(Vector3.Distance(world, markers[0].Transform.Position) < 1e-3f);

        stage.Runner.StepFrames(30);
        // After 30 frames, half a second, alpha should be near 0.5; the 40 frames that follow take
        // the markers past one second.
        Assert.All(Markers(), m => Assert.InRange(m.Color.A, 0.3f, 0.7f));
        stage.Runner.StepFrames(40);
        Assert.Empty(Markers());
    }

    [Fact]
    public void A_drag_leaves_a_trail_of_small_untinted_markers()
    {
        stage.Script.InFrames(1).Drag(Open, At(900f, 520f), 10);
        stage.Play(0);

        var markers = Markers();
        var trail = markers.Where(m => m.Color.WithAlpha(1f) == DemoKit.Accent).ToList();
        Assert.True(trail.Count >= 5, $"{trail.Count} trail markers");
        // The green press marker gives the full size, and a trail marker is a fifth of it.
        var full = markers.First(m => m.Color.WithAlpha(1f) == Color.Green).Transform.LocalScale.X;
        Assert.All(trail, m => Assert.Equal(full * 0.2f, m.Transform.LocalScale.X, 1e-4f));
    }

    [Fact]
    public void A_press_that_starts_on_the_interface_leaves_no_marker()
    {
        var button = Find<InputRecorderDemo>().m_ButtonTest!.Transform.Position;
        // The drag ends on open ground, so where the press began decides, not where the finger
        // goes.
        stage.Script.InFrames(1).Drag(At(button.X, button.Y), At(540f, 500f), 6);
        stage.Play(0);

        Assert.Empty(Markers());
    }

    [Fact]
    public void The_dragged_square_follows_the_finger_and_springs_back_to_its_starting_place()
    {
        var demo = Find<InputRecorderDemo>();
        var square = demo.m_DragElement!;
        var home = square.Position;
        Assert.Equal(home, demo.DragInitialPosition);

        // The finger is still down after both moves, so the square must sit at the last one, 200
        // left and 300 up from home.
        stage.Script.InFrames(1).Press(At(home.X, home.Y)).Move(At(home.X - 100f, home.Y + 200f));
        stage.Script.InFrames(4).Move(At(home.X - 200f, home.Y + 300f));
        stage.Runner.StepFrames(6);
        Assert.Equal(new Vector3(home.X - 200f, home.Y + 300f, 0f), square.Position);

        stage.Script.InFrames(1).Release();
        stage.Play();
        Assert.Equal(home, square.Position);
    }
}
