namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>
/// Forwards the SDK's callbacks of one advert kind to its unit. Every kind reports loads, paid impressions
/// (the impression counts then, and names the network that served it) and clicks the same way.
/// </summary>
internal static class MaxAdEvents
{
    public static void Forward(MaxAdCallbacks callbacks, BaseAd ad, Action<string> setNetwork)
    {
        callbacks.OnAdLoadedEvent += (_, _) => ad.OnLoadSuccess();
        callbacks.OnAdLoadFailedEvent += (_, error) => ad.OnLoadError(error.ToString());
        callbacks.OnAdRevenuePaidEvent += (_, info) =>
        {
            setNetwork(info.NetworkName);
            ad.OnShow();
        };
        callbacks.OnAdClickedEvent += (_, _) => ad.OnClick();
    }

    /// <summary>Interstitials and rewarded videos also report a failed display and their close.</summary>
    public static void ForwardFullScreen(MaxAdCallbacks callbacks, BaseFullScreenAd ad, Action<string> setNetwork)
    {
        Forward(callbacks, ad, setNetwork);
        callbacks.OnAdDisplayFailedEvent += (_, error, _) => ad.OnShowError(error.ToString());
        callbacks.OnAdHiddenEvent += (_, _) => ad.OnHide();
    }
}
