using Engine;

namespace Tarnell.UI;

/// <summary>Reaches the interface event system of the current engine context through its services.</summary>
public static class InterfaceInput
{
    /// <summary>The event system of the current context, or none when the interface has none.</summary>
    public static IInterfaceInput? Find()
        => EngineContext.HasCurrent
            && EngineContext.Current.Services.GetOrAdd<IInterfaceInput>(static () => new EventSystemInput()) is { IsPresent: true } input
            ? input
            : null;

    /// <summary>Whether taps and clicks reach the interface; true when there is no event system.</summary>
    public static bool IsEnabled => Find() is not { } input || input.Enabled;
}
