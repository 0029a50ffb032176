/*
 * Loads and shows rewarded videos through the MAX SDK, with outcomes arriving through the
 * callbacks subscribed in the constructor. Showing requires the SDK to report the advert ready;
 * otherwise the call only logs an error.
 */
namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>The MAX rewarded video; the reward callback marks the next close as rewarded.</summary>
public sealed class ALMRewardedVideoAd : BaseRewardedAd
{
    private readonly IMaxSdk m_Sdk;

    public ALMRewardedVideoAd(AdManager manager, IMaxSdk sdk) : base(manager)
    {
        m_Sdk = sdk;
        MaxAdEvents.ForwardFullScreen(sdk.Rewarded, this, network => m_NetworkID = network);
        // Only sets a flag; the close itself is reported separately, by OnAdHiddenEvent through
        // ForwardFullScreen.
        sdk.Rewarded.OnAdReceivedRewardEvent += (_, _) => m_ShouldReward = true;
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
