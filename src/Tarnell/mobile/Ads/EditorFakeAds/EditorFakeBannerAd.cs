/*
 * Plays a banner network with a single scene object, which the constructor instantiates hidden and
 * later calls switch on and off. A load succeeds after LOAD_DELAY seconds, and showing or hiding
 * reports straight back to the base flow through OnShow and OnHide. The template has to be
 * registered before construction, or the constructor throws.
 */
using Engine.Content;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.MobileToolkit.Ads.EditorFakeAds;

/// <summary>A fake banner: one object made at creation, kept across loads, shown and hidden by activation.</summary>
public sealed class EditorFakeBannerAd : BaseBannerAd
{
    public const string TEMPLATE_RESOURCE_PATH = "EditorFakeAds_Banner";
    public const float LOAD_DELAY = 1f;

    private readonly SceneObject m_FakeBanner;

    public EditorFakeBannerAd(AdManager manager) : base(manager)
    {
        var template = Resources.Load<Template>(TEMPLATE_RESOURCE_PATH)
            ?? throw new InvalidOperationException("[AdFlow] Fake Ads - No template \"" + TEMPLATE_RESOURCE_PATH + "\"");
        m_FakeBanner = SceneObject.Instantiate(template);
        SceneObject.KeepAcrossLoads(m_FakeBanner);
        m_FakeBanner.SetActive(false);
        // The object is inactive by now, so the search must include inactive children to find the
        // button.
        m_FakeBanner.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(OnClick);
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
}
