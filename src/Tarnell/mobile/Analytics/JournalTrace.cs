/*
 * Forwards both shorter event forms to the one method that writes the journal record, while the
 * consent and forget operations do nothing, so recording does not depend on the player's choice.
 */
namespace Tarnell.MobileToolkit.Analytics;

/// <summary>The hub's own trace: the default operations, ending in the context's <see cref="AnalyticsJournal"/>.</summary>
internal sealed class JournalTrace : AnalyticsPlatform
{
    public override void SetConsent(bool consent)
    {
    }

    public override void GDPRForgetUser()
    {
    }

    public override void LogEvent(string eventName) => LogEvent(eventName, null);

    /// <summary>
    /// Null data becomes an empty list, so readers can enumerate the parameters.
    /// </summary>
    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data)
        => AnalyticsJournal.Current.Record(new AnalyticsEvent(eventName, data ?? []));

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data, float valueToSum) => LogEvent(eventName, data);
}
