using Engine.Mathematics;

namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>
/// The calls and callbacks of the AppLovin MAX mediation SDK that the adapter uses. The SDK is not part of this
/// build: a deployment that has it sets an implementation as the engine context's <see cref="IMaxSdk"/> service.
/// </summary>
public interface IMaxSdk
{
    /// <summary>Raised once the SDK has initialised, with its configuration.</summary>
    event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    MaxAdCallbacks Banner { get; }

    MaxAdCallbacks Interstitial { get; }

    MaxAdCallbacks Rewarded { get; }

    void SetSdkKey(string? sdkKey);

    /// <summary>Starts the SDK with no advert unit list.</summary>
    void InitializeSdk();

    void SetHasUserConsent(bool hasUserConsent);

    void CreateBanner(string adUnitId, MaxBannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    /// <summary>The banner's layout rectangle in screen pixels; an empty one while it has no layout.</summary>
    Rect GetBannerLayout(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);
}
