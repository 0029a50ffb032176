/*
 * Separates asking for tracking permission, answered through an optional callback, from reading
 * the status as a return value.
 */
namespace Tarnell.MobileToolkit.Native;

/// <summary>The system's advertising-tracking prompt.</summary>
public interface ITrackingAuthorization
{
    void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus>? callback);

    TrackingAuthorizationStatus GetTrackingAuthorizationStatus();
}
