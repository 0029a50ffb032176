using Engine.Timing;

namespace Wyndle.Desktop.Catalogue;

/// <summary>
/// The wall clock of a catalogue run: a fixed start for each session (hours apart, so the time away is the same on
/// every run) moving on with the game's unscaled time, in UTC whatever the machine's zone.
/// </summary>
internal sealed class CatalogueClock(int session) : TimeProvider
{
    private static readonly DateTimeOffset FirstSession = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);

    public static readonly TimeSpan TimeAway = TimeSpan.FromHours(3);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => FirstSession + (TimeAway * (session - 1)) + TimeSpan.FromSeconds(Time.UnscaledTime);
}
