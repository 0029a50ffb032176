using Engine;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// The trace of every event reported to the hub (and of attribution events), in order, in the named form the
/// default platform operations give them, and logged. It records whether or not a platform received the event,
/// so a run on the desktop, where no platform is enabled, still shows what the game reported.
/// </summary>
public sealed class AnalyticsJournal
{
    private readonly List<AnalyticsEvent> m_Events = [];

    public IReadOnlyList<AnalyticsEvent> Events => m_Events;

    /// <summary>The journal of the current engine context, made on first use.</summary>
    public static AnalyticsJournal Current => EngineContext.Current.Services.GetOrAdd(() => new AnalyticsJournal());

    public void Record(string source, AnalyticsEvent reported)
    {
        m_Events.Add(reported);
        Debug.Log($"[{source}] {reported.Name}{Describe(reported.Parameters)}");
    }

    public void Clear() => m_Events.Clear();

    private static string Describe(IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (parameters.Count == 0)
        {
            return string.Empty;
        }
        var parts = new string[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            parts[i] = FormattableString.Invariant($"{parameters[i].Key}={parameters[i].Value}");
        }
        return " (" + string.Join(", ", parts) + ")";
    }
}
