using Engine.UI;
using Tarnell.MobileToolkit.Ads;

namespace Tarnell.UI.Ads;

/// <summary>
/// A button that is clickable exactly while a rewarded video is ready. A click shows the video for its placement;
/// the close reports whether the reward was earned. After a video the button waits for the next load.
/// </summary>
public class RewardedAdButton : Button
{
    /// <summary>True when a rewarded video becomes available, false when it goes.</summary>
    public RewardedAdEvent OnRewardedAdStatusChanged { get; } = new();

    /// <summary>The reward flag of the shown video, when it closes.</summary>
    public RewardedAdEvent OnRewardedAdCompleted { get; } = new();

    public string? m_PlacementName;

    private bool m_WaitsForClose;

    public void SetPlacementName(string placementName) => m_PlacementName = placementName;

    protected override void OnStart()
    {
        var ready = AdManager.IsAdReady(AdType.RewardedVideo);
        Interactable = ready;
        OnRewardedAdStatusChanged.Invoke(ready);
        AdManager.onAdStatusChanged += AdManager_onAdStatusChanged;
        OnClick.AddListener(OnButtonClicked);
    }

    protected override void OnDestroyed()
    {
        AdManager.onAdStatusChanged -= AdManager_onAdStatusChanged;
        if (m_WaitsForClose)
        {
            BaseRewardedAd.onAfterClose -= OnRewardedClosed;
        }
    }

    private void AdManager_onAdStatusChanged(AdType adType, AdStatus adStatus)
    {
        if (adType != AdType.RewardedVideo)
        {
            return;
        }
        if (adStatus == AdStatus.Show)
        {
            Interactable = false;
            OnRewardedAdStatusChanged.Invoke(false);
        }
        else if (adStatus == AdStatus.LoadSuccess)
        {
            Interactable = true;
            OnRewardedAdStatusChanged.Invoke(true);
        }
    }

    private void OnButtonClicked()
    {
        if (string.IsNullOrEmpty(m_PlacementName))
        {
            Debug.LogError("[RewardedAdButton] No placement set!");
            return;
        }
        if (!AdManager.IsAdReady(AdType.RewardedVideo))
        {
            return;
        }
        if (!m_WaitsForClose)
        {
            BaseRewardedAd.onAfterClose += OnRewardedClosed;
            m_WaitsForClose = true;
        }
        AdManager.ShowAd(AdType.RewardedVideo, m_PlacementName);
    }

    private void OnRewardedClosed(bool success)
    {
        BaseRewardedAd.onAfterClose -= OnRewardedClosed;
        m_WaitsForClose = false;
        OnRewardedAdCompleted.Invoke(success);
    }
}
