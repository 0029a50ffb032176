namespace Tarnell.MobileToolkit.Ads;

/// <summary>The interstitial flow: a show needs a loaded advert, and every close reloads the next one.</summary>
public abstract class BaseInterstitialAd(AdManager manager) : BaseFullScreenAd(manager, AdType.Interstitial)
{
    /// <summary>Raised after an interstitial closed, once the manager has handled the close.</summary>
    public static event Action? onAfterClose
    {
        add => AdEventHub.Current.InterstitialClosed += value;
        remove => AdEventHub.Current.InterstitialClosed -= value;
    }

    public override void _Hide() => Debug.LogWarning("[AdFlow] Interstitials cannot be manually hidden");

    protected override void ReportClose() => AdEventHub.Current.InterstitialClosed?.Invoke();
}
