using Engine;
using Tarnell.Programming.Collections;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// The trace of the events reported to the hub (and of attribution events), in order, in the named form the default
/// platform operations give them. It records whether or not a platform received the event, so tests see what the
/// game reported; it keeps the latest events only. What each service would send is logged by its stand-in.
/// </summary>
public sealed class AnalyticsJournal
{
    private readonly RecentHistory<AnalyticsEvent> m_Events = new();

    /// <summary>The latest events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => m_Events;

    /// <summary>The journal of the current engine context, made on first use.</summary>
    private static readonly PerEngine<AnalyticsJournal> s_Current = new(static () => new AnalyticsJournal());

    public static AnalyticsJournal Current => s_Current.Value;

    public void Record(AnalyticsEvent reported) => m_Events.Add(reported);

    public void Clear() => m_Events.Clear();
}
