namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// The analytics hub the game and the toolkit report to. No analytics platform is part of this build, so every
/// event is recorded in the current context's <see cref="AnalyticsJournal"/> and logged, and goes no further.
/// </summary>
public static class XeloAnalytics
{
    public const string Source = "XeloAnalytics";

    public static void LogEvent(string eventName) => Record(eventName, []);

    public static void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> data) => Record(eventName, data);

    /// <summary>"level_start" with "index" and, when not empty, "progression".</summary>
    public static void LogLevelStarted(int level, string? progressionPhase = null)
    {
        var data = new List<KeyValuePair<string, object>> { new(AnalyticsParameters.Index, level) };
        if (!string.IsNullOrEmpty(progressionPhase))
        {
            data.Add(new(AnalyticsParameters.Progression, progressionPhase));
        }
        Record(AnalyticsEvents.LevelStart, data);
    }

    private static void Record(string eventName, IReadOnlyList<KeyValuePair<string, object>> data)
        => AnalyticsJournal.Current.Record(Source, new AnalyticsEvent(eventName, data));
}
