namespace Tarnell.MobileToolkit.ThirdParties.EngineServices;

/// <summary>The engine's own analytics service: custom events by name with optional parameters.</summary>
public interface IEngineAnalyticsService
{
    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object?>>? data);
}
