/*
 * Runs a banner through the MAX SDK and reports its events to the base class. The constructor
 * subscribes to the SDK's banner callbacks, and ProviderLoad then creates the banner and stores
 * its id. Showing, hiding, destroying and measuring all use that stored id, so a load has to come
 * first.
 */
using Engine.Mathematics;
using Engine.Platform;

namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>The MAX banner: created in the SDK on its first load, which then loads and refreshes it by itself.</summary>
public sealed class ALMBannerAd : BaseBannerAd
{
    private readonly IMaxSdk m_Sdk;
    private readonly MaxBannerPosition m_Position;
    private readonly Color m_BGColor;
    private bool m_BannerCreated;

    public ALMBannerAd(AdManager manager, IMaxSdk sdk, MaxBannerPosition position, Color backgroundColor) : base(manager)
    {
        m_Sdk = sdk;
        m_Position = position;
        m_BGColor = backgroundColor;
        MaxAdEvents.Forward(sdk.Banner, this, network => m_NetworkID = network);
        sdk.Banner.OnAdCollapsedEvent += (_, _) => OnHide();
    }

    public override bool _PlatformAutomaticallyShowsOnLoad => false;

    public override void ProviderLoad(string? placementID)
    {
        var id = placementID ?? string.Empty;
        if (!m_BannerCreated)
        {
            m_Sdk.CreateBanner(id, m_Position);
            // The colour is addressed by unit id, so it follows the creation of that banner.
            m_Sdk.SetBannerBackgroundColor(id, m_BGColor);
            m_BannerCreated = true;
        }
        m_PlacementID = id;
    }

    public override void ProviderShow(string? placementID)
    {
        m_Sdk.ShowBanner(m_PlacementID ?? string.Empty);
        // Reported at once, without waiting for a callback; a paid impression also reaches OnShow
        // through MaxAdEvents.
        OnShow();
    }

    public override void ProviderHide()
    {
        m_Sdk.HideBanner(m_PlacementID ?? string.Empty);
        OnHide();
    }

    public override void Destroy()
    {
        _Hide();
        m_Sdk.DestroyBanner(m_PlacementID ?? string.Empty);
    }

    /// <summary>The banner's height scaled to the screen width plus a margin, capped at 7.5 % of the screen height.</summary>
    public override float GetYMax()
    {
        var layout = m_Sdk.GetBannerLayout(m_PlacementID ?? string.Empty);
        // A banner without a layout has zero width, which would make the division below
        // meaningless.
        if (layout.Width <= 0f)
        {
            return DEFAULT_BANNER_HEIGHT;
        }
        // A 320 by 50 layout on a 1080 by 1920 screen scales to 168.75, plus 20 is 188.75, and the
        // cap of 144 wins.
        return MathF.Min((layout.Height * Screen.Width / layout.Width) + 20f, Screen.Height * 0.075f);
    }
}
