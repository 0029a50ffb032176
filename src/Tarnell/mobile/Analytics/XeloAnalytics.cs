using Engine;
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Common;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// The static analytics hub: the game, the templates and the toolkit report events here, and each event passes to
/// every enabled platform in list order. Until <see cref="Initialize"/> has run, and in a debug build that does not
/// send analytics, no platform is enabled: events are accepted, traced in the <see cref="AnalyticsJournal"/>, and go
/// nowhere. Once the player has refused analytics no event reaches any platform: the engine's service and Facebook's
/// app events have no switch of their own, and the choice must hold for every service. A platform that throws lets
/// the failure pass to the caller; later platforms miss that event.
/// </summary>
public static class XeloAnalytics
{
    /// <summary>
    /// The limit is inclusive: an interstitial count of 3 still reports the critical path, a count
    /// of 4 does not.
    /// </summary>
    public const int MAX_INTER_CRITICAL_PATH = 3;

    public static bool IsInitialized => Hub.Initialized;

    /// <summary>The enabled platforms, in the order they receive events.</summary>
    public static IReadOnlyList<AnalyticsPlatform> EnabledPlatforms => Hub.EnabledAnalytics;

    /// <summary>Starts the platforms now, or once the player consents while the consent panel is pending.</summary>
    public static void Initialize()
    {
        // While the question is open, no platform is created, so no platform constructor touches
        // its SDK, and no advert handler is attached. The callback later runs the same _Initialize
        // as the direct path.
        if (MobileToolkitProfile.Instance.AskConsent == MobileToolkitProfile.AskConsentBehaviour.ShouldAsk)
        {
            GDPR.GDPR.AddConsentCallback(_Initialize);
            return;
        }
        _Initialize();
    }

    /// <summary>
    /// The arguments travel as Fan's state and the lambda is static, so nothing is captured and no
    /// closure is allocated per event. The methods below follow the same pattern, with a tuple
    /// where there are several arguments.
    /// </summary>
    public static void LogEvent(string eventName) => Fan(eventName, static (p, name) => p.LogEvent(name));

