/*
 * Hands each event to the engine's analytics service as one custom event, with its name and
 * parameters as given. The overloads end in the same CustomEvent call: a bare name travels with
 * null data, and a value to sum is dropped on the way.
 */
using Tarnell.MobileToolkit.ThirdParties.EngineServices;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>Events to the engine's analytics service as custom events; it ignores consent.</summary>
public sealed class EngineAnalytics : AnalyticsPlatform
{
    private readonly IEngineAnalyticsService m_Service = EngineAnalyticsService.Current;

    public override void SetConsent(bool consent)
    {
    }

    public override void GDPRForgetUser()
    {
    }

    public override void LogEvent(string eventName) => m_Service.CustomEvent(eventName, null);

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data) => m_Service.CustomEvent(eventName, data);

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data, float valueToSum) => LogEvent(eventName, data);
}
