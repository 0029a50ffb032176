/*
 * Loads and shows interstitials through the MAX SDK. Both calls only start the work: the outcome
 * arrives later through the callbacks that the constructor forwards to this unit.
 */
namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>The MAX interstitial; an impression counts when the SDK reports its revenue.</summary>
public sealed class ALMInterstitialAd : BaseInterstitialAd
{
    private readonly IMaxSdk m_Sdk;

    public ALMInterstitialAd(AdManager manager, IMaxSdk sdk) : base(manager)
    {
        m_Sdk = sdk;
        MaxAdEvents.ForwardFullScreen(sdk.Interstitial, this, network => m_NetworkID = network);
    }

    public override void ProviderLoad(string? placementID) => m_Sdk.LoadInterstitial(placementID ?? string.Empty);

    public override void ProviderShow(string? placementID)
    {
        var id = placementID ?? string.Empty;
        // An advert that is not ready is logged and not shown, so no display callback follows from
        // this call.
        if (m_Sdk.IsInterstitialReady(id))
        {
            m_Sdk.ShowInterstitial(id);
        }
        else
        {
            Debug.LogError("Flow error in ad management!");
        }
    }
}