    public static void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data)
        => Fan((eventName, data), static (p, e) => p.LogEvent(e.eventName, e.data));

    public static void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data, float valueToSum)
        => Fan((eventName, data, valueToSum), static (p, e) => p.LogEvent(e.eventName, e.data, e.valueToSum));

    public static void LogLevelStarted(int level, string? progressionPhase = null)
        => Fan((level, progressionPhase), static (p, e) => p.LogLevelStarted(e.level, e.progressionPhase));

    public static void LogLevelSuccess(int level, int? score = null, string? progressionPhase = null)
        => Fan((level, score, progressionPhase), static (p, e) => p.LogLevelSuccess(e.level, e.score, e.progressionPhase));

    public static void LogLevelFailed(int level, int? score = null, string? progressionPhase = null)
        => Fan((level, score, progressionPhase), static (p, e) => p.LogLevelFailed(e.level, e.score, e.progressionPhase));

    public static void LogSessionFromNotification(int notificationID)
        => Fan(notificationID, static (p, id) => p.LogSessionFromNotification(id));

    /// <summary>
    /// A session start has no arguments, so the 0 only fills Fan's state parameter and is ignored.
    /// </summary>
    public static void LogSessionStart() => Fan(0, static (p, _) => p.LogSession());

    public static void LogAdBannerShown(string placementID, string? networkID)
        => Fan((placementID, networkID), static (p, e) => p.LogAdBannerShown(e.placementID, e.networkID));

    public static void LogAdBannerClicked(string placementID, string? networkID)
        => Fan((placementID, networkID), static (p, e) => p.LogAdBannerClicked(e.placementID, e.networkID));

    public static void LogAdInterstitialShown(string placementID, string? networkID)
        => Fan((placementID, networkID), static (p, e) => p.LogAdInterstitialShown(e.placementID, e.networkID));

    public static void LogAdInterstitialClicked(string placementID, string? networkID)
        => Fan((placementID, networkID), static (p, e) => p.LogAdInterstitialClicked(e.placementID, e.networkID));

    public static void LogAdRewardedShown(string placementID, string? networkID)
        => Fan((placementID, networkID), static (p, e) => p.LogAdRewardedShown(e.placementID, e.networkID));

    public static void LogAdRewardedClicked(string placementID, string? networkID)
        => Fan((placementID, networkID), static (p, e) => p.LogAdRewardedClicked(e.placementID, e.networkID));

    public static void LogCriticalPathInterShown(int interID) => Fan(interID, static (p, id) => p.LogCriticalPathInterShown(id));

    public static void LogCriticalPathInterClosed(int interID) => Fan(interID, static (p, id) => p.LogCriticalPathInterClosed(id));

    public static void LogFloatingSpaceShown(string placementID) => Fan(placementID, static (p, id) => p.LogFloatingSpaceShown(id));

    public static void LogFloatingSpaceClicked(string placementID) => Fan(placementID, static (p, id) => p.LogFloatingSpaceClicked(id));

    /// <summary>An impression; the first interstitials of an installation also report the critical path.</summary>
    public static void OnAdSeen(AdType type, string? placementName, string? networkName)
    {
        // The platform operations take a placement that is not null, so a missing name becomes an
        // empty text. A missing network stays null and is left to each platform; GameAnalytics,
        // for one, sends "default".
        var placement = placementName ?? string.Empty;
        switch (type)
        {
            case AdType.RewardedVideo:
                LogAdRewardedShown(placement, networkName);
                break;
            case AdType.Banner:
                LogAdBannerShown(placement, networkName);
                break;
            case AdType.Interstitial:
                LogAdInterstitialShown(placement, networkName);
                // The count is read from the profile and not raised here. With a count of 2 the
                // platforms get the interstitial impression and then critical path 2; with a count
                // of 4 they get the impression alone.
                var count = MobileToolkitProfile.Instance.AdsInterSeenCount;
                if (count <= MAX_INTER_CRITICAL_PATH)
                {
                    LogCriticalPathInterShown(count);
                }
                break;
        }
    }

    public static void OnAdClicked(AdType type, string? placementName, string? networkName)
    {
        // Same placement rule as in OnAdSeen. Clicks do not touch the critical path, whatever the
        // interstitial count.
        var placement = placementName ?? string.Empty;
        switch (type)
        {
            case AdType.Banner:
                LogAdBannerClicked(placement, networkName);
                break;
            case AdType.Interstitial:
                LogAdInterstitialClicked(placement, networkName);
                break;
            case AdType.RewardedVideo:
                LogAdRewardedClicked(placement, networkName);
                break;
        }
    }

    public static void OnAdClosed(AdType type)
    {
        // This reads the same profile count as OnAdSeen, so the shown and closed reports carry the
        // same number as long as the count does not change between them. Closing another type of
        // advert reports nothing.
        var count = MobileToolkitProfile.Instance.AdsInterSeenCount;
        if (type == AdType.Interstitial && count <= MAX_INTER_CRITICAL_PATH)
        {
            LogCriticalPathInterClosed(count);
        }
    }

    /// <summary>The manage-data panel changed the choices: every platform hears the analytics choice.</summary>
    public static void OnGDPRConsentChanged()
    {
        // The choice is read once, so all platforms get the same value. The trace is not in this
        // list and goes on recording whatever the player chose.
        var consent = MobileToolkitProfile.Instance.AnalyticsConsent;
        foreach (var platform in Hub.EnabledAnalytics)
        {
            platform.SetConsent(consent);
        }
    }

    private static void _Initialize()
    {
        var hub = Hub;
        // A repeated call stops here; otherwise the platforms would be listed twice and each
        // advert event handled twice.
        if (hub.Initialized)
        {
            return;
        }
        var settings = AnalyticsSettings.GetSettings();
        // A release build creates the platforms regardless of the setting. A debug build needs a
        // settings asset with SendAnalyticsInDebug set, and a missing asset counts as not set. The
        // advert handlers and the session start below run in either case, so the trace is fed even
        // when the platform list is empty.
        if (!Debug.isDebugBuild || settings is { SendAnalyticsInDebug: true })
        {
            var profile = MobileToolkitProfile.Instance;
            // The array is complete before the loop starts, so every platform constructor has run
            // before the first platform hears a consent choice.
            foreach (var platform in CreatePlatforms())
            {
                hub.EnabledAnalytics.Add(platform);
                // The stored choice counts only once the player has been asked. In any other state
                // SetConsent is not called, and the platform stays as its constructor left it.
                if (profile.AskConsent == MobileToolkitProfile.AskConsentBehaviour.HasAsked)
                {
                    platform.SetConsent(profile.AnalyticsConsent);
                }
            }
            GDPR.GDPR.OnConsentChanged += OnGDPRConsentChanged;
        }
        AdManager.onAdSeen += OnAdSeen;
        AdManager.onAdClicked += OnAdClicked;
        AdManager.onAdClosed += OnAdClosed;
        // This has to follow the loop above, or the platforms would miss the session start.
        // IsInitialized still answers false while the event is being delivered.
        LogSessionStart();
        hub.Initialized = true;
    }

    // The program's platform classes, in the program's type order.
    private static AnalyticsPlatform[] CreatePlatforms()
        => [new EngineAnalytics(), new FacebookAnalytics(), new FirebaseAnalytics(), new GameAnalytics()];

    private static void Fan<TState>(TState state, Action<AnalyticsPlatform, TState> operation)
    {
        var hub = Hub;
        operation(hub.Trace, state);
        if (!MobileToolkitProfile.Instance.AnalyticsConsentInForce)
        {
            return;
        }
        var platforms = hub.EnabledAnalytics;
        for (var i = 0; i < platforms.Count; i++)
        {
            operation(platforms[i], state);
        }
    }

    private static readonly PerEngine<AnalyticsHub> s_Hub = new(static () => new AnalyticsHub());

    private static AnalyticsHub Hub => s_Hub.Value;
}
