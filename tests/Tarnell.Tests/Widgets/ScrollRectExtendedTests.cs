/*
 * Checks which drags a nested scroll view keeps and which it hands to the objects above it. Nested
 * builds a vertical-only view under two ancestors that each write down the drag events they
 * receive, and Drag sends the view one complete gesture. The tests then read the journals to see
 * what was passed on.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI.Events;
using Tarnell.UI.Widgets;

namespace Tarnell.Tests.Widgets;

public sealed class ScrollRectExtendedTests : IDisposable
{
    private readonly TestEngine engine = new();

    private sealed class DragJournal : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnInitializePotentialDrag(PointerEventData eventData) => Events.Add("potential");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    /// <summary>
    /// Two journals sit at different depths so that a test can tell events reaching every ancestor
    /// from events stopping at the first handler.
    /// </summary>
    private static (ScrollRectExtended Inner, DragJournal Near, DragJournal Far) Nested()
    {
        var far = SceneObject.CreateInterface("Outer").AddComponent<DragJournal>();
        var near = SceneObject.CreateInterface("Page", far.Transform).AddComponent<DragJournal>();
        var inner = SceneObject.CreateInterface("List", near.Transform);
        inner.RectTransform!.SizeDelta = new Vector2(500f, 500f);
        var view = inner.AddComponent<ScrollRectExtended>();
        // With horizontal scrolling off, a mostly sideways drag is off the view's axis and a
        // mostly vertical one is on it.
        view.Horizontal = false;
        view.Content = SceneObject.CreateInterface("Content", inner.Transform).RectTransform;
        return (view, near, far);
    }

    /// <summary>
    /// Calls the handlers in the order of a real gesture, with one shared event object, so the
    /// delta is already known when the drag begins and the view can choose its route there.
    /// </summary>
    private static void Drag(ScrollRectExtended view, Vector2 delta)
    {
        var data = new PointerEventData(null) { Delta = delta };
        view.OnInitializePotentialDrag(data);
        view.OnBeginDrag(data);
        view.OnDrag(data);
        view.OnEndDrag(data);
    }

    [Fact]
    public void A_vertical_view_dragged_sideways_passes_the_whole_drag_to_its_ancestors()
    {
        var (view, near, far) = Nested();

        // The larger component decides: 12 across against 3 up makes this a sideways drag, even
        // though it is not purely horizontal.
        Drag(view, new Vector2(12f, 3f));

        Assert.Equal(["potential", "begin", "drag", "end"], near.Events);
        Assert.Equal(near.Events, far.Events);
        // The route must be cleared when the drag ends, or the next gesture would start out with
        // this one's decision.
        Assert.False(view.routeToParent);
    }

    [Fact]
    public void A_drag_along_its_own_axis_stays_with_the_view()
    {
        var (view, near, _) = Nested();

        Drag(view, new Vector2(3f, 12f));

        // Only the potential drag is always shared.
        Assert.Equal(["potential"], near.Events);
    }

    public void Dispose() => engine.Dispose();
}
