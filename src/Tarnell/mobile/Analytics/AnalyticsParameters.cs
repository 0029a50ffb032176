/*
 * Supplies the keys under which AnalyticsPlatform's default operations store values, so the same
 * fact has one spelling across events.
 */
namespace Tarnell.MobileToolkit.Analytics;

/// <summary>Names of the toolkit's event parameters.</summary>
public static class AnalyticsParameters
{
    public const string Placement = "placement";
    public const string Network = "network";
    public const string Count = "count";
    public const string Index = "index";
    public const string Score = "score";
    public const string Progression = "progression";
}
