/*
 * Checks that touches scripted on the engine's input system reach UI handlers: a tap must click a
 * button once, and a drag must give a begin, drag and end sequence on a pad. The touches are
 * queued first, and nothing happens until the runner steps frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class InputPointerSourceTests
{
    [Fact]
    public void Scripted_touches_of_the_engine_input_click_buttons_and_drag_scroll_views()
    {
        using var runner = HeadlessRunner.CreateForTests();
        runner.Context.Screen.SetSize(1080, 1920);
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var image = UiFixture.MakeRect("button", canvas.Transform, new Vector2(300f, 300f), new Vector2(200f, 200f)).SceneObject.AddComponent<Image>();
        var clicks = 0;
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var drags = UiFixture.MakeRect("pad", canvas.Transform, new Vector2(800f, 800f), new Vector2(200f, 200f)).SceneObject;
        drags.AddComponent<Image>();
        var probe = drags.AddComponent<DragProbe>();
        var script = InputSystem.Of(runner.Context).Script;

        script.InFrames(1).Tap(new Vector2(300f, 300f));
        // Starts three frames after the tap; the twelve frames stepped below leave room for its
        // four moves and the release.
        script.InFrames(4).Drag(new Vector2(800f, 800f), new Vector2(800f, 880f), 4, finger: 3);
        runner.StepFrames(12);

        Assert.Equal(1, clicks);
        Assert.Equal("begin", probe.Events[0]);
        Assert.Equal("end", probe.Events[^1]);
        Assert.Contains("drag", probe.Events);
        // Both touches have lifted by now, so no pointer is left over an object.
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());
    }
}
