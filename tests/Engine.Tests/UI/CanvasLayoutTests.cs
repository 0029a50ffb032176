/*
 * Loads a small scene of one scaled canvas with one panel, and checks the geometry through a probe
 * component on that panel. The constructor registers and loads the scene, and each test steps the
 * runner once before touching the probe, which keeps what it read at creation and at start. The
 * later tests then change the screen or the scaler and read again with no further step, so the
 * layout has to catch up on the read itself.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A screen canvas scaled from the 1080 × 1920 design onto the 540 × 960 screen the headless engine starts with:
/// its geometry must read right before it is ever drawn.
/// </summary>
public sealed class CanvasLayoutTests : IDisposable
{
    // A 200 × 100 panel whose top-right corner sits 40 design units in from the canvas's top-right corner.
    private static readonly Vector2 PanelSize = new(200f, 100f);
    /// <summary>
    /// Measured from the canvas centre: half of 1080 × 1920 is (540, 960), less 40 on each axis
    /// gives (500, 920).
    /// </summary>
    private static readonly Vector3 PanelInCanvas = new(540f - 40f, 960f - 40f, 0f);

    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();
    private GeometryProbe? probe;

    public CanvasLayoutTests()
    {
        runner.Context.Scenes.Register("Menu", _ =>
        {
            var canvas = SceneObject.CreateInterface("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var panel = SceneObject.CreateInterface("Panel", canvas.Transform).RectTransform!;
            panel.AnchorMin = Vector2.One;
            panel.AnchorMax = Vector2.One;
            panel.Pivot = Vector2.One;
            panel.SizeDelta = PanelSize;
            panel.AnchoredPosition = new Vector2(-40f, -40f);
            // Added once the rect is fully set up, because the probe reads the geometry in its
            // creation callback.
            probe = panel.SceneObject.AddComponent<GeometryProbe>();
        });
        runner.Context.Scenes.Load("Menu");
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Geometry_read_while_the_scene_is_created_sees_the_scaled_canvas()
    {
        runner.Step();

        Assert.Equal(0.5f, probe!.ScaleFactorWhenCreated);
        Assert.Equal(PanelSize, probe.SizeWhenCreated);
        // The canvas centre sits at the middle of the screen, (270, 480), and the offset is halved
        // by the scale: (270 + 250, 480 + 460) = (520, 940).
        Assert.Equal(new Vector3(270f, 480f, 0f) + (PanelInCanvas * 0.5f), probe.PositionWhenCreated);
    }

    [Fact]
    public void The_canvas_is_sized_and_scaled_before_anything_under_it_starts()
    {
        runner.Step();

        Assert.Equal(new Vector2(1080f, 1920f), probe!.CanvasSizeWhenStarted);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), probe.CanvasScaleWhenStarted);
        Assert.Equal(PanelInCanvas, probe.LocalPositionWhenStarted);
    }

    [Fact]
    public void A_resized_screen_lays_the_canvas_out_again_before_its_geometry_is_read()
    {
        runner.Step();
        var panel = probe!.SceneObject.RectTransform!;

        runner.Context.Screen.SetSize(1080, 1920);

        Assert.Equal(new Vector3(540f, 960f, 0f) + PanelInCanvas, panel.Position);
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        // Index 2 is the top-right corner. With the pivot at (1, 1) it coincides with the panel's
        // position, (540 + 500, 960 + 920).
        Assert.Equal(new Vector3(1040f, 1880f, 0f), corners[2]);
        Assert.Equal(1f, panel.SceneObject.GetComponentInParent<Canvas>()!.ScaleFactor);
    }

    [Fact]
    public void A_scaler_changed_after_the_first_layout_is_applied_when_geometry_is_read_next()
    {
        runner.Step();
        var canvas = probe!.SceneObject.GetComponentInParent<Canvas>()!;

        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(540f, 960f);

        Assert.Equal(new Vector2(540f, 960f), canvas.RectTransform.Rect.Size);
        Assert.Equal(1f, canvas.ScaleFactor);
    }
}
