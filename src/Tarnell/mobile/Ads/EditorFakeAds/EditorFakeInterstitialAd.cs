/*
 * Simulates an interstitial network: a load resolves after two seconds by the manager's
 * availability flag, and a show instantiates a fresh card from the template. Closing the card
 * destroys it and enters OnHide, which reports the close and starts the next load.
 */
using Engine.Content;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.MobileToolkit.Ads.EditorFakeAds;

/// <summary>A fake interstitial: a card whose root click counts as the advert's click and whose close button closes it.</summary>
public sealed class EditorFakeInterstitialAd(AdManager manager) : BaseInterstitialAd(manager)
{
    public const string TEMPLATE_RESOURCE_PATH = "EditorFakeAds_Interstitial";
    public const float LOAD_DELAY = 2f;

    private SceneObject? m_FakeInterstitial;

    public SceneObject? FakeInterstitial => m_FakeInterstitial;

    public override void ProviderLoad(string? placementID)
        => m_Manager.StartRoutine(FakeAdDelay.AddDelay(LOAD_DELAY, () =>
        {
            // Read when the delay ends, so a change made during the two seconds still counts.
            if (m_Manager.FakeInterstitialsAvailable)
            {
                OnLoadSuccess();
            }
            else
            {
                // BaseAd loads again 5 s after a failure, so while the flag is off failures come
                // about every 7 s.
                OnLoadError("[AdFlow] Fake Ads - No Interstitials Available");
            }
        }));

    public override void ProviderShow(string? placementID)
    {
        var template = Resources.Load<Template>(TEMPLATE_RESOURCE_PATH)
            ?? throw new InvalidOperationException("[AdFlow] Fake Ads - No template \"" + TEMPLATE_RESOURCE_PATH + "\"");
        m_FakeInterstitial = SceneObject.Instantiate(template);
        m_FakeInterstitial.GetComponent<Button>()?.OnClick.AddListener(OnClick);
        m_FakeInterstitial.Transform.Find(EditorFakeAdTemplates.CLOSE_BUTTON)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(HideFakeObject);
        OnShow();
    }

    public void HideFakeObject()
    {
        EngineObject.Destroy(m_FakeInterstitial);
        // Cleared before OnHide, so listeners to the close already find FakeInterstitial null.
        m_FakeInterstitial = null;
        OnHide();
    }
}
