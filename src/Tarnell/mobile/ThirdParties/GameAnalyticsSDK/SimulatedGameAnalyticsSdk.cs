namespace Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

/// <summary>
/// The GameAnalytics SDK in a build that sends nothing: calls are recorded, and no remote configuration ever
/// arrives unless a test delivers one with <see cref="DeliverRemoteConfig"/>.
/// </summary>
public sealed class SimulatedGameAnalyticsSdk() : SimulatedSdk("GameAnalytics"), IGameAnalyticsSdk
{
    private IReadOnlyDictionary<string, string> m_RemoteValues = new Dictionary<string, string>();
    private string? m_ABTestingId;
    private string? m_ABTestingVariantId;

    public event Action? OnRemoteConfigsUpdated;

    public void Initialize() => Record("initialize");

    public void SubscribeMaxImpressions() => Record("subscribeMaxImpressions");

    public void NewDesignEvent(string eventId) => Record($"designEvent {eventId}");

    public void NewAdEvent(GAAdAction action, GAAdType adType, string sdkName, string placement)
        => Record($"adEvent {action} {adType} {sdkName} {placement}");

    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string? progression02, string? progression03, int? score)
    {
        var progressions = string.Join(":", new[] { progression01, progression02, progression03 }.Where(p => p is not null));
        Record(score is { } given ? $"progressionEvent {status} {progressions} score={given}" : $"progressionEvent {status} {progressions}");
    }

    public void SetEnabledEventSubmission(bool enabled) => Record($"eventSubmission {enabled}");

    public string? GetABTestingId() => m_ABTestingId;

    public string? GetABTestingVariantId() => m_ABTestingVariantId;

    public string? GetRemoteConfigsValueAsString(string key) => m_RemoteValues.TryGetValue(key, out var value) ? value : null;

    /// <summary>A remote configuration arrives, with the A/B test the player is in.</summary>
    public void DeliverRemoteConfig(IReadOnlyDictionary<string, string> values, string? abTestingId, string? abTestingVariantId)
    {
        m_RemoteValues = values;
        m_ABTestingId = abTestingId;
        m_ABTestingVariantId = abTestingVariantId;
        OnRemoteConfigsUpdated?.Invoke();
    }
}
