/*
 * Translates typed calls about sessions, adverts and levels into an event name and an ordered
 * parameter list, then hands them to the abstract LogEvent overloads that each service implements.
 * Small list builders keep the parameter order the same across related events. The interstitial
 * and rewarded show events also read a seen count from the toolkit profile at the moment of the
 * call.
 */
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.GDPR;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// One analytics service behind the hub. The default operations turn the toolkit's typed events into named events
/// with parameter tables (in the order given) and end in <see cref="LogEvent(string, IReadOnlyList{KeyValuePair{string, object}})"/>;
/// a platform overrides what its service treats differently.
/// </summary>
public abstract class AnalyticsPlatform : IGDPRForgettable
{
    /// <summary>
    /// Uses the overload without data, so a service has to deliver events arriving there as well as
    /// through the list overload.
    /// </summary>
    public virtual void LogSession() => LogEvent(AnalyticsEvents.SessionStart);

    /// <summary>
    /// Notification 7 becomes session_notification with index=7.
    /// </summary>
    public virtual void LogSessionFromNotification(int notificationID)
        => LogEvent(AnalyticsEvents.SessionNotification, [new(AnalyticsParameters.Index, notificationID)]);

    public virtual void LogAdBannerShown(string placementID, string? networkID)
        => LogEvent(AnalyticsEvents.AdBannerShown, PlacementAndNetwork(placementID, networkID));

    public virtual void LogAdBannerClicked(string placementID, string? networkID)
        => LogEvent(AnalyticsEvents.AdBannerClicked, PlacementAndNetwork(placementID, networkID));

    /// <summary>
    /// The count is whatever the profile holds now, so it includes this show only if the profile
    /// was updated before the call.
    /// </summary>
    public virtual void LogAdInterstitialShown(string placementID, string? networkID)
        => LogEvent(AnalyticsEvents.AdInterstitialShown, PlacementCountAndNetwork(placementID, MobileToolkitProfile.Instance.AdsInterSeenCount, networkID));

    public virtual void LogAdInterstitialClicked(string placementID, string? networkID)
        => LogEvent(AnalyticsEvents.AdInterstitialClicked, PlacementAndNetwork(placementID, networkID));

    /// <summary>
    /// Critical-path events identify the interstitial by its index alone, with no placement or
    /// network.
    /// </summary>
    public virtual void LogCriticalPathInterShown(int interID)
        => LogEvent(AnalyticsEvents.AdCriticalInterShown, [new(AnalyticsParameters.Index, interID)]);

    public virtual void LogCriticalPathInterClosed(int interID)
        => LogEvent(AnalyticsEvents.AdCriticalInterClosed, [new(AnalyticsParameters.Index, interID)]);

    /// <summary>
    /// Reads the rewarded counter, which is separate from the interstitial one.
    /// </summary>
    public virtual void LogAdRewardedShown(string placementID, string? networkID)
        => LogEvent(AnalyticsEvents.AdRewardedShown, PlacementCountAndNetwork(placementID, MobileToolkitProfile.Instance.AdsRewardedSeenCount, networkID));

    public virtual void LogAdRewardedClicked(string placementID, string? networkID)
        => LogEvent(AnalyticsEvents.AdRewardedClicked, PlacementAndNetwork(placementID, networkID));

    public virtual void LogFloatingSpaceShown(string placementID)
        => LogEvent(AnalyticsEvents.FloatingSpaceShown, [new(AnalyticsParameters.Placement, placementID)]);

    public virtual void LogFloatingSpaceClicked(string placementID)
        => LogEvent(AnalyticsEvents.FloatingSpaceClicked, [new(AnalyticsParameters.Placement, placementID)]);

    /// <summary>
    /// Passes null for the score, so a start event has no score entry at all.
    /// </summary>
    public virtual void LogLevelStarted(int level, string? progressionPhase)
        => LogEvent(AnalyticsEvents.LevelStart, LevelData(level, null, progressionPhase));

    public virtual void LogLevelSuccess(int level, int? score, string? progressionPhase)
        => LogEvent(AnalyticsEvents.LevelSuccess, LevelData(level, score, progressionPhase));

    /// <summary>
    /// For example, level 3 with score 0 and an empty phase gives index=3, score=0 and no
    /// progression.
    /// </summary>
    public virtual void LogLevelFailed(int level, int? score, string? progressionPhase)
        => LogEvent(AnalyticsEvents.LevelFail, LevelData(level, score, progressionPhase));

    public abstract void SetConsent(bool consent);

    public abstract void GDPRForgetUser();

    public abstract void LogEvent(string eventName);

    /// <summary>
    /// The list may be null by its signature, so an implementation has to cope with that as well as
    /// with an empty list.
    /// </summary>
    public abstract void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data);

    public abstract void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data, float valueToSum);

    /// <summary>"index", then "score" when given, then "progression" when not empty.</summary>
    internal static List<KeyValuePair<string, object?>> LevelData(int level, int? score, string? progressionPhase)
    {
        var data = new List<KeyValuePair<string, object?>> { new(AnalyticsParameters.Index, level) };
        // Tests for presence and not for value: a score of 0 is kept and only null is left out.
        if (score is { } given)
        {
            data.Add(new(AnalyticsParameters.Score, given));
        }
        // Null and empty phases are treated alike, so the key is absent and never sent with a
        // blank value.
        if (!string.IsNullOrEmpty(progressionPhase))
        {
            data.Add(new(AnalyticsParameters.Progression, progressionPhase));
        }
        return data;
    }

    /// <summary>
    /// A null network still gets its entry, with a null value, so the list has two items whichever
    /// way it is called; LevelData, by contrast, drops what is missing.
    /// </summary>
    private static List<KeyValuePair<string, object?>> PlacementAndNetwork(string placementID, string? networkID)
        => [new(AnalyticsParameters.Placement, placementID), new(AnalyticsParameters.Network, networkID)];

    /// <summary>
    /// The count sits between placement and network, and the order matters to readers of the list
    /// because it is kept as given.
    /// </summary>
    private static List<KeyValuePair<string, object?>> PlacementCountAndNetwork(string placementID, int count, string? networkID)
        => [new(AnalyticsParameters.Placement, placementID), new(AnalyticsParameters.Count, count), new(AnalyticsParameters.Network, networkID)];
}
