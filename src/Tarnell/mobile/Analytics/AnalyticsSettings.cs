using Tarnell.MobileToolkit.Common;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>The analytics settings asset "MTAnalyticsSettings".</summary>
public class AnalyticsSettings : MTSettingsFile
{
    public const string RESOURCES_PATH = "MTAnalyticsSettings";
    public const string ASSETS_PATH = "Assets/TarnellConfig/Resources/MTAnalyticsSettings.asset";

    /// <summary>Debug builds report to the analytics platforms only when set.</summary>
    public bool SendAnalyticsInDebug;

    /// <summary>Start-up reports the connection quality when set.</summary>
    public bool SendConnectionEvents;

    /// <summary>The values a remote configuration may override, with their defaults.</summary>
    public List<RemoteVariable> RemoteSettings = [];

    public string TenjinAPIKey = string.Empty;

    public string Adjust_AppToken = string.Empty;
    public string Adjust_AppTokenChina = string.Empty;
    public string Adjust_InterShowEvent = string.Empty;
    public string Adjust_InterShowEventChina = string.Empty;
    public string Adjust_RewardedShowEvent = string.Empty;
    public string Adjust_RewardedShowEventChina = string.Empty;
    public bool Adjust_ForceSandboxMode;

    public static AnalyticsSettings? GetSettings() => GetSettings<AnalyticsSettings>(RESOURCES_PATH, ASSETS_PATH);

    // This build ships no Chinese variant, so the international values are the ones in use.
    public string GetAdjustAppToken() => Adjust_AppToken;

    public string GetAdjustInterShowEvent() => Adjust_InterShowEvent;

    public string GetAdjustRewardShowEvent() => Adjust_RewardedShowEvent;
}
