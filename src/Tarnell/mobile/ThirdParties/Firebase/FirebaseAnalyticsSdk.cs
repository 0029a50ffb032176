using Engine;

namespace Tarnell.MobileToolkit.ThirdParties.Firebase;

/// <summary>Firebase Analytics of the current context; the recording stand-in unless a host set another.</summary>
public static class FirebaseAnalyticsSdk
{
    public static IFirebaseAnalyticsSdk Current
        => EngineContext.Current.Services.GetOrAdd<IFirebaseAnalyticsSdk>(() => new SimulatedFirebaseAnalyticsSdk());
}
