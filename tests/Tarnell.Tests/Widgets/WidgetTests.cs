/*
 * Covers small interface behaviours: a button that sinks when pressed, the trigger that turns
 * pointer events into press and release events, a back key that clicks a button, and an object
 * that follows another. Pointer handlers are called directly, so those tests control the exact
 * order of enter, down, exit and up. Key input and following need engine frames, which the tests
 * step by hand. Each test builds its own small scene within the engine held by the class.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.UI.Widgets;

namespace Tarnell.Tests.Widgets;

public sealed class WidgetTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static PointerEventData Pointer() => new(null);

    [Fact]
    public void A_pressed_perspective_button_sinks_by_its_shadow_depth_and_hides_the_shadow_until_released()
    {
        var root = SceneObject.CreateInterface("Button");
        // The parts are assigned while the root is inactive; a button that starts without them
        // removes itself, as the next test shows.
        root.SetActive(false);
        var body = SceneObject.CreateInterface("Body", root.Transform).RectTransform!;
        body.LocalPosition = new Vector3(5f, 10f, 0f);
        var label = SceneObject.CreateInterface("Label", root.Transform).RectTransform!;
        label.LocalPosition = new Vector3(1f, 2f, 0f);
        var fill = SceneObject.CreateInterface("Fill", root.Transform).AddComponent<Image>();
        var shadow = root.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(4f, -6f);
        shadow.EffectColor = Color.Red;
        var button = root.AddComponent<PerspectiveButton>();
        button.body = body;
        button.background = root.AddComponent<Image>();
        button.shadowFill = fill;
        button.shadow = shadow;
        button.elements.Add(label);
        root.SetActive(true);
        // The button does its set-up by the end of this frame. The test never adds a
        // ButtonEventTrigger itself, so the trigger can only be fetched afterwards.
        engine.Runner.Step();
        var trigger = root.GetComponent<ButtonEventTrigger>()!;

        Assert.Equal(-6f, button.height);
        Assert.Equal(Color.Red, fill.Color);
        // The fill covers the gap left by the shadow offset of -6: it is 6 high and centred at -6
        // / 2 = -3.
        Assert.Equal(6f, fill.RectTransform.Rect.Height);
        Assert.Equal(-3f, fill.Transform.LocalPosition.Y);

        trigger.OnPointerDown(Pointer());
        // The offset of -6 is added to each part's own resting height: the body goes from 10 to 4
        // and the label from 2 to -4, while x stays.
        Assert.Equal(new Vector3(5f, 4f, 0f), body.LocalPosition);
        Assert.Equal(new Vector3(1f, -4f, 0f), label.LocalPosition);
        Assert.False(shadow.Enabled);
        Assert.False(fill.Enabled);

        // No enter event was sent, so the button must rise again even when the pointer is not
        // known to be over it; otherwise it could stay sunk.
        trigger.OnPointerUp(Pointer());
        Assert.Equal(new Vector3(5f, 10f, 0f), body.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 0f), label.LocalPosition);
        Assert.True(shadow.Enabled);
        Assert.True(fill.Enabled);
    }

    [Fact]
    public void A_perspective_button_without_its_parts_removes_itself()
    {
        var button = SceneObject.CreateInterface("Button").AddComponent<PerspectiveButton>();

        engine.Runner.Step();

        // Removal takes effect during the step, and no trigger may be left behind on the object,
        // which itself stays.
        Assert.False(button.IsAlive());
        Assert.Null(button.SceneObject.GetComponent<ButtonEventTrigger>());
    }

    [Theory]
    [InlineData(true, "down up released")]
    [InlineData(false, "down released")]
    public void Up_is_raised_only_for_a_release_over_the_element_and_released_always(bool releasedOver, string expected)
    {
        var trigger = SceneObject.CreateInterface("Button").AddComponent<ButtonEventTrigger>();
        var heard = new List<string>();
        trigger.Down.AddListener(() => heard.Add("down"));
        trigger.Up.AddListener(() => heard.Add("up"));
        trigger.Released.AddListener(() => heard.Add("released"));

        // Enter comes first because Up depends on the pointer being over the element; the exit
        // below withdraws that before the release.
        trigger.OnPointerEnter(Pointer());
        trigger.OnPointerDown(Pointer());
        if (!releasedOver)
        {
            trigger.OnPointerExit(Pointer());
        }
        trigger.OnPointerUp(Pointer());

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void Clearing_a_trigger_keeps_only_the_released_listeners()
    {
        var trigger = SceneObject.CreateInterface("Button").AddComponent<ButtonEventTrigger>();
        var heard = new List<string>();
        trigger.Down.AddListener(() => heard.Add("down"));
        trigger.Up.AddListener(() => heard.Add("up"));
        trigger.Released.AddListener(() => heard.Add("released"));

        // Clear drops the Down and Up listeners only, so code that relies on Released to undo a
        // press still hears it.
        trigger.Clear();
        trigger.OnPointerEnter(Pointer());
        trigger.OnPointerDown(Pointer());
        trigger.OnPointerUp(Pointer());

        Assert.Equal(["released"], heard);
    }

    /// <summary>
    /// Each row switches off one level: the button itself, the group above it or the canvas at the
    /// top. One blocked level is enough to stop the click; the empty string blocks none.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("button", 0)]
    [InlineData("group", 0)]
    [InlineData("canvas", 0)]
    public void The_back_key_clicks_the_button_only_while_everything_above_lets_it(string blocked, int clicks)
    {
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        var group = SceneObject.CreateInterface("Panel", canvas.Transform).AddComponent<CanvasGroup>();
        var obj = SceneObject.CreateInterface("Back", group.Transform);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<AndroidBackButton>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        button.Interactable = blocked != "button";
        group.Interactable = blocked != "group";
        canvas.Enabled = blocked != "canvas";

        InputSystem.Of(engine.Runner.Context).Script.InFrames(1).KeyPress(Key.Escape);
        // The press is scripted one frame ahead, so several frames must run; they also show that
        // one press gives one click and not one per frame.
        engine.Runner.StepFrames(3);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Following_closes_the_gap_at_constant_speed()
    {
        var follower = new SceneObject("Follower").AddComponent<SmoothFollow>();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        target.Rotation = Rotations.AboutZ(90f);
        // Two units a second: ten steps of 0.25 s cover 5 of the 10 units, and the next ten close
        // the rest.
        follower.SmoothPosition = 2f;
        follower.SetTarget(target);

        engine.Runner.StepFrames(10, 0.25f);
        Assert.Equal(5f, follower.Transform.Position.X, 1e-3f);
        engine.Runner.StepFrames(10, 0.25f);

        Assert.Equal(target.Position, follower.Transform.Position);
        // The position arrives exactly, but the rotation is only required to be close to 90
        // degrees.
        Assert.True(follower.Transform.EulerAngles.Z > 80f);
    }

    [Fact]
    public void Following_on_x_only_ignores_y_and_the_rotation()
    {
        var follower = new SceneObject("Follower").AddComponent<SmoothFollow>();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(3f, 7f, 0f);
        target.Rotation = Rotations.AboutZ(90f);
        follower.OnlyX = true;
        // With both flags set, OnlyX wins: x becomes 3 + 1 = 4 while y stays at 0, despite the
        // target's height and the offset.
        follower.OnlyY = true;
        follower.offset = new Vector3(1f, 1f, 0f);
        // At 100 units a second five frames cover over 8 units, more than the 4 needed, so the
        // follower has arrived by the check.
        follower.SmoothPosition = 100f;
        follower.SetTarget(target);

        engine.Runner.StepFrames(5);

        Assert.Equal(new Vector3(4f, 0f, 0f), follower.Transform.Position);
        Assert.Equal(Quaternion.Identity, follower.Transform.Rotation);
    }
}
