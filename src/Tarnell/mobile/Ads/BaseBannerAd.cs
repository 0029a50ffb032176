/*
 * Keeps a banner's visibility in step with its load through two flags: one for being on screen,
 * one for a show request that waits for the load. _Show either displays at once or records the
 * request, and OnLoadSuccess settles it, by a different path for networks that display a banner
 * themselves on load.
 */
namespace Tarnell.MobileToolkit.Ads;

/// <summary>The banner flow: a show asked before the banner is ready waits for the load, and a hide cancels it.</summary>
public abstract class BaseBannerAd(AdManager manager) : BaseAd(manager, AdType.Banner)
{
    public const float DEFAULT_BANNER_HEIGHT = 145f;

    protected bool m_Shown;
    protected bool m_ShowOnLoad;

    public bool Shown => m_Shown;

    public abstract bool _PlatformAutomaticallyShowsOnLoad { get; }

    public override void _Load(string? placementID)
    {
        if (!Ready)
        {
            ProviderLoad(placementID);
        }
    }

    public override bool _Show(string? placementID)
    {
        if (m_Shown)
        {
            return false;
        }
        if (!Ready)
        {
            m_ShowOnLoad = true;
            return false;
        }
        m_Shown = true;
        ProviderShow(placementID);
        return true;
    }

    public override void _Hide()
    {
        if (m_Shown)
        {
            ProviderHide();
            m_Shown = false;
        }
        // Cleared even when nothing is on screen, so a hide during the load cancels the waiting
        // show.
        m_ShowOnLoad = false;
    }

    public override void OnLoadSuccess()
    {
        // Sets Ready first; otherwise the _Show below would queue the request again instead of
        // displaying the banner.
        base.OnLoadSuccess();
        if (_PlatformAutomaticallyShowsOnLoad)
        {
            // The network has already put the banner up, and _Hide calls ProviderHide only when
            // this flag is true.
            m_Shown = true;
            if (m_ShowOnLoad)
            {
                OnShow();
            }
            else
            {
                _Hide();
            }
        }
        else if (m_ShowOnLoad)
        {
            _Show(m_PlacementID);
        }
    }

    public abstract void ProviderLoad(string? placementID);

    public abstract void ProviderShow(string? placementID);

    public abstract void ProviderHide();

    /// <summary>Screen pixels the banner covers from the bottom edge.</summary>
    public virtual float GetYMax() => DEFAULT_BANNER_HEIGHT;

    public abstract void Destroy();
}
