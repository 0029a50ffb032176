using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.MobileToolkit.Ads.EditorFakeAds;

/// <summary>
/// A fake banner: one object made at creation, kept across loads, shown and hidden by activation. Its height is the
/// one it is drawn at: the top of its clickable strip, in screen pixels from the bottom edge, at any window size.
/// </summary>
public sealed class EditorFakeBannerAd : BaseBannerAd
{
    public const string TEMPLATE_RESOURCE_PATH = "EditorFakeAds_Banner";
    public const float LOAD_DELAY = 1f;

    private readonly SceneObject m_FakeBanner;
    private readonly RectTransform? m_Strip;

    public EditorFakeBannerAd(AdManager manager) : base(manager)
    {
        var template = Resources.Load<Template>(TEMPLATE_RESOURCE_PATH)
            ?? throw new InvalidOperationException("[AdFlow] Fake Ads - No template \"" + TEMPLATE_RESOURCE_PATH + "\"");
        m_FakeBanner = SceneObject.Instantiate(template);
        SceneObject.KeepAcrossLoads(m_FakeBanner);
        m_FakeBanner.SetActive(false);
        var button = m_FakeBanner.GetComponentInChildren<Button>(includeInactive: true);
        button?.OnClick.AddListener(OnClick);
        m_Strip = button?.SceneObject.RectTransform;
    }

    public override bool _PlatformAutomaticallyShowsOnLoad => false;

    public SceneObject FakeBanner => m_FakeBanner;

    public override void ProviderLoad(string? placementID) => m_Manager.StartRoutine(FakeAdDelay.AddDelay(LOAD_DELAY, OnLoadSuccess));

    public override void ProviderShow(string? placementID)
    {
        m_FakeBanner.SetActive(true);
        OnShow();
    }

    public override void ProviderHide()
    {
        m_FakeBanner.SetActive(false);
        // Runs before _Hide clears m_Shown, so code reached from here still sees Shown as true.
        OnHide();
    }

    public override void Destroy() => EngineObject.Destroy(m_FakeBanner);

    /// <summary>The strip's top edge on screen; the base height for a template without a clickable strip.</summary>
    public override float GetYMax()
    {
        if (m_Strip is null)
        {
            return base.GetYMax();
        }
        // Just shown or resized, the banner's canvas lays itself out as its corners are read.
        Span<Vector3> corners = stackalloc Vector3[4];
        m_Strip.GetWorldCorners(corners);
        return MathF.Max(corners[1].Y, corners[2].Y);
    }
}
