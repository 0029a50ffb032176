using Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>Takes the remote settings from the GameAnalytics SDK's first remote configuration, and reports its A/B test.</summary>
public static class GameAnalyticsRemote
{
    public static void Initialize() => GameAnalyticsSdk.Current.OnRemoteConfigsUpdated += GameAnalyticsOnOnRemoteConfigsUpdatedEvent;

    public static void GameAnalyticsOnOnRemoteConfigsUpdatedEvent()
    {
        var sdk = GameAnalyticsSdk.Current;
        // Only the first configuration of a run is used.
        sdk.OnRemoteConfigsUpdated -= GameAnalyticsOnOnRemoteConfigsUpdatedEvent;
        var testId = sdk.GetABTestingId();
        if (!string.IsNullOrEmpty(testId))
        {
            XeloAnalytics.LogEvent("ABTest:" + testId + ":" + sdk.GetABTestingVariantId());
        }
        var values = new Dictionary<string, string>();
        foreach (var key in RemoteSettings.GetVariableKeys())
        {
            if (sdk.GetRemoteConfigsValueAsString(key) is { } value)
            {
                values[key] = value;
            }
        }
        RemoteSettings.UpdateConfig(values);
    }
}
