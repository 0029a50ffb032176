/*
 * Forwards the pointer and selection events sent to this object to the callbacks registered for
 * their kind. The handler methods only turn a call into an EventTriggerType and pass it to Raise,
 * which looks through Triggers. Because the class implements all these handler interfaces,
 * EventSystem.FindHandler stops here, while the component is enabled, even for a kind that has no
 * entry, and the objects above miss that event. Other enabled handlers on the same object still
 * get it.
 */
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Calls listeners for chosen pointer events on its object. Like any handler, it takes those events from the
/// objects above it (a trigger for drags keeps a scroll view behind it from dragging).
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler
{
    public enum EventTriggerType
    {
        PointerEnter,
        PointerExit,
        PointerDown,
        PointerUp,
        PointerClick,
        InitializePotentialDrag,
        BeginDrag,
        Drag,
        EndDrag,
        Scroll,
        Select,
        Deselect,
    }

    /// <summary>
    /// For pointer kinds the argument is a PointerEventData at run time, so a listener casts it to
    /// read the position or scroll.
    /// </summary>
    public sealed record Entry(EventTriggerType EventId, UiEvent<BaseEventData> Callback);

    public List<Entry> Triggers { get; private set; } = [];

    /// <summary>Adds a listener for one kind of event.</summary>
    public void Add(EventTriggerType type, Action<BaseEventData> listener)
    {
        // Listeners of one kind share an entry: adding two for Drag leaves one entry whose
        // callback holds both.
        var entry = Triggers.Find(e => e.EventId == type);
        if (entry is null)
        {
            entry = new Entry(type, new UiEvent<BaseEventData>());
            Triggers.Add(entry);
        }
        entry.Callback.AddListener(listener);
    }

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Raise(EventTriggerType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);

    public void OnSelect(BaseEventData eventData) => Raise(EventTriggerType.Select, eventData);

    public void OnDeselect(BaseEventData eventData) => Raise(EventTriggerType.Deselect, eventData);

    /// <summary>
    /// Copies the callbacks as well as the list, because a new list alone would still point at the
    /// same callbacks, and a listener added to one object would run for the other.
    /// </summary>
    protected internal override void OnCloned(Component source)
        => Triggers = [.. Triggers.Select(e => new Entry(e.EventId, e.Callback.Copy()))];

    private void Raise(EventTriggerType type, BaseEventData eventData)
    {
        // Does not stop at the first match, since Triggers is public and may hold several entries
        // of one kind.
        foreach (var entry in Triggers)
        {
            if (entry.EventId == type)
            {
                entry.Callback.Invoke(eventData);
            }
        }
    }
}
