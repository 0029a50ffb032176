/*
 * Checks the two on-screen joysticks, the movable stick and the stretchable capsule, against a
 * real canvas of 1080 by 1920. Movable and Stretchable build a joystick on a full-screen touch
 * area. Most tests then drive it directly with AnchorOnScreen followed by MoveTo or StretchTo,
 * while one sends scripted pointer input through the event system. Results are read from the
 * normalized direction, the rect positions, the events raised and the capsule's material.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.Services.Joysticks;

namespace Tarnell.Tests.Joysticks;

public sealed class JoystickTests : IDisposable
{
    /// <summary>
    /// Finger-down point in screen pixels, far enough from the edges that the drags used here stay
    /// on the screen.
    /// </summary>
    private static readonly Vector2 Press = new(400f, 500f);

    private readonly TestEngine engine = new();
    private readonly Canvas canvas;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own engine, canvas and
    /// event system, and Dispose ends them.
    /// </summary>
    public JoystickTests()
    {
        engine.Runner.Context.Screen.SetSize(1080, 1920);
        canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The base is 200 wide, so the rim lies 100 from its centre. A drag of 50 gives 0.5; one of
    /// 300 is capped at 1 with the stick at 100, and a following base moves the remaining 200. The
    /// drag (60, 80) has length 100 and lands exactly on the rim.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, false, 0.5f, 0f, 50f, 0f)]
    [InlineData(300f, 0f, false, 1f, 0f, 100f, 0f)]
    [InlineData(300f, 0f, true, 1f, 0f, 100f, 200f)]
    [InlineData(60f, 80f, false, 0.6f, 0.8f, 60f, 0f)]
    [InlineData(0f, 0f, false, 0f, 0f, 0f, 0f)]
    public void A_drag_pushes_the_stick_up_to_the_rim_and_a_following_base_moves_with_the_finger(
        float dx, float dy, bool follow, float x, float y, float stickX, float baseMoved)
    {
        var (joystick, stickBase, stick) = Movable(follow);
        joystick.AnchorOnScreen(Press);
        // Taken after anchoring, because the base jumps to the press point; only movement caused
        // by the drag is measured.
        var baseAtPress = stickBase.AnchoredPosition;

        joystick.MoveTo(Press + new Vector2(dx, dy));

        Near(new Vector2(x, y), joystick.NormalizedDirection);
        // The 3D direction lies on the ground plane: the stick's y becomes z.
        Near(new Vector3(x, 0f, y), joystick.NormalizedDirection3D);
        Assert.Equal(stickX, stick.AnchoredPosition.X, 1e-3f);
        Assert.Equal(baseMoved, stickBase.AnchoredPosition.X - baseAtPress.X, 1e-3f);
        Assert.True(joystick.IsDragging);
    }

    [Fact]
    public void The_base_jumps_to_the_press_point_and_a_real_drag_through_the_event_system_steers_it()
    {
        var (joystick, stickBase, _) = Movable(follow: false);
        var events = new List<string>();
        joystick.OnJoystickPressed += () => events.Add("pressed");
        joystick.OnJoystickReleased += () => events.Add("released");
        joystick.OnJoystickMove += d => events.Add("move");
        var script = InputSystem.Of(engine.Runner.Context).Script;

        // The press falls in the first of the two frames and the move in the second. Dragging 40
        // up against a radius of 100 gives 0.4.
        script.InFrames(1).Press(Press);
        script.InFrames(2).Move(Press + new Vector2(0f, 40f));
        engine.Runner.StepFrames(2);

        // The base's anchor is the area's bottom-left corner, the screen origin.
        Assert.Equal(Press, stickBase.AnchoredPosition);
        Near(new Vector2(0f, 0.4f), joystick.NormalizedDirection);
        script.InFrames(1).Release();
        engine.Runner.Step();

        Assert.Equal(Vector2.Zero, joystick.NormalizedDirection);
        // Only the first and last events are pinned, since the number of move events in between is
        // not part of the check.
        Assert.Equal("pressed", events[0]);
        Assert.Contains("move", events);
        Assert.Equal("released", events[^1]);
    }

    [Fact]
    public void Switching_the_joystick_off_mid_drag_centres_it_without_a_released_event()
    {
        var (joystick, _, stick) = Movable(follow: false);
        var released = 0;
        joystick.OnJoystickReleased += () => released++;
        joystick.AnchorOnScreen(Press);
        joystick.MoveTo(Press + new Vector2(30f, 0f));

        // Disabling takes the place of a release: direction, stick and drag state are reset, but
        // listeners get no released event.
        joystick.Enabled = false;

        Assert.Equal(Vector2.Zero, joystick.NormalizedDirection);
        Assert.Equal(Vector2.Zero, stick.AnchoredPosition);
        Assert.False(joystick.IsDragging);
        Assert.Equal(0, released);
    }

    [Fact]
    public void A_released_capsule_shrinks_back_by_ten_times_the_frame_time_and_hides_within_five_units()
    {
        var (joystick, capsule, image, material) = Stretchable();
        joystick.AnchorOnScreen(Press);
        // Dragging 200 up adds to the resting height of 100, giving 300, and the material's ratio
        // is 300 / 100 = 3 after the next frame.
        joystick.StretchTo(Press + new Vector2(0f, 200f));
        Assert.Equal(300f, joystick._Height, 1e-3f);
        Near(new Vector2(0f, 1f), joystick.NormalizedDirection);
        engine.Runner.Step();
        Assert.Equal(3f, material.GetFloat(StretchableJoystick.RATIO_PROPERTY), 1e-4f);
        // Held, the capsule's round end sits a quarter width behind the press point.
        Assert.Equal(Press - new Vector2(0f, 25f), capsule.AnchoredPosition);

        joystick.Release();
        // One frame of 0.05 s closes 10 * 0.05 = 0.5 of the gap to the resting height, so 300
        // drops to 200. The direction is already zero while the image is still visible.
        engine.Runner.Step(0.05f);

        Assert.Equal(300f + ((100f - 300f) * 0.5f), joystick._Height, 1e-2f);
        Assert.Equal(Vector2.Zero, joystick.NormalizedDirection);
        Assert.True(image.Enabled);
        Assert.True(engine.Runner.StepUntil(() => !image.Enabled, 60));
        // The image is hidden before the height quite reaches 100, but not before the remainder is
        // 5 or less.
        Assert.InRange(joystick._Height - 100f, 0f, 5f);
    }

    [Fact]
    public void A_capsule_dragged_sideways_turns_its_up_direction_onto_the_drag()
    {
        var (joystick, capsule, _, _) = Stretchable();
        joystick.AnchorOnScreen(Press);

        joystick.StretchTo(Press + new Vector2(-50f, 0f));

        // Rotating the up axis gives the way the capsule points, which avoids comparing angles
        // that could differ by a full turn.
        var up = Vector3.Transform(Vector3.UnitY, capsule.LocalRotation);
        Near(new Vector3(-1f, 0f, 0f), up);
        Near(new Vector3(-1f, 0f, 0f), joystick.NormalizedDirection3D);
    }

    /// <summary>
    /// Allows for rounding and prints both values on failure.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");

    /// <summary>
    /// Builds a 200-wide base with an 80-wide stick. The fields are set while the area is inactive,
    /// so the joystick finds them when it is switched on.
    /// </summary>
    private (MovableVirtualJoystick Joystick, RectTransform Base, RectTransform Stick) Movable(bool follow)
    {
        var area = Area();
        var stickBase = Rect("Base", area.Transform, new Vector2(200f, 200f));
        var stick = Rect("Stick", stickBase, new Vector2(80f, 80f));
        // Anchors the stick to the middle of the base, which makes its anchored position the
        // offset from the centre.
        stick.AnchorMin = stick.AnchorMax = new Vector2(0.5f, 0.5f);
        var joystick = area.AddComponent<MovableVirtualJoystick>();
        joystick.m_Joystick = stickBase;
        joystick.m_Stick = stick;
        joystick.m_MoveJoystickOnAnchor = true;
        joystick.m_MoveJoystickWhenOutsideCircle = follow;
        area.SetActive(true);
        // This helper adds no graphic itself, so the joystick must have put one on the area for
        // touches to hit.
        Assert.NotNull(area.GetComponent<NonDrawingGraphic>());
        return (joystick, stickBase, stick);
    }

    private (StretchableJoystick Joystick, RectTransform Capsule, Image Image, Material Material) Stretchable()
    {
        var area = Area();
        var capsule = Rect("Capsule", area.Transform, new Vector2(100f, 100f));
        var image = capsule.SceneObject.AddComponent<Image>();
        var material = new Material();
        // Set before the area is switched on, so the joystick can read the unstretched share from
        // the material from the start.
        material.SetFloat(StretchableJoystick.UNSTRETCHED_AREA_PROPERTY, 0.25f);
        image.Material = material;
        var joystick = area.AddComponent<StretchableJoystick>();
        joystick.m_Joystick = capsule;
        area.SetActive(true);
        // The first frame lays the canvas out to the screen.
        engine.Runner.Step();
        return (joystick, capsule, image, material);
    }

    /// <summary>A touch area covering the screen, left inactive until its joystick is set up.</summary>
    private SceneObject Area()
    {
        var area = SceneObject.CreateInterface("Area", canvas.Transform);
        // Anchors in opposite corners with no size delta make the area as large as the canvas.
        area.RectTransform!.AnchorMin = Vector2.Zero;
        area.RectTransform.AnchorMax = Vector2.One;
        area.RectTransform.SizeDelta = Vector2.Zero;
        area.SetActive(false);
        return area;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        // Both anchors in the parent's bottom-left corner make the size delta the actual size and
        // the anchored position a distance from that corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        return rect;
    }
}
