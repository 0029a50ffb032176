/*
 * Checks which object the event system picks under a pointer and which events it then delivers.
 * Tests place images around one shared point, move, press or drag a simulated pointer through the
 * fixture, and compare the words noted by probe components. Positions of children count from the
 * lower left corner of their parent, so a child at half its parent's size shares the parent's
 * centre. Input takes effect when the runner steps; Tap and Drag do their own stepping.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private static readonly Vector2 Point = new(500f, 500f);
    private readonly UiFixture ui = new();
    private readonly List<RaycastResult> hits = [];

    public void Dispose() => ui.Dispose();

    private string[] HitNames()
    {
        // Fills the shared list, topmost hit first, and the names keep that order.
        ui.Events.RaycastAll(Point, hits);
        return [.. hits.Select(h => h.SceneObject!.Name)];
    }

    [Fact]
    public void Ray_casts_list_everything_under_the_point_topmost_first()
    {
        var back = ui.MakeImage("back", Point, new Vector2(200f, 200f));
        ui.MakeImage("back child", new Vector2(100f, 100f), new Vector2(50f, 50f), back.Transform);
        ui.MakeImage("front", Point, new Vector2(100f, 100f));
        ui.MakeImage("elsewhere", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var upper = ui.MakeCanvas("Upper", 5);
        ui.MakeImage("on upper", Point, new Vector2(10f, 10f), upper.Transform);

        // The higher canvas comes first, then the later sibling, then a child before the parent it
        // is drawn over. "elsewhere" doesn't contain the point.
        Assert.Equal(["on upper", "front", "back child", "back"], HitNames());
    }

    [Fact]
    public void Targets_groups_switched_off_canvases_inactive_objects_and_masks_decide_what_can_be_hit()
    {
        var plain = ui.MakeImage("plain", Point, new Vector2(100f, 100f));
        var notTarget = ui.MakeImage("not a target", Point, new Vector2(100f, 100f));
        // Every image from here on except "ignores group" is ruled out by one cause of its own.
        notTarget.RaycastTarget = false;
        var grouped = ui.MakeImage("group", Point, new Vector2(100f, 100f));
        grouped.RaycastTarget = false;
        // Applies to the children as well, so "in group" can't be hit although it is a target
        // itself.
        grouped.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.MakeImage("in group", new Vector2(50f, 50f), new Vector2(100f, 100f), grouped.Transform);
        var rescued = ui.MakeImage("ignores group", new Vector2(50f, 50f), new Vector2(100f, 100f), grouped.Transform);
        var own = rescued.SceneObject.AddComponent<CanvasGroup>();
        // Cuts the link to the blocking group above, which makes this child hittable again.
        own.IgnoreParentGroups = true;
        var hidden = ui.MakeImage("inactive", Point, new Vector2(100f, 100f));
        hidden.SceneObject.SetActive(false);
        var masked = ui.MakeImage("mask", new Vector2(700f, 700f), new Vector2(100f, 100f));
        masked.SceneObject.AddComponent<Mask>();
        // The mask spans 650 to 750, so -150 from its corner puts this image's centre at 500,
        // right on the point but outside the mask.
        ui.MakeImage("clipped", new Vector2(-150f, -150f), new Vector2(100f, 100f), masked.Transform);
        var other = ui.MakeCanvas("Off", 10);
        ui.MakeImage("on switched-off canvas", Point, new Vector2(100f, 100f), other.Transform);
        other.Enabled = false;

        Assert.Equal(["ignores group", "plain"], HitNames());
        Assert.True(ui.Events.IsPointerOverInterface(Point));
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(10f, 1900f)));
    }

    [Fact]
    public void A_drag_goes_to_the_nearest_ancestor_that_handles_it()
    {
        var outer = ui.MakeImage("outer", Point, new Vector2(400f, 400f));
        var outerProbe = outer.SceneObject.AddComponent<DragProbe>();
        var middle = UiFixture.MakeRect("middle", outer.Transform, new Vector2(200f, 200f), new Vector2(300f, 300f));
        var middleProbe = middle.SceneObject.AddComponent<DragProbe>();
        var between = UiFixture.MakeRect("no handler", middle, new Vector2(150f, 150f), new Vector2(200f, 200f));
        var leaf = ui.MakeImage("leaf", new Vector2(100f, 100f), new Vector2(50f, 50f), between);
        var leafProbe = leaf.SceneObject.AddComponent<EventProbe>();
        // A disabled handler is passed over, so the search goes on to the parents: "no handler"
        // has none, and "middle" is the first that takes the drag.
        leafProbe.Enabled = false;

        // Four moves of 50 units; the first one both begins the drag and counts as a drag.
        ui.Drag(Point, Point + new Vector2(0f, 200f), 4);

        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "end"], middleProbe.Events);
        Assert.Empty(outerProbe.Events);
        Assert.Empty(leafProbe.Events);
    }

    [Fact]
    public void A_press_that_becomes_a_drag_lets_go_of_the_pressed_object_and_does_not_click()
    {
        var view = ui.MakeImage("view", Point, new Vector2(400f, 400f));
        var drag = view.SceneObject.AddComponent<DragProbe>();
        var item = ui.MakeImage("item", new Vector2(200f, 200f), new Vector2(100f, 100f), view.Transform);
        var clicks = item.SceneObject.AddComponent<ClickOnly>();

        // The item has no drag handler, so the drag goes to the view, and the item gets "down" and
        // "up" without a click. The tap afterwards shows that clicking still works.
        ui.Drag(Point, Point + new Vector2(0f, 50f), 2);
        ui.Tap(Point);

        Assert.Equal(["down", "up", "down", "up", "click"], clicks.Events);
        Assert.Equal(["begin", "drag", "drag", "end"], drag.Events);
    }

    [Fact]
    public void Enter_exit_down_up_click_and_scroll_reach_the_handler()
    {
        var target = ui.MakeImage("target", Point, new Vector2(100f, 100f));
        var probe = target.SceneObject.AddComponent<EventProbe>();

        // Starts outside the target, so that the move onto it counts as entering.
        ui.Pointers.Hover(0, new Vector2(10f, 10f));
        ui.Runner.Step();
        ui.Pointers.Hover(0, Point);
        ui.Runner.Step();
        ui.Pointers.SetScroll(0, new Vector2(0f, 1f));
        ui.Runner.Step();
        // Resets the wheel before the tap, or its frames could report further scrolling.
        ui.Pointers.SetScroll(0, Vector2.Zero);
        ui.Tap(Point);
        ui.Pointers.Hover(0, new Vector2(10f, 10f));
        ui.Runner.Step();

        Assert.Equal(["enter", "scroll", "down", "potential", "up", "click", "exit"], probe.Events);
        Assert.False(ui.Events.IsPointerOverGameObject(0));
    }

    [Fact]
    public void A_switched_off_event_system_delivers_nothing_and_an_absent_one_counts_as_enabled()
    {
        var probe = ui.MakeImage("target", Point, new Vector2(100f, 100f)).SceneObject.AddComponent<EventProbe>();

        ui.Events.Enabled = false;
        ui.Tap(Point);
        Assert.Empty(probe.Events);
        // Switching the system off doesn't remove it: it is still the current one, but input
        // counts as disabled.
        Assert.Same(ui.Events, EventSystem.Current);
        Assert.False(EventSystem.IsInputEnabled);

        ui.Events.Enabled = true;
        ui.Tap(Point);
        Assert.Contains("click", probe.Events);

        EngineObject.Destroy(ui.Events.SceneObject);
        // Destruction is complete after this step. With no system left, input counts as enabled,
        // unlike with one that is switched off.
        ui.Runner.Step();
        Assert.Null(EventSystem.Current);
        Assert.True(EventSystem.IsInputEnabled);
    }

    [Fact]
    public void A_button_listener_may_remove_itself_and_add_another_while_the_click_is_dispatched()
    {
        var button = ui.MakeImage("button", Point, new Vector2(100f, 100f)).SceneObject.AddComponent<Button>();
        var calls = new List<string>();
        void Late() => calls.Add("late");
        void Once()
        {
            calls.Add("once");
            // Finds the earlier registration because two delegates to the same local function with
            // the same captured state are equal.
            button.OnClick.RemoveListener(Once);
            button.OnClick.AddListener(Late);
        }
        button.OnClick.AddListener(Once);
        button.OnClick.AddListener(() => calls.Add("always"));

        ui.Tap(Point);
        ui.Tap(Point);

        // The first click runs "once" and still reaches "always", but not the listener added
        // during it. The second runs the changed list.
        Assert.Equal(["once", "always", "always", "late"], calls);
    }

    [Fact]
    public void A_pressed_button_is_selected_and_disabled_buttons_ignore_clicks()
    {
        var button = ui.MakeImage("button", Point, new Vector2(100f, 100f)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(Point);
        Assert.Same(button.SceneObject, ui.Events.CurrentSelectedObject);
        // The group is added after the first click, so the count has to stay at 1.
        button.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Tap(Point);

        Assert.Equal(1, clicks);
        // A tap on empty space clears the selection.
        ui.Tap(new Vector2(10f, 10f));
        Assert.Null(ui.Events.CurrentSelectedObject);
    }
}

/// <summary>Takes presses and clicks only.</summary>
public sealed class ClickOnly : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Holds presses and clicks only; with no drag interface here, a drag finds its handler further
    /// up.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
}
