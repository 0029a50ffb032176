using Engine;
using Engine.Objects;
using Tarnell.MobileToolkit.Analytics;

namespace Tarnell.MobileToolkit.GDPR;

/// <summary>
/// The data-protection consent flow: services that must wait for consent queue themselves here and run when the
/// player accepts the consent panel; later changes made in the manage-data panel are announced by
/// <see cref="OnConsentChanged"/>. The queue and the listeners belong to the current engine context.
/// </summary>
public static class GDPR
{
    public static event Action? OnConsentChanged
    {
        add => State.ConsentChanged += value;
        remove => State.ConsentChanged -= value;
    }

    /// <summary>Queues a callback unless an equal one (same target, same operation) is already queued.</summary>
    public static void AddConsentCallback(Action callback)
    {
        if (!State.ConsentCallbacks.Contains(callback))
        {
            State.ConsentCallbacks.Add(callback);
        }
    }

    /// <summary>Runs the queued callbacks in order, once, and empties the queue.</summary>
    public static void InvokeConsentCallbacks()
    {
        var callbacks = State.ConsentCallbacks.ToArray();
        State.ConsentCallbacks.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }

    public static void InvokeChangeSettingsCallbacks() => State.ConsentChanged?.Invoke();

    /// <summary>Every live forgettable service forgets the player, then the request is reported.</summary>
    public static void ForgetUser()
    {
        foreach (var platform in XeloAnalytics.EnabledPlatforms)
        {
            platform.GDPRForgetUser();
        }
        foreach (var service in SceneObject.FindAll<IGDPRForgettable>())
        {
            service.GDPRForgetUser();
        }
        XeloAnalytics.LogEvent(AnalyticsEvents.GDPRForgetMe);
    }

    private static ConsentState State => EngineContext.Current.Services.GetOrAdd(() => new ConsentState());
}
