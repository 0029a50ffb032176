/*
 * Translates the hub's reports into calls on the GameAnalytics SDK. Advert reports funnel through
 * AdEvent, level reports through Progression, and named events through the one-argument LogEvent,
 * which leaves out parameters and a value to sum. The constructor must run before events arrive,
 * since it initialises the SDK; it also connects GameAnalyticsRemote, whose handler later copies
 * the SDK's remote values into RemoteSettings.
 */
using System.Globalization;
using Engine.Objects;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// Events to the GameAnalytics SDK: named events become design events ("session_start" is session:start), adverts
/// ad events, levels and the first interstitials progression events. Creating the platform starts the SDK and its
/// remote configuration.
/// </summary>
public sealed class GameAnalytics : AnalyticsPlatform, IInstantiablePlatform
{
    public const string AD_UNKNOWN_SDK = "default";
    public const string PREFIX_LEVEL = "level_";
    public const string CRITICAL_INTER = "critical_inter";

    private readonly IGameAnalyticsSdk m_Sdk = GameAnalyticsSdk.Current;

    public GameAnalytics()
    {
        m_Sdk.Initialize();
        m_Sdk.SubscribeMaxImpressions();
        // This only attaches a handler. The values come later, when the SDK raises
        // OnRemoteConfigsUpdated, and are taken over only if RemoteSettings has not been closed by
        // then.
        GameAnalyticsRemote.Initialize();
    }

    public static IInstantiablePlatform.PlatformType Type => IInstantiablePlatform.PlatformType.Analytics;

    public IInstantiablePlatform.PlatformType _Type => Type;

    /// <summary>The SDK's root object "GameAnalytics"; the parent is not used.</summary>
    public static SceneObject Instantiate(SceneObject parent)
    {
        var root = new SceneObject("GameAnalytics");
        root.AddComponent<GameAnalyticsSdkObject>();
        return root;
    }

    public SceneObject _Instantiate(SceneObject parent) => Instantiate(parent);

    public override void SetConsent(bool consent) => m_Sdk.SetEnabledEventSubmission(consent);

    public override void GDPRForgetUser()
    {
    }

    /// <summary>
    /// Each underscore becomes a level separator, so level_up_bonus is sent as level:up:bonus.
    /// Colons already in the name, as in the A/B test report of GameAnalyticsRemote, stay as they
    /// are.
    /// </summary>
    public override void LogEvent(string eventName) => m_Sdk.NewDesignEvent(eventName.Replace('_', ':'));

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data) => LogEvent(eventName);

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data, float valueToSum) => LogEvent(eventName, data);

    public override void LogAdBannerShown(string placementID, string? networkID) => AdEvent(GAAdAction.Show, GAAdType.Banner, networkID, placementID);

    public override void LogAdBannerClicked(string placementID, string? networkID) => AdEvent(GAAdAction.Clicked, GAAdType.Banner, networkID, placementID);

    public override void LogAdInterstitialShown(string placementID, string? networkID) => AdEvent(GAAdAction.Show, GAAdType.Interstitial, networkID, placementID);

    public override void LogAdInterstitialClicked(string placementID, string? networkID) => AdEvent(GAAdAction.Clicked, GAAdType.Interstitial, networkID, placementID);

    public override void LogAdRewardedShown(string placementID, string? networkID) => AdEvent(GAAdAction.Show, GAAdType.RewardedVideo, networkID, placementID);

    public override void LogAdRewardedClicked(string placementID, string? networkID) => AdEvent(GAAdAction.Clicked, GAAdType.RewardedVideo, networkID, placementID);

    /// <summary>
    /// Floating spaces go out as the undefined advert type with no network, so AdEvent reports them
    /// under the network "default".
    /// </summary>
    public override void LogFloatingSpaceShown(string placementID) => AdEvent(GAAdAction.Show, GAAdType.Undefined, null, placementID);

    public override void LogFloatingSpaceClicked(string placementID) => AdEvent(GAAdAction.Clicked, GAAdType.Undefined, null, placementID);

    /// <summary>
    /// Shown starts the progression and closed completes it, so both must use the same parts to
    /// pair up: the second interstitial gives critical_inter and "2" in each call. The invariant
    /// culture keeps the number's text the same on every device.
    /// </summary>
    public override void LogCriticalPathInterShown(int interID)
        => m_Sdk.NewProgressionEvent(GAProgressionStatus.Start, CRITICAL_INTER, interID.ToString(CultureInfo.InvariantCulture), null, null);

    public override void LogCriticalPathInterClosed(int interID)
        => m_Sdk.NewProgressionEvent(GAProgressionStatus.Complete, CRITICAL_INTER, interID.ToString(CultureInfo.InvariantCulture), null, null);

    public override void LogLevelStarted(int level, string? progressionPhase) => Progression(GAProgressionStatus.Start, level, null, progressionPhase);

    public override void LogLevelSuccess(int level, int? score, string? progressionPhase) => Progression(GAProgressionStatus.Complete, level, score, progressionPhase);

    public override void LogLevelFailed(int level, int? score, string? progressionPhase) => Progression(GAProgressionStatus.Fail, level, score, progressionPhase);

    /// <summary>
    /// Only a null network is replaced by the default name; an empty one is sent unchanged.
    /// </summary>
    private void AdEvent(GAAdAction action, GAAdType type, string? network, string placement)
        => m_Sdk.NewAdEvent(action, type, network ?? AD_UNKNOWN_SDK, placement);

    /// <summary>The level part is "level_" with at least four digits; a phase adds one or two leading progressions.</summary>
    private void Progression(GAProgressionStatus status, int level, int? score, string? progressionPhase)
    {
        // Level 7 gives level_0007 and level 12345 gives level_12345. The padding makes names up
        // to level 9999 sort in numeric order.
        var levelPart = PREFIX_LEVEL + level.ToString("D4", CultureInfo.InvariantCulture);
        // Without a phase the level is the first progression part. With one it moves behind the
        // phase, so that levels are grouped under it.
        if (string.IsNullOrEmpty(progressionPhase))
        {
            m_Sdk.NewProgressionEvent(status, levelPart, null, null, score);
            return;
        }
        // For level 7, the phase "world1" sends world1 and level_0007, while "world1:boss" sends
        // world1, boss and level_0007.
        var pieces = progressionPhase.Split(':');
        if (pieces.Length == 1)
        {
            m_Sdk.NewProgressionEvent(status, pieces[0], levelPart, null, score);
            return;
        }
        // A progression event has three parts and the level takes the last one, which leaves two
        // for the phase. The phase "a:b:c" is therefore sent as a, b and the level, and c is
        // dropped after the warning.
        if (pieces.Length > 2)
        {
            Debug.LogWarning("[GameAnalytics] Trying to send more than 2 dimensions as progression phase, only the first 2 will be processed");
        }
        m_Sdk.NewProgressionEvent(status, pieces[0], pieces[1], levelPart, score);
    }
}
