namespace Tarnell.MobileToolkit.ThirdParties.Facebook;

/// <summary>
/// The Facebook SDK in a build that sends nothing: calls are recorded. Its initialisation completes inside
/// <see cref="Init"/> unless <see cref="CompleteInitAtOnce"/> is cleared, in which case <see cref="CompleteInit"/> ends it.
/// </summary>
public sealed class SimulatedFacebookSdk() : SimulatedSdk("Facebook"), IFacebookSdk
{
    private Action? m_PendingInit;

    public bool IsInitialized { get; private set; }

    public bool CompleteInitAtOnce { get; set; } = true;

    public void Init(Action onInitComplete)
    {
        Record("init");
        m_PendingInit = onInitComplete;
        if (CompleteInitAtOnce)
        {
            CompleteInit();
        }
    }

    public void CompleteInit()
    {
        IsInitialized = true;
        var callback = m_PendingInit;
        m_PendingInit = null;
        callback?.Invoke();
    }

    public void ActivateApp() => Record("activateApp");

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
        => Record(valueToSum is { } value
            ? FormattableString.Invariant($"appEvent {name} value={value} {Describe(parameters)}")
            : $"appEvent {name} {Describe(parameters)}");

    public void SetAdvertiserIDCollectionEnabled(bool enabled) => Record($"advertiserIdCollection {enabled}");

    public void SetAutoLogAppEventsEnabled(bool enabled) => Record($"autoLogAppEvents {enabled}");

    public void DisableCodelessInteractionTracking() => Record("codelessTracking off");
}
