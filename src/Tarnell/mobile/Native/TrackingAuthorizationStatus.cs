/*
 * Lists the tracking answers with explicit numbers, so reordering members keeps their values.
 */
namespace Tarnell.MobileToolkit.Native;

public enum TrackingAuthorizationStatus
{
    Authorized = 0,
    Denied = 1,
    ShouldBeAsked = 2,
}
