/*
 * Simulates a rewarded-video network with a card that has a close and a reward button. A load
 * resolves after two seconds by the manager's flag, and each show builds a new card. Both buttons
 * destroy the card and finish in a routine on the manager that ends in OnHide, which reports the
 * close with the reward flag and starts the next load.
 */
using Engine.Content;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.MobileToolkit.Ads.EditorFakeAds;

/// <summary>A fake rewarded video: the reward button closes it with the reward, the close button without.</summary>
public sealed class EditorFakeRewardedAd(AdManager manager) : BaseRewardedAd(manager)
{
    public const string TEMPLATE_RESOURCE_PATH = "EditorFakeAds_Rewarded";
    public const float LOAD_DELAY = 2f;

    private SceneObject? m_FakeRewarded;

    public SceneObject? FakeRewarded => m_FakeRewarded;

    public override void ProviderLoad(string? placementID)
        => m_Manager.StartRoutine(FakeAdDelay.AddDelay(LOAD_DELAY, () =>
        {
            if (m_Manager.FakeRewardedVideosAvailable)
            {
                OnLoadSuccess();
            }
            else
            {
                OnLoadError("[AdFlow] Fake Ads - No Rewarded Video Available");
            }
        }));

    public override void ProviderShow(string? placementID)
    {
        var template = Resources.Load<Template>(TEMPLATE_RESOURCE_PATH)
            ?? throw new InvalidOperationException("[AdFlow] Fake Ads - No template \"" + TEMPLATE_RESOURCE_PATH + "\"");
        m_FakeRewarded = SceneObject.Instantiate(template);
        m_FakeRewarded.GetComponent<Button>()?.OnClick.AddListener(OnClick);
        Bind(EditorFakeAdTemplates.CLOSE_BUTTON, Close);
        Bind(EditorFakeAdTemplates.REWARD_BUTTON, DoReward);
        OnShow();
    }

    public void DoReward()
    {
        HideFakeObject();
        // With a delay of 0 AddDelay yields nothing, so the callback runs in the routine's first
        // step.
        m_Manager.StartRoutine(FakeAdDelay.AddDelay(0f, () =>
        {
            // Must precede OnHide, which passes the reward flag to the listeners and then resets
            // it; in the reverse order this close would report false and the next one true.
            OnRewardSuccess();
            OnHide();
        }));
    }

    public void Close()
    {
        HideFakeObject();
        m_Manager.StartRoutine(FakeAdDelay.AddDelay(0f, OnHide));
    }

    private void HideFakeObject()
    {
        EngineObject.Destroy(m_FakeRewarded);
        m_FakeRewarded = null;
    }

    /// <summary>
    /// A child that is missing or has no Button is skipped without an error.
    /// </summary>
    private void Bind(string child, Action action)
        => m_FakeRewarded?.Transform.Find(child)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(action);
}
