namespace Tarnell.UI;

/// <summary>
/// The interface event system as the framework sees it: whether it exists, and the enabled flag that stops every
/// pointer event. The engine's event system answers (<see cref="EventSystemInput"/>) unless another answer is put
/// in the context's services; while there is no event system, interface input counts as enabled and nothing
/// switches it.
/// </summary>
public interface IInterfaceInput
{
    /// <summary>Whether the interface has an event system now.</summary>
    bool IsPresent { get; }

    /// <summary>The event system's enabled flag; setting it while there is none does nothing.</summary>
    bool Enabled { get; set; }
}
