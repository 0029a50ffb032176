/*
 * Checks that things out of view or hidden by a mask never reach the draw backend. Each case
 * builds a small scene, steps the headless engine one frame, and counts the commands that the
 * recording backend holds for one renderer or image. Sprites and lines use the class's own runner,
 * while the mask case uses the runner of a UI fixture.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>Only what a camera can see, or what a mask leaves uncovered, is handed to the draw backend.</summary>
public sealed class VisibleDrawFilterTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// The cast relies on headless engines drawing into a recording backend; with another backend
    /// it throws. The runner is a parameter because the UI fixture has its own.
    /// </summary>
    private static RecordingDrawBackend RecorderOf(HeadlessRunner run) => (RecordingDrawBackend)RenderWorld.Of(run.Context).Backend;

    private static Camera MakeCamera(bool orthographic)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Ten units back from the origin, so a distance of 10 puts a sprite at z = 0.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Orthographic = orthographic;
        return camera;
    }

    // Viewport points: the middle, across the right edge, just past it, far above, and behind a perspective camera.
    [Theory]
    [InlineData(true, 0.5f, 0.5f, 10f, true)]
    [InlineData(true, 1.02f, 0.5f, 10f, true)]
    [InlineData(true, 1.3f, 0.5f, 10f, false)]
    [InlineData(true, 0.5f, 4f, 10f, false)]
    [InlineData(false, 0.5f, 0.5f, 10f, true)]
    [InlineData(false, 1.4f, 0.5f, 10f, false)]
    [InlineData(false, 0.5f, 0.5f, -5f, false)]
    public void A_sprite_is_submitted_only_when_some_of_it_is_in_view(bool orthographic, float viewportX, float viewportY, float distance, bool drawn)
    {
        var camera = MakeCamera(orthographic);
        var renderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        // One unit square, centred.
        renderer.Sprite = Sprite.Create(new Texture2D(100, 100));
        // The viewport conversion is done with a positive depth, then Z is replaced. For a
        // distance of -5, X and Y come from 5 units in front, while Z becomes -10 - 5 = -15,
        // behind the camera. That leaves depth as the only reason to drop the sprite.
        renderer.Transform.Position = camera.ViewportToWorldPoint(new Vector3(viewportX, viewportY, Math.Abs(distance))) with { Z = camera.Transform.Position.Z + distance };

        runner.Step();

        Assert.Equal(drawn ? 1 : 0, RecorderOf(runner).CommandsFor(renderer).Count);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5.02f, true)]
    [InlineData(200f, false)]
    public void A_line_off_the_view_submits_nothing(float height, bool drawn)
    {
        MakeCamera(true);
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        // Both ends share one height and x stays within -1 to 1, so height alone decides whether
        // the line is seen.
        line.SetPosition(0, new Vector3(-1f, height, 0f));
        line.SetPosition(1, new Vector3(1f, height, 0f));

        runner.Step();

        Assert.Equal(drawn ? 1 : 0, RecorderOf(runner).CommandsFor(line).Count);
    }

    [Fact]
    public void Interface_elements_a_mask_hides_are_not_submitted()
    {
        using var ui = new UiFixture();
        var mask = ui.MakeImage("mask", new Vector2(500f, 500f), new Vector2(200f, 200f));
        mask.SceneObject.AddComponent<Mask>();
        // The three children differ only in x: 100 lies within the 200-wide mask, 200 straddles
        // its edge and 500 is far outside. One that is partly covered must still be submitted.
        var inside = ui.MakeImage("inside", new Vector2(100f, 100f), new Vector2(50f, 50f), mask.Transform);
        var across = ui.MakeImage("across the edge", new Vector2(200f, 100f), new Vector2(50f, 50f), mask.Transform);
        var hidden = ui.MakeImage("hidden", new Vector2(500f, 100f), new Vector2(50f, 50f), mask.Transform);
        // Has no mask above it, so it must be drawn although it lies outside the mask's area.
        var unmasked = ui.MakeImage("unmasked", new Vector2(900f, 500f), new Vector2(50f, 50f));

        ui.Runner.Step();

        var recorder = RecorderOf(ui.Runner);
        Assert.Equal([1, 1, 0, 1], new[] { inside, across, hidden, unmasked }.Select(i => recorder.CommandsFor(i).Count).ToArray());
    }
}
