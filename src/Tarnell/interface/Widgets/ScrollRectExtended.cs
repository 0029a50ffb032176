using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Tarnell.UI.Widgets;

/// <summary>
/// A scroll view nested in others: a drag across the axes it cannot scroll belongs to the views around it, decided
/// once when the drag begins, and every event of that drag goes to its ancestors' handlers instead.
/// </summary>
public class ScrollRectExtended : ScrollRect
{
    /// <summary>The current drag belongs to the views around this one.</summary>
    public bool routeToParent;

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        DoForParents<IInitializePotentialDragHandler>(eventData, static (h, e) => h.OnInitializePotentialDrag(e));
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var dx = MathF.Abs(eventData.Delta.X);
        var dy = MathF.Abs(eventData.Delta.Y);
        routeToParent = (!Horizontal && dx > dy) || (!Vertical && dy > dx);
        if (routeToParent)
        {
            DoForParents<IBeginDragHandler>(eventData, static (h, e) => h.OnBeginDrag(e));
        }
        else
        {
            base.OnBeginDrag(eventData);
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (routeToParent)
        {
            DoForParents<IDragHandler>(eventData, static (h, e) => h.OnDrag(e));
        }
        else
        {
            base.OnDrag(eventData);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent)
        {
            DoForParents<IEndDragHandler>(eventData, static (h, e) => h.OnEndDrag(e));
        }
        else
        {
            base.OnEndDrag(eventData);
        }
        routeToParent = false;
    }

    /// <summary>Every handler of the event kind on every ancestor, nearest ancestor first.</summary>
    private void DoForParents<T>(PointerEventData eventData, Action<T, PointerEventData> action) where T : class
    {
        for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
        {
            foreach (var component in parent.SceneObject.Components)
            {
                if (component is T handler)
                {
                    action(handler, eventData);
                }
            }
        }
    }
}
