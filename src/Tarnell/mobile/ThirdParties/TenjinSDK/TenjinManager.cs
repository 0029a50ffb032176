using System.Globalization;
using Tarnell.MobileToolkit.Analytics;

namespace Tarnell.MobileToolkit.ThirdParties.TenjinSDK;

/// <summary>
/// The entry point for attribution events. The attribution service is not part of this build: events are recorded
/// in the current context's <see cref="AnalyticsJournal"/> and logged, and nothing goes over the network.
/// </summary>
public static class TenjinManager
{
    public const string Source = "Tenjin";

    public static void LogEvent(string eventName) => Record(eventName, []);

    /// <summary>The event with the integer written as decimal text as its value.</summary>
    public static void LogEvent(string eventName, int value)
        => Record(eventName, [new("value", value.ToString(CultureInfo.InvariantCulture))]);

    private static void Record(string eventName, IReadOnlyList<KeyValuePair<string, object?>> data)
        => AnalyticsJournal.Current.Record(Source, new AnalyticsEvent(eventName, data));
}
