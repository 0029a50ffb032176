namespace Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

/// <summary>The GameAnalytics SDK, as the toolkit uses it: events, remote configuration and A/B testing.</summary>
public interface IGameAnalyticsSdk
{
    /// <summary>Raised on the main thread when the remote configuration arrives or changes.</summary>
    event Action? OnRemoteConfigsUpdated;

    void Initialize();

    /// <summary>Reports the revenue of each AppLovin MAX impression.</summary>
    void SubscribeMaxImpressions();

    void NewDesignEvent(string eventId);

    void NewAdEvent(GAAdAction action, GAAdType adType, string sdkName, string placement);

    void NewProgressionEvent(GAProgressionStatus status, string progression01, string? progression02, string? progression03, int? score);

    void SetEnabledEventSubmission(bool enabled);

    string? GetABTestingId();

    string? GetABTestingVariantId();

    /// <summary>The remote value of the key as text, or none when the configuration lacks it.</summary>
    string? GetRemoteConfigsValueAsString(string key);
}
