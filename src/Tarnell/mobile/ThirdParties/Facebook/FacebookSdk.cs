using Engine;

namespace Tarnell.MobileToolkit.ThirdParties.Facebook;

/// <summary>The Facebook SDK of the current context; the recording stand-in unless a host set another.</summary>
public static class FacebookSdk
{
    public static IFacebookSdk Current => EngineContext.Current.Services.GetOrAdd<IFacebookSdk>(() => new SimulatedFacebookSdk());
}
