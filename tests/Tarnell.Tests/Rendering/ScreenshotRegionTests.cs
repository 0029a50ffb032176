/*
 * Checks which pixels ScreenshotRegion copies from the screen, when it copies them and which
 * texture it returns. The constructor sets up a 10 by 10 screen and a camera, and gives the
 * backend a picture whose colours encode their own coordinates. Region then places a rectangle on
 * an overlay or world-space canvas. After a step has drawn the frame, a test takes the shot and
 * uses Where to turn its colours back into screen positions.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Rendering;

namespace Tarnell.Tests.Rendering;

public sealed class ScreenshotRegionTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Camera camera;

    /// <summary>
    /// The picture has the same size as the screen, so one picture pixel falls on one screen pixel
    /// and a colour names an exact position.
    /// </summary>
    public ScreenshotRegionTests()
    {
        engine.Runner.Context.Screen.SetSize(10, 10);
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Recorder.SceneImage = Coordinates(10, 10, flip: false);
    }

    public void Dispose() => engine.Dispose();

    private RecordingDrawBackend Recorder => (RecordingDrawBackend)RenderWorld.Of(engine.Runner.Context).Backend;

    /// <summary>An image whose pixels tell where they are: red a tenth of x, green a tenth of y (or the reverse).</summary>
    private static Texture2D Coordinates(int width, int height, bool flip)
    {
        var image = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.SetPixel(x, y, flip ? new Color((9 - x) / 10f, (9 - y) / 10f, 0f) : new Color(x / 10f, y / 10f, 0f));
            }
        }
        return image;
    }

    /// <summary>
    /// Reverses Coordinates; flip must match the picture that was drawn. Rounding matters because a
    /// tenth times ten may come out just under the whole number, and a bare cast would then give
    /// the pixel before it.
    /// </summary>
    private static (int X, int Y) Where(Texture2D texture, int x, int y, bool flip = false)
    {
        var c = texture.GetPixel(x, y);
        var (sx, sy) = ((int)MathF.Round(c.R * 10f), (int)MathF.Round(c.G * 10f));
        return flip ? (9 - sx, 9 - sy) : (sx, sy);
    }

    private static ScreenshotRegion Region(RenderMode mode, Vector2 position, Vector2 size)
    {
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        canvas.RenderMode = mode;
        var obj = SceneObject.CreateInterface("Region", canvas.RectTransform);
        var rect = obj.RectTransform!;
        // On an overlay the position counts in pixels from the lower left corner of the screen; on
        // a world canvas it counts from the centre of the canvas. The zero pivot makes it the
        // region's lower left corner in both cases.
        var anchor = mode == RenderMode.ScreenSpaceOverlay ? Vector2.Zero : new Vector2(0.5f, 0.5f);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj.AddComponent<ScreenshotRegion>();
    }

    [Fact]
    public void An_overlay_region_captures_the_screen_pixels_under_it()
    {
        // The fraction is cut off, not rounded: x = 2.7 starts at pixel 2. The last pixel of the
        // shot, (3, 1), is then screen pixel (5, 4).
        var region = Region(RenderMode.ScreenSpaceOverlay, new Vector2(2.7f, 3f), new Vector2(4f, 2f));
        engine.Runner.Step();

        var shot = region.TakeScreenshot();

        Assert.Equal((4, 2), (shot.Width, shot.Height));
        Assert.Equal((2, 3), Where(shot, 0, 0));
        Assert.Equal((5, 4), Where(shot, 3, 1));
    }

    [Fact]
    public void A_later_capture_refreshes_the_same_texture_from_the_first_area()
    {
        var region = Region(RenderMode.ScreenSpaceOverlay, new Vector2(1f, 1f), new Vector2(3f, 3f));
        engine.Runner.Step();
        var first = region.TakeScreenshot();

        region.SceneObject.RectTransform!.AnchoredPosition = new Vector2(5f, 5f);
        region.SceneObject.RectTransform!.SizeDelta = new Vector2(2f, 2f);
        // The reversed picture proves that the pixels are read anew, as the old contents would
        // decode to other positions. Size and origin still come from the first capture, 3 by 3 at
        // (1, 1), despite the move.
        Recorder.SceneImage = Coordinates(10, 10, flip: true);
        engine.Runner.Step();
        var second = region.TakeScreenshot();

        Assert.Same(first, second);
        Assert.Equal((3, 3), (second.Width, second.Height));
        Assert.Equal((1, 1), Where(second, 0, 0, flip: true));
        Assert.Equal((3, 3), Where(second, 2, 2, flip: true));
    }

    [Fact]
    public void A_region_on_a_canvas_seen_through_a_camera_is_projected_by_that_camera()
    {
        // Ten pixels show ten world units; the camera looks at x = 1, so world x 1 lands on pixel 5.
        camera.Transform.Position = new Vector3(1f, 0f, -10f);
        // The camera's y is 0, which lands on pixel 5, so world y 2 lands on pixel 7.
        var region = Region(RenderMode.WorldSpace, new Vector2(1f, 2f), new Vector2(3f, 2f));
        region.SceneObject.GetComponentInParent<Canvas>()!.WorldCamera = camera;
        engine.Runner.Step();

        var shot = region.TakeScreenshot();

        Assert.Equal((3, 2), (shot.Width, shot.Height));
        Assert.Equal((5, 7), Where(shot, 0, 0));
    }

    [Fact]
    public void The_callback_capture_waits_for_the_frame_to_be_drawn_and_runs_once()
    {
        // Without a scene picture the screen shows the camera's background colour, so the colour
        // tells which frame was captured.
        Recorder.SceneImage = null;
        camera.BackgroundColor = new Color(1f, 0f, 0f);
        var region = Region(RenderMode.ScreenSpaceOverlay, new Vector2(1f, 1f), new Vector2(2f, 2f));
        engine.Runner.Step();
        var shots = new List<Color>();

        region.StartRoutine(region.TakeScreenshotWithCallback(t => shots.Add(t.GetPixel(1, 1))));
        Assert.Empty(shots);
        // Red was drawn before the routine started and green is set after it, so a green shot must
        // come from a later frame. Three frames and one entry show a single call.
        camera.BackgroundColor = new Color(0f, 1f, 0f);
        engine.Runner.StepFrames(3);

        Assert.Equal([new Color(0f, 1f, 0f)], shots);
    }
}
