/*
 * Drives a rewarded ad button against a fake ad stage and checks when it can be clicked and what
 * it reports. Open starts the stage, adds the button and collects its two events as text in one
 * list, so tests can check their order. Tests then wait for the fake video to load, press the
 * button, and end the ad through the fake unit.
 */
using Engine.Objects;
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Ads.EditorFakeAds;
using Tarnell.Tests.MobileToolkit.Ads;
using Tarnell.UI.Ads;

namespace Tarnell.Tests.Ads;

public sealed class RewardedAdButtonTests
{
    private static (AdStage Stage, RewardedAdButton Button, List<string> Events) Open(string? placement = "UnlockSkin")
    {
        var stage = new AdStage(AdStage.FakeSettings(banners: false));
        stage.Start();
        var button = SceneObject.CreateInterface("WatchVideo", null).AddComponent<RewardedAdButton>();
        if (placement is not null)
        {
            button.SetPlacementName(placement);
        }
        var events = new List<string>();
        button.OnRewardedAdStatusChanged.AddListener(available => events.Add($"available {available}"));
        button.OnRewardedAdCompleted.AddListener(rewarded => events.Add($"completed {rewarded}"));
        // The listeners are attached before this first frame, so the button's opening report,
        // "available False", is caught too.
        stage.Engine.Runner.Step();
        return (stage, button, events);
    }

    private static EditorFakeRewardedAd Rewarded(AdStage stage) => (EditorFakeRewardedAd)stage.Manager.Unit(AdType.RewardedVideo)!;

    [Fact]
    public void A_video_loading_while_open_makes_the_button_clickable_and_showing_it_turns_it_off()
    {
        var (stage, button, events) = Open();
        // Deconstruction cannot declare a using variable, so the stage is bound to a second local
        // that disposes it when the test ends.
        using var _ = stage;
        Assert.False(button.Interactable);

        // Long enough for the fake video to load: the button is off before the wait and on after
        // it.
        stage.Wait(2.1f);
        Assert.True(button.Interactable);
        button.Press();

        Assert.False(button.Interactable);
        Assert.Equal(["available False", "available True", "available False"], events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_reports_the_reward_and_the_button_waits_for_the_next_load(bool rewarded)
    {
        var (stage, button, events) = Open();
        using var _ = stage;
        stage.Wait(2.1f);
        Assert.False(AdManager.IsFullScreenAdShowing);
        button.Press();
        Assert.True(AdManager.IsFullScreenAdShowing);

        if (rewarded)
        {
            // DoReward also ends the ad, so no separate Close follows. Close alone ends it without
            // a reward, which reports "completed False".
            Rewarded(stage).DoReward();
        }
        else
        {
            Rewarded(stage).Close();
        }

        Assert.Equal($"completed {rewarded}", events[^1]);
        Assert.False(AdManager.IsFullScreenAdShowing);
        Assert.False(button.Interactable);
        // Nothing asks for another video here; the next one loads by itself after the close and
        // turns the button back on.
        stage.Wait(2.1f);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_click_without_a_placement_is_an_error_and_shows_nothing()
    {
        var (stage, button, _) = Open(placement: null);
        using var __ = stage;
        // The video is loaded first, so a missing ad cannot be the reason that nothing is shown.
        stage.Wait(2.1f);

        button.Press();

        Assert.Contains("[RewardedAdButton] No placement set!", stage.Engine.Log.Errors);
        Assert.DoesNotContain("RewardedVideo Show", stage.Journal);
    }

    [Fact]
    public void Only_the_clicked_button_hears_the_close()
    {
        var (stage, clicked, events) = Open();
        using var _ = stage;
        var other = SceneObject.CreateInterface("Other", null).AddComponent<RewardedAdButton>();
        other.SetPlacementName("Offline");
        var otherCompleted = 0;
        other.OnRewardedAdCompleted.AddListener(_ => otherCompleted++);
        // Both buttons wait on the same rewarded unit, so its close must be passed only to the one
        // that was pressed.
        stage.Wait(2.1f);

        clicked.Press();
        Rewarded(stage).DoReward();

        Assert.Equal("completed True", events[^1]);
        Assert.Equal(0, otherCompleted);
    }
}
