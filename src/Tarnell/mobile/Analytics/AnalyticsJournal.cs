using Engine;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// The events one engine context reported, in order. This build sends nothing anywhere: the journal and the log
/// are where reported events end, so they can be checked.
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

    private static string Describe(IReadOnlyList<KeyValuePair<string, object>> parameters)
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
