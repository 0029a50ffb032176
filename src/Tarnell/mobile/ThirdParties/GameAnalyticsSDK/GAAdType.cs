/*
 * Gives NewAdEvent the ad format; Undefined, being first, is the default.
 */
namespace Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

public enum GAAdType
{
    Undefined,
    Banner,
    Interstitial,
    RewardedVideo,
}
