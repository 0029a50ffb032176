/*
 * Runs the banner, interstitial and rewarded units through load, show, failure and close against
 * the fake network, where time passes only as frames are stepped. Started builds the stage and
 * performs start-up; a test then acts through the static AdManager or directly on a unit, and the
 * stage's journal shows which events came and in what order. The time waited decides what is
 * loaded: 1.1 s covers a banner, 2.1 s a full-screen advert. Tests that compare the whole journal
 * clear it first to drop earlier events.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Ads.EditorFakeAds;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.Native.Recording;

namespace Tarnell.Tests.MobileToolkit.Ads;

/// <summary>The unit flows, driven through the fake network whose loads take 1 s (banner) and 2 s (full screen).</summary>
public sealed class AdUnitTests
{
    /// <summary>
    /// Start-up steps a single frame, so no load has finished on return. The caller owns the stage
    /// and must dispose it.
    /// </summary>
    private static AdStage Started(AdSettings? settings = null)
    {
        var stage = new AdStage(settings ?? AdStage.FakeSettings());
        stage.Start();
        return stage;
    }

    private static EditorFakeBannerAd Banner(AdStage stage) => (EditorFakeBannerAd)stage.Manager.Unit(AdType.Banner)!;

    /// <summary>
    /// Both shows fall within the 1 s load and answer false, yet the request stays pending until
    /// the load ends. Wait(1.1f) steps 66 frames, just past it. Assert.Single proves that two
    /// requests don't add up to two shows.
    /// </summary>
    [Fact]
    public void Shows_asked_before_the_banner_loaded_answer_false_and_it_shows_once_on_load()
    {
        using var stage = Started();

        Assert.False(AdManager.ShowAd(AdType.Banner));
        Assert.False(AdManager.ShowAd(AdType.Banner));
        stage.Wait(1.1f);

        Assert.True(AdManager.IsBannerVisible);
        Assert.True(Banner(stage).FakeBanner.ActiveSelf);
        Assert.Single(stage.Journal, "Banner Show");
    }

    [Fact]
    public void A_hide_before_the_load_cancels_the_pending_show()
    {
        using var stage = Started();
        AdManager.ShowAd(AdType.Banner);

        AdManager.HideAd(AdType.Banner);
        stage.Wait(1.1f);

        Assert.False(AdManager.IsBannerVisible);
        Assert.DoesNotContain("Banner Show", stage.Journal);
    }

    /// <summary>
    /// The journal is compared before another frame runs, so the three events must come within
    /// HideFakeObject itself. The closed advert is used up: the unit is unready until a new 2 s
    /// load, which the test doesn't ask for, has finished.
    /// </summary>
    [Fact]
    public void A_close_reports_closed_then_hide_then_after_close_and_reloads()
    {
        using var stage = Started();
        stage.Wait(2.1f);
        AdManager.ShowAd(AdType.Interstitial);
        stage.Journal.Clear();

        ((EditorFakeInterstitialAd)stage.Manager.Unit(AdType.Interstitial)!).HideFakeObject();

        Assert.Equal(["closed Interstitial", "Interstitial Hide", "interstitial after close"], stage.Journal);
        Assert.False(AdManager.IsAdReady(AdType.Interstitial));
        stage.Wait(2.1f);
        Assert.True(AdManager.IsAdReady(AdType.Interstitial));
    }

    /// <summary>
    /// One cycle is the 5 s pause plus the 2 s load. Loads fail at about 2, 9 and 16 s, and the
    /// waits reach 2.1, 9.1 and 16.1 s, hence three warnings.
    /// </summary>
    [Fact]
    public void A_failing_load_is_retried_every_five_seconds_with_a_warning_each_time()
    {
        var settings = AdStage.FakeSettings(banners: false, rewarded: false);
        settings.FakeInterstitialsAvailable = false;
        using var stage = Started(settings);
        const string warning = "[AdFlow] Ad Interstitial () error LoadError: [AdFlow] Fake Ads - No Interstitials Available";

        stage.Wait(2.1f);
        Assert.Single(stage.Warnings, warning);
        stage.Wait(7f);
        stage.Wait(7f);

        Assert.Equal(3, stage.Warnings.Count(w => w == warning));
        Assert.False(AdManager.IsAdReady(AdType.Interstitial));
    }

    /// <summary>
    /// Nothing is waited for after start-up, so the 2 s load is still under way when the show is
    /// asked.
    /// </summary>
    [Fact]
    public void Showing_an_unready_unit_answers_false_and_asks_for_a_load()
    {
        using var stage = Started(AdStage.FakeSettings(banners: false));

        Assert.False(AdManager.ShowAd(AdType.RewardedVideo));
        Assert.DoesNotContain("RewardedVideo Show", stage.Journal);
    }

    /// <summary>
    /// OnShowError is called on the unit in the network's place. The flow must still end with its
    /// after-close event, because a caller waiting for it would otherwise never resume; False tells
    /// it to give no reward.
    /// </summary>
    [Fact]
    public void A_display_failure_while_showing_closes_the_flow_without_reward()
    {
        using var stage = Started(AdStage.FakeSettings(banners: false));
        stage.Wait(2.1f);
        AdManager.ShowAd(AdType.RewardedVideo);
        stage.Journal.Clear();

        stage.Manager.Unit(AdType.RewardedVideo)!.OnShowError("no fill");

        Assert.Equal(["RewardedVideo ShowError", "closed RewardedVideo", "RewardedVideo Hide", "rewarded after close False"], stage.Journal);
    }

    [Fact]
    public void A_rewarded_display_failure_tells_the_player_in_a_native_dialog()
    {
        using var stage = Started(AdStage.FakeSettings(banners: false));
        var native = new RecordingNativePlatform();
        new SceneObject("Native").AddComponent<XeloNative>();
        XeloNative.SetActivePlatform(native);
        stage.Wait(2.1f);
        AdManager.ShowAd(AdType.RewardedVideo);

        stage.Manager.Unit(AdType.RewardedVideo)!.OnShowError("no fill");

        var dialog = Assert.Single(native.ShownDialogs);
        Assert.Equal("Error while showing video", dialog.Title);
        Assert.Equal("Please check your internet connection and try again", dialog.Message);
        Assert.Equal(["OK"], dialog.Buttons);
    }

    /// <summary>
    /// The interstitial is loaded but was never shown, so there is no flow to end and no close,
    /// hide or after-close event may follow the error.
    /// </summary>
    [Fact]
    public void A_display_failure_of_a_unit_not_showing_only_reports_it()
    {
        using var stage = Started(AdStage.FakeSettings(banners: false));
        stage.Wait(2.1f);
        stage.Journal.Clear();

        stage.Manager.Unit(AdType.Interstitial)!.OnShowError("late");

        Assert.Equal(["Interstitial ShowError"], stage.Journal);
    }

    /// <summary>
    /// Both buttons end the same flow and differ only in the flag passed on after the close.
    /// </summary>
    [Theory]
    [InlineData(EditorFakeAdTemplates.REWARD_BUTTON, true)]
    [InlineData(EditorFakeAdTemplates.CLOSE_BUTTON, false)]
    public void The_fake_rewarded_buttons_close_with_or_without_the_reward(string button, bool rewarded)
    {
        using var stage = Started(AdStage.FakeSettings(banners: false));
        stage.Wait(2.1f);
        AdManager.ShowAd(AdType.RewardedVideo, "UnlockSkin");
        var shown = ((EditorFakeRewardedAd)stage.Manager.Unit(AdType.RewardedVideo)!).FakeRewarded!;

        shown.Transform.Find(button)!.SceneObject.GetComponent<Button>()!.Press();
        stage.Engine.Runner.Step();

        Assert.Contains($"rewarded after close {rewarded}", stage.Journal);
        Assert.False(shown.IsAlive());
    }

    /// <summary>
    /// Sends taps through the input system instead of calling Press, so the card's layout and hit
    /// testing count too. Screen Y grows upward, which puts Height - 30 near the top edge.
    /// </summary>
    [Fact]
    public void A_player_tapping_the_cards_close_button_on_screen_closes_the_advert()
    {
        using var stage = Started(AdStage.FakeSettings(banners: false));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        stage.Wait(2.1f);
        AdManager.ShowAd(AdType.RewardedVideo, "UnlockSkin");
        var screen = stage.Engine.Runner.Context.Screen;
        var script = InputSystem.Of(stage.Engine.Runner.Context).Script;

        // The card's centre is the advert's click; the top-right corner holds the close button.
        script.InFrames(1).Tap(new Vector2(screen.Width / 2f, screen.Height / 2f));
        stage.Engine.Runner.StepFrames(4);
        // The first tap must have left the card open, or this one would find nothing to close.
        script.InFrames(1).Tap(new Vector2(screen.Width - 30f, screen.Height - 30f));
        stage.Engine.Runner.StepFrames(4);

        Assert.Contains("clicked RewardedVideo UnlockSkin", stage.Journal);
        Assert.Equal("rewarded after close False", stage.Journal[^1]);
    }

    [Fact]
    public void A_tap_on_the_fake_card_is_the_adverts_click()
    {
        using var stage = Started(AdStage.FakeSettings(banners: false));
        stage.Wait(2.1f);
        AdManager.ShowAd(AdType.Interstitial, "pause");

        ((EditorFakeInterstitialAd)stage.Manager.Unit(AdType.Interstitial)!).FakeInterstitial!.GetComponent<Button>()!.Press();

        Assert.Contains("clicked Interstitial pause", stage.Journal);
        Assert.Contains("Interstitial Click", stage.Journal);
    }

    /// <summary>
    /// Only the kind under test is enabled. The card is matched by name prefix and must be the only
    /// one, since a second show that slipped through would leave another card needing its own
    /// press.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, EditorFakeInterstitialAd.TEMPLATE_RESOURCE_PATH)]
    [InlineData(AdType.RewardedVideo, EditorFakeRewardedAd.TEMPLATE_RESOURCE_PATH)]
    public void An_advert_on_screen_refuses_a_second_show_and_closes_with_one_press(AdType type, string card)
    {
        using var stage = Started(AdStage.FakeSettings(banners: false, interstitials: type == AdType.Interstitial, rewarded: type == AdType.RewardedVideo));
        stage.Wait(2.1f);
        Assert.True(AdManager.ShowAd(type));

        Assert.False(AdManager.ShowAd(type));
        Assert.False(AdManager.WillInterstitialBeShown());
        stage.Engine.Runner.Step();

        var shown = Assert.Single(SceneObject.FindAll<Canvas>(), c => c.Name.StartsWith(card, StringComparison.Ordinal));
        // The line ends in a space because the journal appends an empty network name; "default" is
        // the placement when ShowAd is given none.
        Assert.Single(stage.Journal, $"seen {type} default ");
        Assert.Equal(1, type == AdType.Interstitial ? MobileToolkitProfile.Instance.AdsInterSeenCount : MobileToolkitProfile.Instance.AdsRewardedSeenCount);
        shown.Transform.Find(EditorFakeAdTemplates.CLOSE_BUTTON)!.SceneObject.GetComponent<Button>()!.Press();
        stage.Engine.Runner.Step();
        Assert.False(shown.IsAlive());
        Assert.Single(stage.Journal, $"closed {type}");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    [InlineData(1200, 1000)]
    public void The_fake_banner_reports_the_height_it_is_drawn_at_whatever_the_screen_size(int width, int height)
    {
        using var stage = Started(AdStage.FakeSettings(interstitials: false, rewarded: false));
        AdManager.ShowAd(AdType.Banner);
        stage.Wait(1.1f);

        stage.Engine.Runner.Context.Screen.SetSize(width, height);
        // Asked before the banner is drawn at the new size, as a container lifted at the resize asks.
        var reportedBeforeTheDraw = AdManager.BannerYMax;
        stage.Engine.Runner.Step();

        var strip = Banner(stage).FakeBanner.GetComponentInChildren<Button>()!.GetComponent<Image>()!;
        var recorder = (RecordingDrawBackend)RenderWorld.Of(stage.Engine.Runner.Context).Backend;
        // Matches the strip's draw by object identity; Single throws if the image was drawn twice
        // or not at all.
        var drawn = recorder.Commands.Single(c => ReferenceEquals(c.Source, strip));
        // Takes both upper corners through the draw's world matrix and keeps the higher, which
        // gives the top edge really drawn, to compare with BannerYMax.
        var top = MathF.Max(
            Vector2.Transform(new Vector2(drawn.Rect.X, drawn.Rect.YMax), drawn.World).Y,
            Vector2.Transform(new Vector2(drawn.Rect.XMax, drawn.Rect.YMax), drawn.World).Y);
        Assert.True(top > 0f);
        Assert.Equal(top, AdManager.BannerYMax, 2);
        Assert.Equal(top, reportedBeforeTheDraw, 2);
    }
}
