using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>What every interface event carries: the event system and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }

    public SceneObject? SelectedObject => EventSystem?.CurrentSelectedObject;

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
