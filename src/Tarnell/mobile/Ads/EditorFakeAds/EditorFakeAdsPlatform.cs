using System.Collections;

namespace Tarnell.MobileToolkit.Ads.EditorFakeAds;

/// <summary>
/// An advert platform that needs no network and no SDK: loads succeed after a fixed delay (or fail when the
/// settings say no fake advert is available) and the adverts are interface cards the tester closes by hand.
/// </summary>
public sealed class EditorFakeAdsPlatform : AdPlatform
{
    public EditorFakeAdsPlatform() => EditorFakeAdTemplates.RegisterMissing();

    public override bool _HasPreinitialization => false;

    public override bool _AsynchronousInitialization => false;

    public override void SetConsent(bool consent)
    {
    }

    public override void _Initialize()
    {
    }

    public override IEnumerator? _InitializeRoutine() => null;

    public override void PostInitialization()
    {
    }

    public override BaseBannerAd CreateBanner(AdManager manager) => new EditorFakeBannerAd(manager);

    public override BaseInterstitialAd CreateInterstitial(AdManager manager) => new EditorFakeInterstitialAd(manager);

    public override BaseRewardedAd CreateRewardedVideo(AdManager manager) => new EditorFakeRewardedAd(manager);
}
