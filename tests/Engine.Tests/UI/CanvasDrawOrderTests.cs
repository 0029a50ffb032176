/*
 * Checks the order in which a frame is drawn: cameras by depth, then screen canvases by sort
 * order. The test builds the scene, steps one frame, and reads passes and commands back from the
 * recording backend.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.UI;

public sealed class CanvasDrawOrderTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The cast throws if the runner was set up with another backend.
    /// </summary>
    private RecordingDrawBackend Recorder => (RecordingDrawBackend)RenderWorld.Of(ui.Runner.Context).Backend;

    /// <summary>
    /// Each camera comes with a sprite, so there are renderer draws for the canvases to follow.
    /// </summary>
    private static Camera MakeCamera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Depth = depth;
        var sprite = new SceneObject($"{name} sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(new Texture2D(10, 10));
        return camera;
    }

    [Fact]
    public void Cameras_draw_by_depth_then_screen_canvases_by_sort_order_and_a_switched_off_canvas_draws_nothing()
    {
        // Objects are created out of order on purpose, so creation order can't pass for depth or
        // sort order.
        var late = MakeCamera("late camera", 5f);
        var early = MakeCamera("early camera", -1f);
        var front = ui.MakeImage("front", new Vector2(100f, 100f), new Vector2(50f, 50f), ui.MakeCanvas("front canvas", 10).Transform);
        var back = ui.MakeImage("back", new Vector2(100f, 100f), new Vector2(50f, 50f), ui.MakeCanvas("back canvas", -3).Transform);
        var middle = ui.MakeImage("middle", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var offCanvas = ui.MakeCanvas("off canvas", 20);
        var hidden = ui.MakeImage("hidden", new Vector2(100f, 100f), new Vector2(50f, 50f), offCanvas.Transform);
        offCanvas.Enabled = false;

        ui.Runner.Step();

        var passes = Recorder.Passes.Select(p => p.Name).ToList();
        Assert.True(passes.IndexOf(early.Name) < passes.IndexOf(late.Name));
        var draws = new object[] { back, middle, front }.Select(Recorder.IndexOf).ToList();
        // Sorting must change nothing: back (-3), middle (the fixture's canvas), then front (10).
        Assert.Equal(draws.Order(), draws);
        Assert.All(draws, index => Assert.True(index >= 2, "screen canvases draw after every camera's renderers"));
        Assert.Empty(Recorder.CommandsFor(hidden));
    }
}
