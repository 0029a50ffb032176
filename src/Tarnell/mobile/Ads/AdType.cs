namespace Tarnell.MobileToolkit.Ads;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,

    /// <summary>A kind with no unit: every operation on it does nothing or answers false.</summary>
    FloatingSpace = 3,
}
