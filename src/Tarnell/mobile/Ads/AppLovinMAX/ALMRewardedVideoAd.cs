namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>The MAX rewarded video; the reward callback marks the next close as rewarded.</summary>
public sealed class ALMRewardedVideoAd : BaseRewardedAd
{
    private readonly IMaxSdk m_Sdk;

    public ALMRewardedVideoAd(AdManager manager, IMaxSdk sdk) : base(manager)
    {
        m_Sdk = sdk;
        var callbacks = sdk.Rewarded;
        callbacks.OnAdLoadedEvent += (_, _) => OnLoadSuccess();
        callbacks.OnAdLoadFailedEvent += (_, error) => OnLoadError(error.ToString());
        callbacks.OnAdRevenuePaidEvent += (_, info) =>
        {
            m_NetworkID = info.NetworkName;
            OnShow();
        };
        callbacks.OnAdClickedEvent += (_, _) => OnClick();
        callbacks.OnAdDisplayFailedEvent += (_, error, _) => OnShowError(error.ToString());
        callbacks.OnAdHiddenEvent += (_, _) => OnHide();
        callbacks.OnAdReceivedRewardEvent += (_, _) => m_ShouldReward = true;
    }

    public override void ProviderLoad(string? placementID) => m_Sdk.LoadRewardedAd(placementID ?? string.Empty);

    public override void ProviderShow(string? placementID)
    {
        var id = placementID ?? string.Empty;
        if (m_Sdk.IsRewardedAdReady(id))
        {
            m_Sdk.ShowRewardedAd(id);
        }
        else
        {
            Debug.LogError("[AdFlow] Flow error in ad management!");
        }
    }
}
