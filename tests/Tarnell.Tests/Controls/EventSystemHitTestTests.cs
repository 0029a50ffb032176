/*
 * Checks that, with no hit test service set on the context, ControlManager finds the interface
 * object under a screen point from the scene's canvas, button and event system.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.Controls;

namespace Tarnell.Tests.Controls;

public sealed class EventSystemHitTestTests
{
    [Theory]
    [InlineData(300f, 300f, true)]
    [InlineData(700f, 700f, false)]
    public void With_no_hit_test_installed_the_interface_event_system_answers(float x, float y, bool over)
    {
        using var runner = HeadlessRunner.CreateForTests();
        runner.Context.Screen.SetSize(1080, 1920);
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var button = SceneObject.CreateInterface("Button", canvas.Transform);
        // With both anchors at zero the size is absolute and the position counts from the canvas
        // corner, so 300,300 hits the 200-unit button and 700,700 is well clear.
        button.RectTransform!.AnchorMin = Vector2.Zero;
        button.RectTransform.AnchorMax = Vector2.Zero;
        button.RectTransform.SizeDelta = new Vector2(200f, 200f);
        button.RectTransform.AnchoredPosition = new Vector2(300f, 300f);
        button.AddComponent<Image>();
        runner.Step();

        Assert.Equal(over, ControlManager.IsPointerOverUIObject(new Vector2(x, y)));
        Assert.Equal(over ? button : null, ControlManager.GetCurrentUIObject(new Vector2(x, y)));
    }
}
