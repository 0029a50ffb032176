namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>Android has no tracking prompt: tracking counts as authorised and a request never answers.</summary>
public sealed class TrackingAuthorization : ANFeature, ITrackingAuthorization
{
    protected override string? m_FeatureName => null;

    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus>? callback)
    {
    }

    public TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => TrackingAuthorizationStatus.Authorized;
}
