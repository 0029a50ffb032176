using System.Globalization;
using Tarnell.Foundation.Formatting;

/// <summary>Timestamps in seconds since 1970 on the local clock, and countdown and time-left texts.</summary>
public static class TimeExtensions
{
    private static readonly int[] CountdownPlaces = [1, 60, 3600, 86400];

    /// <summary>Seconds since 1970-01-01 00:00:00 with the fraction; the date's kind is ignored, so a local time
    /// gives seconds since 1970 of the local clock.</summary>
    public static double ToTimestamp(this DateTime value) => (value - DateTime.UnixEpoch).TotalSeconds;

    public static double SecondsSinceTimestamp(this double timeStamp) => LocalClock.Now.ToTimestamp() - timeStamp;

    public static double SecondsUntilTimestamp(this double timeStamp) => timeStamp - LocalClock.Now.ToTimestamp();

    public static int SecondsSinceTimestamp(this int timeStamp) => (int)SecondsSinceTimestamp((double)timeStamp);

    public static int SecondsUntilTimestamp(this int timeStamp) => (int)SecondsUntilTimestamp((double)timeStamp);

    public static double SecondsSince(this DateTime value) => value.ToTimestamp().SecondsSinceTimestamp();

    public static double SecondsUntil(this DateTime value) => value.ToTimestamp().SecondsUntilTimestamp();

    /// <summary>hh:mm:ss with hours (3723 gives 01:02:03), else mm:ss with unbounded minutes (3723 gives 62:03).</summary>
    public static string ToCountdownString(this int seconds, bool hasHours)
        => hasHours
            ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");

    /// <summary>Whole hours above an hour ("1h"), whole minutes above a minute ("60min"), else seconds ("60s").</summary>
    public static string ToTimeLeftString(this int seconds)
        => seconds switch
        {
            > 3600 => string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}h"),
            > 60 => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}min"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{seconds}s"),
        };

    /// <summary>Seconds of a ":"-separated countdown, read from the back: seconds, minutes, hours, days.
    /// Pieces before the days are parsed but add nothing.</summary>
    public static int FromCountdownString(this string countdown)
    {
        var pieces = countdown.Split(':');
        var total = 0;
        for (int i = pieces.Length - 1, place = 0; i >= 0; i--, place++)
        {
            var amount = int.Parse(pieces[i], CultureInfo.CurrentCulture);
            if (place < CountdownPlaces.Length)
            {
                total += amount * CountdownPlaces[place];
            }
        }
        return total;
    }
}
