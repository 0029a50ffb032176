using Tarnell.MobileToolkit.Native;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>The rewarded flow: as the interstitial's, and each close tells whether the reward was granted.</summary>
public abstract class BaseRewardedAd(AdManager manager) : BaseFullScreenAd(manager, AdType.RewardedVideo)
{
    protected bool m_ShouldReward;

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

    public override void _Hide() => Debug.LogWarning("[AdFlow] Rewarded videos cannot be manually hidden");

    protected override void ReportClose()
    {
        AdEventHub.Current.RewardedClosed?.Invoke(m_ShouldReward);
        m_ShouldReward = false;
    }

    /// <summary>A failure while showing tells the player; the close that follows reports no reward unless one was granted.</summary>
    protected override void OnShowFailedWhileShowing() => ShowDialog("Error while showing video");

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
