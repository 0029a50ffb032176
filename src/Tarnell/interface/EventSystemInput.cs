using Engine.Objects;
using Engine.UI.Events;

namespace Tarnell.UI;

/// <summary>The engine's interface event system seen through <see cref="IInterfaceInput"/>: its enabled flag is the component's.</summary>
public sealed class EventSystemInput : IInterfaceInput
{
    public bool IsPresent => EventSystem.Current.IsAlive();

    public bool Enabled
    {
        get => EventSystem.Current is not { } current || current.Enabled;
        set
        {
            if (EventSystem.Current is { } current && current.IsAlive())
            {
                current.Enabled = value;
            }
        }
    }
}
