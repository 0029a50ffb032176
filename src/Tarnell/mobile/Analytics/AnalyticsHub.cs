namespace Tarnell.MobileToolkit.Analytics;

/// <summary>The hub's state for one engine context.</summary>
internal sealed class AnalyticsHub
{
    public List<AnalyticsPlatform> EnabledAnalytics { get; } = [];

    public bool Initialized { get; set; }

    public JournalTrace Trace { get; } = new();
}
