/*
 * Adds a word to Events for each interface callback its object receives, so that a test can
 * compare the complete order of calls in a single assert; drags and moves also carry their
 * amounts, which would otherwise go unchecked.
 */
using Engine.Objects;
using Engine.UI.Events;

namespace Tarnell.Tests.InputRecorder;

/// <summary>Records the interface events played back to its object, by name.</summary>
public sealed class InterfaceEventProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IMoveHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnInitializePotentialDrag(PointerEventData eventData) => Events.Add("potential");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.Delta.X},{eventData.Delta.Y}");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    /// <summary>
    /// The direction comes before the vector: 40 to the right without a direction reads "move None
    /// 40,0".
    /// </summary>
    public void OnMove(AxisEventData eventData) => Events.Add($"move {eventData.MoveDir} {eventData.MoveVector.X},{eventData.MoveVector.Y}");
}
