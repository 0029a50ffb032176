/*
 * Tells NewAdEvent what happened; the recorded line carries the member name.
 */
namespace Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

public enum GAAdAction
{
    Show,
    Clicked,
}
