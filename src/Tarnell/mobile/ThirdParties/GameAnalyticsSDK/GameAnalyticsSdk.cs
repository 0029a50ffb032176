using Engine;

namespace Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

/// <summary>The GameAnalytics SDK of the current context; the recording stand-in unless a host set another.</summary>
public static class GameAnalyticsSdk
{
    public static IGameAnalyticsSdk Current => EngineContext.Current.Services.GetOrAdd<IGameAnalyticsSdk>(() => new SimulatedGameAnalyticsSdk());
}
