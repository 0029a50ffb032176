using Engine;
using Engine.Objects;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Common;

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

    /// <summary>
    /// While consent is still to be asked: queues the callback (when given) and shows the consent panel of the
    /// toolkit's project type. Otherwise runs the callback at once.
    /// </summary>
    public static void AskConsentIfNeeded(Action? callback)
    {
        if (MobileToolkitProfile.Instance.AskConsent != MobileToolkitProfile.AskConsentBehaviour.ShouldAsk)
        {
            callback?.Invoke();
            return;
        }
        if (callback is not null)
        {
            State.ConsentCallbacks.Add(callback);
        }
        GDPRPanel.InstantiatePanel(ToolkitProjectType);
    }

    /// <summary>Shows the manage-data panel of the toolkit's project type.</summary>
    public static void ChangeGDPRSettings() => GDPRPrivacy.InstantiatePanel(ToolkitProjectType);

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

    private static ProjectType ToolkitProjectType => MobileToolkit.Instance?.ProjectType ?? ProjectType.Production;

    private static readonly PerEngine<ConsentState> s_State = new(static () => new ConsentState());

    private static ConsentState State => s_State.Value;
}
