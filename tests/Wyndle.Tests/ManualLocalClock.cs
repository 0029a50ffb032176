namespace Wyndle.Tests;

/// <summary>A local clock that stands still until a test moves it; local time equals UTC.</summary>
public sealed class ManualLocalClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
