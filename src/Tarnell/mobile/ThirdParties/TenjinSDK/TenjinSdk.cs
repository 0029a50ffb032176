using Engine;

namespace Tarnell.MobileToolkit.ThirdParties.TenjinSDK;

/// <summary>The Tenjin SDK of the current context; the recording stand-in unless a host set another.</summary>
public static class TenjinSdk
{
    public static ITenjinSdk Current => EngineContext.Current.Services.GetOrAdd<ITenjinSdk>(() => new SimulatedTenjinSdk());
}
