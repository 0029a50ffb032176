namespace Tarnell.MobileToolkit.Native.Standalone;

/// <summary>Without a phone there is no tracking prompt: tracking counts as authorised and a request never answers.</summary>
public sealed class TrackingAuthorization : StandaloneNativeFeature, ITrackingAuthorization
{
    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus>? callback)
    {
    }

    public TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => TrackingAuthorizationStatus.Authorized;
}
