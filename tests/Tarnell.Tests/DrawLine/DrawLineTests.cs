/*
 * Checks how strokes are drawn: when points are added, which finger owns a stroke, when old lines
 * are erased and who feeds the input. The constructor sets up the screen and camera that fix the
 * scale between pixels and world units. Place then builds the drawing component, and most tests
 * call its Notify methods directly with a finger id and a screen point. Only the standalone test
 * sends touches through the input script and lets frames deliver them.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using DrawLineComponent = Tarnell.DrawLine.DrawLine;

namespace Tarnell.Tests.DrawLine;

public sealed class DrawLineTests : IDisposable
{
    // An orthographic camera of size 5 on a 1920-pixel-high screen: 192 pixels per world unit.
    private const float PixelsPerUnit = 192f;
    /// <summary>
    /// The middle of the 1080 by 1920 screen set in the constructor. It falls on the world origin
    /// because the camera stands at x 0 and y 0, so a press here gives a first point of zero.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly TestEngine engine = new();

    public DrawLineTests()
    {
        engine.Runner.Context.Screen.SetSize(1080, 1920);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    /// <summary>
    /// At 192 pixels per unit, 0.05 units is a move of 9.6 pixels and 0.11 units one of 21.12
    /// pixels. The first adds nothing to the two points made by the press, the second adds a third
    /// at x 0.11.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2, 0f)]
    [InlineData(0.11f, 3, 0.11f)]
    public void A_move_adds_a_point_only_beyond_a_tenth_of_a_unit(float units, int positions, float lastX)
    {
        var draw = Place(collider: true);
        draw.NotifyInputPressed(0, Centre, 0f);

        draw.NotifyInputMoved(0, Centre + new Vector2(units * PixelsPerUnit, 0f), Vector2.Zero, 0f);

        var line = draw.GetCurrentLine()!;
        var renderer = line.GetComponent<LineRenderer>()!;
        var points = line.GetComponent<EdgeCollider2D>()!.Points;
        Assert.Equal(positions, renderer.PositionCount);
        Assert.Equal(positions, points.Length);
        // A press lays down two points on the same spot, so a line and its collider have two
        // points from the start.
        Assert.Equal(points[0], points[1]);
        Assert.Equal(Vector3.Zero, renderer.GetPosition(0));
        Assert.Equal(lastX, renderer.GetPosition(positions - 1).X, 1e-4f);
        Assert.Same(draw.Transform, line.Transform.Parent);
    }

    [Fact]
    public void Outside_the_region_nothing_starts_and_the_stroke_waits_until_the_finger_comes_back()
    {
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        var region = SceneObject.CreateInterface("Region", canvas.Transform).RectTransform!;
        // With anchors and pivot at zero, the region covers the 600 by 600 pixels from the
        // screen's lower left corner.
        region.AnchorMin = region.AnchorMax = region.Pivot = Vector2.Zero;
        region.SizeDelta = new Vector2(600f, 600f);
        engine.Runner.Step();
        var draw = Place(collider: false, configure: d => d.m_ScreenRegion = region);

        draw.NotifyInputPressed(0, new Vector2(900f, 900f), 0f);
        Assert.Null(draw.GetCurrentLine());

        draw.NotifyInputPressed(1, new Vector2(100f, 100f), 0f);
        // At x 800 the finger has left the region, so the count stays at the two points of the
        // press. At x 500 it is back inside, and the same stroke goes on with a third.
        draw.NotifyInputMoved(1, new Vector2(800f, 100f), Vector2.Zero, 0f);
        var renderer = draw.GetCurrentLine()!.GetComponent<LineRenderer>()!;
        Assert.Equal(2, renderer.PositionCount);
        draw.NotifyInputMoved(1, new Vector2(500f, 100f), Vector2.Zero, 0f);
        Assert.Equal(3, renderer.PositionCount);
    }

    [Fact]
    public void A_second_finger_during_a_stroke_is_ignored_press_move_and_release()
    {
        var draw = Place(collider: false);
        draw.NotifyInputPressed(0, Centre, 0f);
        var first = draw.GetCurrentLine();

        draw.NotifyInputPressed(1, Centre + new Vector2(300f, 0f), 0f);
        draw.NotifyInputMoved(1, Centre + new Vector2(400f, 0f), Vector2.Zero, 0f);
        draw.NotifyInputReleased(1, Centre, 0f);
        // Finger 0 still draws after finger 1 was released, so that release did not end the
        // stroke. Two points from the press and one from this move make 3, and a point from finger
        // 1 would make 4.
        draw.NotifyInputMoved(0, Centre + new Vector2(0f, 100f), Vector2.Zero, 0f);

        Assert.Same(first, draw.GetCurrentLine());
        Assert.Equal(3, first!.GetComponent<LineRenderer>()!.PositionCount);
        Assert.Single(draw.Transform.Children);
    }

    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void Erasing_on_a_new_stroke_keeps_the_newest_and_erasing_on_release_keeps_none(bool onNewDraw, bool onRelease, int lines)
    {
        var draw = Place(collider: false, configure: d =>
        {
            d.m_EraseOnNewDraw = onNewDraw;
            d.m_EraseOnRelease = onRelease;
        });

        for (var stroke = 0; stroke < 2; stroke++)
        {
            draw.NotifyInputPressed(0, Centre, 0f);
            draw.NotifyInputMoved(0, Centre + new Vector2(100f, 0f), Vector2.Zero, 0f);
            draw.NotifyInputReleased(0, Centre, 0f);
            // A frame runs after each stroke, which gives the erasing time to take effect before
            // the lines are counted.
            engine.Runner.Step();
        }

        Assert.Equal(lines, draw.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Standalone_it_registers_and_pumps_the_dispatcher_itself_otherwise_it_does_neither(bool standalone, int lines)
    {
        var draw = Place(collider: false, configure: d => d.m_StandaloneControls = standalone);
        var script = InputSystem.Of(engine.Runner.Context).Script;

        // The touch takes up frames 2 to 4 and five frames are run, so the whole stroke is
        // delivered. Nobody calls the Notify methods here, so without standalone controls no line
        // can appear.
        script.InFrames(2).Press(Centre);
        script.InFrames(3).Move(Centre + new Vector2(100f, 0f));
        script.InFrames(4).Release();
        engine.Runner.StepFrames(5);

        Assert.Equal(lines, draw.Transform.ChildCount);
    }

    private DrawLineComponent Place(bool collider, Action<DrawLineComponent>? configure = null)
    {
        var obj = new SceneObject("Drawing");
        // The object stays inactive until it is fully set up, so that the component first wakes
        // with its final settings. Here configure runs after the defaults and can override them,
        // as the standalone test does.
        obj.SetActive(false);
        var draw = obj.AddComponent<DrawLineComponent>();
        draw.m_StandaloneControls = false;
        draw.m_Use2DCollider = collider;
        draw.m_LineTemplate = new Template("Line", parent =>
        {
            var line = new SceneObject("Line", parent);
            // Two positions match the two points of a press. The collider is put on every line,
            // whether or not the component is told to use it.
            line.AddComponent<LineRenderer>().PositionCount = 2;
            line.AddComponent<EdgeCollider2D>();
            return line;
        });
        configure?.Invoke(draw);
        obj.SetActive(true);
        return draw;
    }
}
