/*
 * Checks timestamps, countdown texts and time-left texts. Tests that depend on the present time
 * get their engine from EngineAtNow, which puts a stopped clock among its services, so elapsed
 * times can be compared with fixed numbers. The other tests are pure conversions and need no
 * engine.
 */
namespace Tarnell.Tests.Formatting;

public sealed class TimeExtensionsTests
{
    /// <summary>
    /// The half second shows whether whole-second results are cut or rounded. The kind is
    /// unspecified, which lets StoppedClock pair it with a zero offset.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 15, 9, 26, 500);

    /// <summary>A clock stopped at <see cref="Now"/> on the local clock.</summary>
    private sealed class StoppedClock : TimeProvider
    {
        /// <summary>
        /// With UTC as the local zone, local and UTC time agree, so results don't depend on the
        /// machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(Now, TimeSpan.Zero);
    }

    private static TestEngine EngineAtNow()
    {
        var engine = new TestEngine();
        engine.Runner.Context.Services.Set<TimeProvider>(new StoppedClock());
        return engine;
    }

    [Fact]
    public void Timestamp_counts_seconds_since_1970_whatever_the_kind()
    {
        // One day and half a second is 86400.5. Both kinds must give that number, so no zone
        // conversion may take place.
        var local = new DateTime(1970, 1, 2, 0, 0, 0, 500, DateTimeKind.Local);
        var utc = new DateTime(1970, 1, 2, 0, 0, 0, 500, DateTimeKind.Utc);

        Assert.Equal(86400.5, local.ToTimestamp());
        Assert.Equal(86400.5, utc.ToTimestamp());
        // One tick is 100 nanoseconds, 0.0000001 seconds; twelve decimals are needed to tell it
        // from zero.
        Assert.Equal(0.0000001, new DateTime(1970, 1, 1).AddTicks(1).ToTimestamp(), 12);
    }

    [Fact]
    public void Seconds_since_and_until_read_the_local_clock()
    {
        using var engine = EngineAtNow();
        var stamp = Now.ToTimestamp() - 90.75;

        Assert.Equal(90.75, stamp.SecondsSinceTimestamp(), 6);
        Assert.Equal(-90.75, stamp.SecondsUntilTimestamp(), 6);
        // The cast drops the half second, so the real gap is 90.5 and the int overloads must give
        // 90 and -90.
        var wholeStamp = (int)Now.ToTimestamp() - 90;
        Assert.Equal(90, wholeStamp.SecondsSinceTimestamp());
        Assert.Equal(-90, wholeStamp.SecondsUntilTimestamp());
        Assert.Equal(3600.0, Now.AddHours(-1).SecondsSince(), 6);
        Assert.Equal(60.0, Now.AddMinutes(1).SecondsUntil(), 6);
    }

    /// <summary>
    /// Without hours the minutes run past 59: 3723 = 62 * 60 + 3. Fields widen when needed, as in
    /// "100:00:00".
    /// </summary>
    [Theory]
    [InlineData(59, false, "00:59")]
    [InlineData(3600, true, "01:00:00")]
    [InlineData(3723, true, "01:02:03")]
    [InlineData(3723, false, "62:03")]
    [InlineData(0, true, "00:00:00")]
    [InlineData(360_000, true, "100:00:00")]
    [InlineData(6_000 * 60, false, "6000:00")]
    public void Countdown_text(int seconds, bool hasHours, string expected) => Assert.Equal(expected, seconds.ToCountdownString(hasHours));

    /// <summary>
    /// A larger unit starts only above its limit: 3600 is still "60min" and 3601 is "1h".
    /// Remainders are dropped, so 7199 is "1h" too.
    /// </summary>
    [Theory]
    [InlineData(7199, "1h")]
    [InlineData(3601, "1h")]
    [InlineData(3600, "60min")]
    [InlineData(61, "1min")]
    [InlineData(60, "60s")]
    [InlineData(0, "0s")]
    public void Time_left_text(int seconds, string expected) => Assert.Equal(expected, seconds.ToTimeLeftString());

    /// <summary>
    /// Pieces count from the right as seconds, minutes, hours and days. A fifth piece adds nothing:
    /// the leading 2 leaves 86405 unchanged.
    /// </summary>
    [Theory]
    [InlineData("1:00:00:05", 86405)]
    [InlineData("2:1:00:00:05", 86405)]
    [InlineData("01:02:03", 3723)]
    [InlineData("62:03", 3723)]
    [InlineData("5", 5)]
    public void Countdown_text_back_to_seconds(string text, int expected) => Assert.Equal(expected, text.FromCountdownString());

    [Theory]
    [InlineData("1:x")]
    [InlineData("1::2")]
    public void Bad_countdown_piece_is_a_parse_error(string text) => Assert.Throws<FormatException>(() => text.FromCountdownString());
}
