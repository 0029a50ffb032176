/*
 * Turns each analytics call into one line of text and hands it to the inherited Record, which logs
 * it and keeps it in the recent calls.
 */
using System.Globalization;

namespace Tarnell.MobileToolkit.ThirdParties.Firebase;

/// <summary>Firebase Analytics in a build that sends nothing: calls are recorded, parameters with their kinds.</summary>
public sealed class SimulatedFirebaseAnalyticsSdk() : SimulatedSdk("Firebase"), IFirebaseAnalyticsSdk
{
    public void LogEvent(string name) => Record($"logEvent {name}");

    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters)
    {
        var parts = new string[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            var value = parameters[i].Value;
            // Only a boxed long or double matches: 3L gives "level=3:long", while an int 3 or a
            // null falls through to "string".
            var kind = value switch
            {
                long => "long",
                double => "double",
                _ => "string",
            };
            parts[i] = $"{parameters[i].Name}={Convert.ToString(value, CultureInfo.InvariantCulture)}:{kind}";
        }
        // The doubled braces print literally, so an empty list still ends in "{}", unlike the
        // overload without parameters.
        Record($"logEvent {name} {{{string.Join(", ", parts)}}}");
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => Record($"analyticsCollection {enabled}");
}
