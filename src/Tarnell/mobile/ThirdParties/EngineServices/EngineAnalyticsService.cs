using Engine;

namespace Tarnell.MobileToolkit.ThirdParties.EngineServices;

/// <summary>The engine analytics service of the current context; the recording stand-in unless a host set another.</summary>
public static class EngineAnalyticsService
{
    public static IEngineAnalyticsService Current
        => EngineContext.Current.Services.GetOrAdd<IEngineAnalyticsService>(() => new SimulatedEngineAnalyticsService());
}
