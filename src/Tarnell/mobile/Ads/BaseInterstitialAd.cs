namespace Tarnell.MobileToolkit.Ads;

/// <summary>The interstitial flow: a show needs a loaded advert, and every close reloads the next one.</summary>
public abstract class BaseInterstitialAd(AdManager manager) : BaseAd(manager, AdType.Interstitial)
{
    protected bool m_IsShowing;

    /// <summary>Raised after an interstitial closed, once the manager has handled the close.</summary>
    public static event Action? onAfterClose
    {
        add => AdEventHub.Current.InterstitialClosed += value;
        remove => AdEventHub.Current.InterstitialClosed -= value;
    }

    public override void _Load(string? placementID)
    {
        if (!Ready)
        {
            ProviderLoad(placementID);
        }
    }

    public override bool _Show(string? placementID)
    {
        if (!Ready)
        {
            _Load(placementID);
            return false;
        }
        m_IsShowing = true;
        ProviderShow(placementID);
        return true;
    }

    public override void _Hide() => Debug.LogWarning("[AdFlow] Interstitials cannot be manually hidden");

    public override void OnHide()
    {
        base.OnHide();
        m_IsShowing = false;
        AdEventHub.Current.InterstitialClosed?.Invoke();
        Ready = false;
        Load(m_PlacementName);
    }

    /// <summary>A failure while showing closes the flow as if the advert had closed.</summary>
    public override void OnShowError(string error)
    {
        base.OnShowError(error);
        if (m_IsShowing)
        {
            OnHide();
        }
    }

    public abstract void ProviderLoad(string? placementID);

    public abstract void ProviderShow(string? placementID);
}
