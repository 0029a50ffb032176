/*
 * Marks the stage that NewProgressionEvent reports, recorded by member name.
 */
namespace Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

public enum GAProgressionStatus
{
    Start,
    Complete,
    Fail,
}
