namespace Tarnell.MobileToolkit.ThirdParties.EngineServices;

/// <summary>The engine's analytics service in a build that sends nothing: calls are recorded.</summary>
public sealed class SimulatedEngineAnalyticsService() : SimulatedSdk("EngineAnalytics"), IEngineAnalyticsService
{
    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object?>>? data) => Record($"customEvent {name} {Describe(data)}");
}
