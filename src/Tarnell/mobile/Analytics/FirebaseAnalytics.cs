/*
 * Passes events to the Firebase SDK and turns the loosely typed parameter pairs into
 * FirebaseParameter objects on the way. The overloads with data go through Convert first, so an
 * unsupported value throws before the SDK is called and the event is not sent. A value to sum is
 * not forwarded.
 */
using Tarnell.MobileToolkit.ThirdParties.Firebase;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>Events to Firebase Analytics, with the parameter table converted to Firebase's integer, float and text kinds.</summary>
public sealed class FirebaseAnalytics : AnalyticsPlatform
{
    private readonly IFirebaseAnalyticsSdk m_Sdk = FirebaseAnalyticsSdk.Current;

    public override void SetConsent(bool consent) => m_Sdk.SetAnalyticsCollectionEnabled(consent);

    public override void GDPRForgetUser()
    {
    }

    public override void LogEvent(string eventName) => m_Sdk.LogEvent(eventName);

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data)
        => m_Sdk.LogEvent(eventName, Convert(data));

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data, float valueToSum) => LogEvent(eventName, data);

    /// <summary>Integers and booleans (1 or 0) become integers, floats doubles, texts and none texts; anything else is a programming error.</summary>
    public static FirebaseParameter[] Convert(IReadOnlyList<KeyValuePair<string, object?>>? data)
    {
        if (data is null)
        {
            return [];
        }
        // One slot per pair, filled by index, so the parameters keep the order of the table and a
        // repeated name is passed on twice.
        var parameters = new FirebaseParameter[data.Count];
        for (var i = 0; i < data.Count; i++)
        {
            var (name, value) = data[i];
            // The runtime type picks the arm: int 5 goes out as 5L, true as 1L and 1.5f as 1.5d. A
            // type without an arm, such as decimal or an enum, is not widened and reaches the
            // throw. Null is taken by the text arm, so the GetType call in the last arm has an
            // object to work on.
            parameters[i] = value switch
            {
                long l => new FirebaseParameter(name, l),
                int n => new FirebaseParameter(name, (long)n),
                bool b => new FirebaseParameter(name, b ? 1L : 0L),
                float f => new FirebaseParameter(name, (double)f),
                double d => new FirebaseParameter(name, d),
                string or null => new FirebaseParameter(name, value),
                _ => throw new ArgumentException($"[FirebaseAnalytics] Parameter {name} has the unsupported type {value.GetType().FullName}."),
            };
        }
        return parameters;
    }
}
