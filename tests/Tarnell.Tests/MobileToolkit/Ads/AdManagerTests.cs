/*
 * Checks the advert manager from end to end on the fake network: when interstitials may show, what
 * happens while consent is pending, and how queued actions run. AdStage supplies an engine, a
 * hand-moved clock and a journal of advert events, and ReadyStage brings it to the point where
 * adverts are loaded. The manager is used through static calls, so each test must dispose of its
 * stage or engine before the next begins.
 */
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Common;
using ConsentFlow = Tarnell.MobileToolkit.GDPR.GDPR;

namespace Tarnell.Tests.MobileToolkit.Ads;

public sealed class AdManagerTests
{
    /// <summary>
    /// The limits are set before Start, and 0 switches a limit off. The wait of 2.1 seconds, 126
    /// frames, lets the fake units finish loading; shows requested earlier could fail for that
    /// reason alone. The caller owns the returned stage.
    /// </summary>
    private static AdStage ReadyStage(int tries, int seconds)
    {
        var settings = AdStage.FakeSettings(banners: false);
        settings.MaxTriesBetweenInterstitials = tries;
        settings.MaxTimeBetweenFullScreenAd = seconds;
        var stage = new AdStage(settings);
        stage.Start();
        stage.Wait(2.1f);
        return stage;
    }

    [Fact]
    public void Without_limits_a_ready_interstitial_shows_at_once()
    {
        using var stage = ReadyStage(0, 0);

        Assert.True(AdManager.ShowAd(AdType.Interstitial));
        Assert.Contains("Interstitial Show", stage.Journal);
    }

    [Fact]
    public void A_tries_limit_refuses_until_the_counted_try_reaches_it()
    {
        using var stage = ReadyStage(3, 0);

        Assert.False(AdManager.ShowAd(AdType.Interstitial));
        Assert.False(AdManager.ShowAd(AdType.Interstitial));
        // Two refused shows have been counted, so the next try would be the third and would pass.
        // Asking twice proves that the question itself is not counted as a try.
        Assert.True(AdManager.WillInterstitialBeShown());
        Assert.True(AdManager.WillInterstitialBeShown());
        Assert.True(AdManager.ShowAd(AdType.Interstitial));
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(31, true)]
    public void A_time_limit_counts_from_the_last_full_screen_close(double secondsAfterClose, bool shown)
    {
        using var stage = ReadyStage(0, 30);
        Assert.True(AdManager.ShowAd(AdType.RewardedVideo));
        // The advert stays open for 100 seconds, far beyond the limit of 30. If time ran from the
        // show and not from the close, the case of 20 seconds would wrongly be allowed.
        stage.Clock.Advance(100);
        ((Tarnell.MobileToolkit.Ads.EditorFakeAds.EditorFakeRewardedAd)Unit(stage, AdType.RewardedVideo)).Close();

        stage.Clock.Advance(secondsAfterClose);

        Assert.Equal(shown, AdManager.ShowAd(AdType.Interstitial));
    }

    [Fact]
    public void A_rewarded_close_resets_the_tries_and_rewarded_videos_ignore_the_rule()
    {
        using var stage = ReadyStage(2, 0);
        Assert.False(AdManager.ShowAd(AdType.Interstitial));

        Assert.True(AdManager.ShowAd(AdType.RewardedVideo));
        ((Tarnell.MobileToolkit.Ads.EditorFakeAds.EditorFakeRewardedAd)Unit(stage, AdType.RewardedVideo)).Close();

        // This is the first try again after the reset. Without the reset it would be the second,
        // reach the limit of 2 and show.
        Assert.False(AdManager.ShowAd(AdType.Interstitial));
        Assert.True(AdManager.ShowAd(AdType.Interstitial));
    }

    [Fact]
    public void A_floating_space_has_no_unit_and_raises_nothing()
    {
        using var stage = ReadyStage(0, 0);
        // Starting up has already written events, which would hide whether the calls below raise
        // any.
        stage.Journal.Clear();

        Assert.False(AdManager.ShowAd(AdType.FloatingSpace));
        Assert.False(AdManager.IsAdReady(AdType.FloatingSpace));
        AdManager.LoadAd(AdType.FloatingSpace);
        AdManager.HideAd(AdType.FloatingSpace);
        Assert.Empty(stage.Journal);
    }

    /// <summary>
    /// The static members must answer without an instance, with false or 0 and no exception.
    /// </summary>
    [Fact]
    public void Without_a_manager_no_banner_is_visible()
    {
        using var engine = new TestEngine();

        Assert.False(AdManager.IsBannerVisible);
        Assert.Equal(0f, AdManager.BannerYMax);
        Assert.False(AdManager.ShowAd(AdType.RewardedVideo));
    }

    [Fact]
    public void Impressions_count_in_the_profile_and_report_their_placement()
    {
        using var stage = ReadyStage(0, 0);

        AdManager.ShowAd(AdType.Interstitial, "level_end");

        Assert.Equal(1, MobileToolkitProfile.Instance.AdsInterSeenCount);
        // The trailing space is part of the text: the journal writes the network name last, and
        // here it is empty.
        Assert.Contains("seen Interstitial level_end ", stage.Journal);
    }

    [Fact]
    public void While_consent_is_pending_no_unit_exists_until_the_player_accepts()
    {
        // The callback runs before AdStage creates the manager, so the manager finds consent
        // enforced from its first moment.
        using var stage = new AdStage(AdStage.FakeSettings(), _ => MobileToolkitProfile.Instance.EnforceGDPR());
        stage.Start();
        // Three seconds exceeds the 2.1 that loading normally needs, so the missing units are due
        // to consent and not to a short wait.
        stage.Wait(3f);

        Assert.False(AdManager.IsInitialized);
        Assert.False(AdManager.IsAdReady(AdType.RewardedVideo));

        MobileToolkitProfile.Instance.SetConsent(true, true);
        // The answer is stored first, so that code woken by the callbacks already reads it as
        // accepted.
        ConsentFlow.InvokeConsentCallbacks();
        stage.Wait(2.1f);

        Assert.True(AdManager.IsInitialized);
        Assert.True(AdManager.IsAdReady(AdType.RewardedVideo));
    }

    [Fact]
    public void A_platform_name_the_build_lacks_is_logged_and_adverts_stay_off()
    {
        var settings = AdStage.FakeSettings();
        settings.MainAdPlatformClassName = "Tarnell.MobileToolkit.Ads.EngineAds.EngineAdsPlatform";
        using var stage = new AdStage(settings);

        stage.Start();

        // The unknown class name must end in a logged error and no platform, not in an exception
        // out of Start.
        Assert.Null(stage.Manager.ActivePlatform);
        Assert.False(AdManager.IsInitialized);
        Assert.Contains(stage.Engine.Log.Errors, e => e.Contains("EngineAdsPlatform", StringComparison.Ordinal));
    }

    [Fact]
    public void Pending_actions_run_on_the_next_frame_last_queued_first()
    {
        using var stage = ReadyStage(0, 0);
        var order = new List<int>();
        stage.Manager.StartAction(() => order.Add(1));
        stage.Manager.StartAction(() => order.Add(2));

        Assert.Empty(order);
        stage.Engine.Runner.Step();
        // The second step would add repeats to the list if actions were not dropped once run.
        stage.Engine.Runner.Step();

        Assert.Equal([2, 1], order);
    }

    /// <summary>
    /// Ask only for kinds that have a unit. A floating space has none, and the null would surface
    /// only when the caller uses the result.
    /// </summary>
    internal static BaseAd Unit(AdStage stage, AdType type) => stage.Manager.Unit(type)!;
}
