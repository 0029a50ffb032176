namespace Tarnell.MobileToolkit.Analytics;

/// <summary>Names of the toolkit's typed events.</summary>
public static class AnalyticsEvents
{
    public const string SessionStart = "session_start";
    public const string LevelStart = "level_start";
    public const string LevelSuccess = "level_success";
    public const string LevelFail = "level_fail";
}
