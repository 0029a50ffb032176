namespace Tarnell.UI;

/// <summary>
/// The interface event system as the framework sees it: whether it exists, and the enabled flag that stops every
/// pointer event. The interface toolkit installs one in the context's services
/// (<c>EngineContext.Services.Set&lt;IInterfaceInput&gt;</c>); with none installed, or while it reports no event
/// system, interface input counts as enabled and nothing switches it.
/// </summary>
public interface IInterfaceInput
{
    /// <summary>Whether the interface has an event system now.</summary>
    bool IsPresent { get; }

    /// <summary>The event system's enabled flag; setting it while there is none does nothing.</summary>
    bool Enabled { get; set; }
}
