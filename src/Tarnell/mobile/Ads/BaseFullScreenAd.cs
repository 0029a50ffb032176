namespace Tarnell.MobileToolkit.Ads;

/// <summary>
/// The flow interstitials and rewarded videos share: a show needs a loaded advert (else it loads one and
/// fails), an advert on screen refuses a second show as a network does, every close reloads the next one, and a
/// failure while showing closes the flow as if the advert had closed. Each kind says what its close reports and
/// what a failed show tells the player.
/// </summary>
public abstract class BaseFullScreenAd(AdManager manager, AdType adType) : BaseAd(manager, adType)
{
    protected bool m_IsShowing;

    /// <summary>The advert is on screen: shown and not yet closed.</summary>
    public bool IsShowing => m_IsShowing;

    public override void _Load(string? placementID)
    {
        if (!Ready)
        {
            ProviderLoad(placementID);
        }
    }

    public override bool _Show(string? placementID)
    {
        if (m_IsShowing)
        {
            return false;
        }
        if (!Ready)
        {
            _Load(placementID);
            return false;
        }
        m_IsShowing = true;
        ProviderShow(placementID);
        return true;
    }

    public override void OnHide()
    {
        base.OnHide();
        m_IsShowing = false;
        ReportClose();
        Ready = false;
        Load(m_PlacementName);
    }

    public override void OnShowError(string error)
    {
        base.OnShowError(error);
        if (m_IsShowing)
        {
            OnShowFailedWhileShowing();
            OnHide();
        }
    }

    public abstract void ProviderLoad(string? placementID);

    public abstract void ProviderShow(string? placementID);

    /// <summary>Tells the listeners of this kind that the advert closed.</summary>
    protected abstract void ReportClose();

    /// <summary>What the player sees when the advert fails while on screen, before the flow closes.</summary>
    protected virtual void OnShowFailedWhileShowing()
    {
    }
}
