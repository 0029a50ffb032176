/*
 * Checks that a world-space canvas is drawn and hit-tested through the same camera. Each test adds
 * cameras and a scaled canvas beside the fixture's screen canvas, steps the runner, then compares
 * the recorded draw commands with what RaycastAll returns. Positions are worked out from the
 * fixture's 1080 × 1920 screen, whose centre is (540, 960).
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class WorldCanvasTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_world_canvas_is_drawn_by_its_camera_and_hit_through_it()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 9.6f; // 1920 px over 19.2 units: 100 px a unit
        var canvas = SceneObject.CreateInterface("World Canvas").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(400f, 200f);
        // 400 × 200 canvas units at 0.01 give 4 × 2 world units, which at 100 px a unit cover 400
        // × 200 px again; hence the expected PixelScale of 1.
        canvas.RectTransform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvas.Transform.Position = new Vector3(2f, 1f, 0f);
        var image = SceneObject.CreateInterface("Sign", canvas.Transform).AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(400f, 200f);
        var hits = new List<RaycastResult>();

        ui.Runner.Step();
        // The canvas centre at world (2, 1) appears 200 px right of and 100 px above the screen
        // centre.
        ui.Events.RaycastAll(new Vector2(540f + 200f, 960f + 100f), hits);

        var recorder = (RecordingDrawBackend)RenderWorld.Of(ui.Runner.Context).Backend;
        var draw = Assert.Single(recorder.CommandsFor(image));
        Assert.Equal(camera.Name, recorder.Passes[draw.Pass].Name);
        Assert.Equal(1f, draw.PixelScale, 3);
        var hit = Assert.Single(hits);
        Assert.Same(image, hit.Graphic);
        Assert.Same(camera, hit.Camera);
        // 420 px is 220 px from the sign's centre, past its half width of 200. The list still
        // holds the first hit, so an empty result also shows that RaycastAll clears it.
        ui.Events.RaycastAll(new Vector2(540f + 420f, 960f + 100f), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void A_world_canvas_whose_camera_was_destroyed_is_seen_and_hit_through_the_main_camera()
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Transform.Position = new Vector3(0f, 0f, -10f);
        main.OrthographicSize = 9.6f;
        var own = new SceneObject("Sign Camera").AddComponent<Camera>();
        // Placed fifty units aside, this camera has no sign at the centre of its view, so the
        // later hit at the screen centre must come through the main camera.
        own.Transform.Position = new Vector3(50f, 0f, -10f);
        var canvas = SceneObject.CreateInterface("World Canvas").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = own;
        canvas.RectTransform.SizeDelta = new Vector2(400f, 200f);
        canvas.RectTransform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var image = SceneObject.CreateInterface("Sign", canvas.Transform).AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(400f, 200f);
        ui.Runner.Step();

        EngineObject.Destroy(own);
        ui.Runner.Step();
        ui.Runner.Step();
        var hits = new List<RaycastResult>();
        ui.Events.RaycastAll(new Vector2(540f, 960f), hits);

        Assert.Null(canvas.WorldCamera);
        Assert.Same(main, canvas.EventCamera);
        var recorder = (RecordingDrawBackend)RenderWorld.Of(ui.Runner.Context).Backend;
        Assert.Equal(main.Name, recorder.Passes[Assert.Single(recorder.CommandsFor(image)).Pass].Name);
        Assert.Same(image, Assert.Single(hits).Graphic);
    }
}
