using Tarnell.MobileToolkit.Native;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>The rewarded flow: as the interstitial's, and each close tells whether the reward was granted.</summary>
public abstract class BaseRewardedAd(AdManager manager) : BaseAd(manager, AdType.RewardedVideo)
{
    protected bool m_ShouldReward;
    protected bool m_IsShowing;

    /// <summary>Raised after a rewarded video closed, with whether the reward was earned.</summary>
    public static event Action<bool>? onAfterClose
    {
        add => AdEventHub.Current.RewardedClosed += value;
        remove => AdEventHub.Current.RewardedClosed -= value;
    }

    /// <summary>Tells the player that no video is ready. Nothing in this build calls it.</summary>
    public static void ShowAdUnavailablePopup() => ShowDialog("No rewarded video available");

    /// <summary>The network granted the reward; the next close reports it.</summary>
    public void OnRewardSuccess() => m_ShouldReward = true;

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

    public override void _Hide() => Debug.LogWarning("[AdFlow] Rewarded videos cannot be manually hidden");

    public override void OnHide()
    {
        base.OnHide();
        m_IsShowing = false;
        AdEventHub.Current.RewardedClosed?.Invoke(m_ShouldReward);
        Ready = false;
        m_ShouldReward = false;
        Load(m_PlacementName);
    }

    /// <summary>A failure while showing tells the player, then closes the flow without a reward unless one was granted.</summary>
    public override void OnShowError(string error)
    {
        base.OnShowError(error);
        if (m_IsShowing)
        {
            ShowDialog("Error while showing video");
            OnHide();
        }
    }

    public abstract void ProviderLoad(string? placementID);

    public abstract void ProviderShow(string? placementID);

    private static void ShowDialog(string title)
    {
        const string message = "Please check your internet connection and try again";
        if (!XeloNative.HasActivePlatform)
        {
            Debug.LogWarning("[AdFlow] No native platform to show the dialog \"" + title + "\": " + message);
            return;
        }
        XeloNative.Dialogs.ShowDialog(title, message, "OK", null);
    }
}
