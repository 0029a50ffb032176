using Engine;

namespace Tarnell.MobileToolkit.GDPR;

/// <summary>
/// The consent flow's queue and change event: services that must wait for consent queue a callback that runs when
/// the player accepts, and later changes of the choices are announced. Both live in the current engine context.
/// </summary>
public static class GDPR
{
    /// <summary>Raised after the player changed the choices in the manage-data panel.</summary>
    public static event Action? OnConsentChanged
    {
        add => State.ConsentChanged += value;
        remove => State.ConsentChanged -= value;
    }

    /// <summary>Queues a callback for the acceptance, unless an equal one (same target and operation) is queued.</summary>
    public static void AddConsentCallback(Action callback)
    {
        if (!State.Callbacks.Contains(callback))
        {
            State.Callbacks.Add(callback);
        }
    }

    /// <summary>Runs the queued callbacks in order, once, then empties the queue.</summary>
    public static void InvokeConsentCallbacks()
    {
        var callbacks = State.Callbacks.ToArray();
        State.Callbacks.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }

    public static void InvokeChangeSettingsCallbacks() => State.ConsentChanged?.Invoke();

    private static ConsentState State => EngineContext.Current.Services.GetOrAdd(() => new ConsentState());

    private sealed class ConsentState
    {
        public List<Action> Callbacks { get; } = [];

        public Action? ConsentChanged { get; set; }
    }
}
