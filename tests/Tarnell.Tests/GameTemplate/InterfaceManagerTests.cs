/*
 * Checks which canvases the interface manager shows in each state, and how it guards the moves
 * between them: settings closing, next button, start tap and interstitial ads. Each test has its
 * own TemplateStage and acts through the manager's methods or a scripted tap. Canvas changes come
 * on a later frame, so tests step frames or seconds before looking. The two guard flags on the
 * interface are set or read directly, and the stage's list of states shows which transitions
 * really happened.
 */
using Engine.Objects;
using Tarnell.GameTemplate;
using Tarnell.MobileToolkit.Ads;

namespace Tarnell.Tests.GameTemplate;

public sealed class InterfaceManagerTests
{
    /// <summary>
    /// The two lists need not cover every canvas; one left out, such as Lose in the WIN case, is
    /// not checked. Coins go away only on LOSE, and the menu stays up beneath the settings.
    /// </summary>
    [Theory]
    [InlineData(State.INGAME, "InGame Level Coins", "Menu Win Lose Settings")]
    [InlineData(State.WIN, "Win Coins", "Menu InGame Level")]
    [InlineData(State.LOSE, "Lose", "Menu InGame Level Coins")]
    [InlineData(State.SETTINGS, "Settings Menu Level Coins", "InGame Win Lose")]
    public void Each_state_shows_its_canvases_from_the_next_frame(State state, string shown, string hidden)
    {
        using var stage = new TemplateStage();

        stage.StateManager.ChangeState(state);
        // Read before any frame runs: the menu must still be up at this point even for states that
        // hide it.
        var before = Canvases(stage, "Menu");
        stage.Frames(1);

        Assert.True(before, "a change never happens inside the call");
        Assert.All(shown.Split(' '), name => Assert.True(Canvases(stage, name), name + " shown"));
        Assert.All(hidden.Split(' '), name => Assert.False(Canvases(stage, name), name + " hidden"));
    }

    [Fact]
    public void Back_in_the_menu_the_settings_canvas_stays_for_half_a_second_so_its_closing_plays()
    {
        using var stage = new TemplateStage();
        stage.Interface.OpenSettings();
        stage.Frames(1);

        stage.Interface.CloseSettings();
        // 0.4 s lies inside the half second kept for the closing, and 0.4 + 0.2 = 0.6 s lies past
        // it.
        stage.Seconds(0.4f);
        Assert.True(Canvases(stage, "Settings"));
        stage.Seconds(0.2f);

        Assert.False(Canvases(stage, "Settings"));
        Assert.True(Canvases(stage, "Menu"));
    }

    [Fact]
    public void Settings_opened_again_while_the_last_closing_plays_stay_open()
    {
        using var stage = new TemplateStage();
        stage.Interface.OpenSettings();
        stage.Frames(1);
        stage.Interface.CloseSettings();
        stage.Seconds(0.2f);

        stage.Interface.OpenSettings();
        // The reopening comes 0.2 s into the closing. One more second runs well past the
        // half-second mark, so a hide left over from the first close would show up here.
        stage.Seconds(1f);

        Assert.True(Canvases(stage, "Settings"));
    }

    [Fact]
    public void Closing_the_settings_twice_goes_back_to_the_menu_once()
    {
        using var stage = new TemplateStage();
        stage.Interface.OpenSettings();

        stage.Interface.CloseSettings();
        stage.Interface.CloseSettings();

        // The list does keep repeated states, as the interstitial test ends with MENU twice, so a
        // second transition would be visible.
        Assert.Equal([State.SETTINGS, State.MENU], stage.States);
    }

    [Fact]
    public void A_win_plays_the_reward_and_counts_the_counter_to_the_new_balance()
    {
        using var stage = new TemplateStage();
        stage.Data.coins = 40;

        stage.Game.Win();

        // The counter is given the new total, 40 + 100 = 140, and not the gain of 100.
        Assert.Equal(["Set 0", "Play 100", "Count 140"], stage.CoinAnimation.Calls);
        Assert.Equal(140, stage.Data.coins);
    }

    [Fact]
    public void Pressing_next_twice_on_a_result_screen_makes_one_transition()
    {
        using var stage = new TemplateStage();
        stage.Game.Win();

        stage.Interface.RequestAd();
        stage.Interface.RequestAd();

        Assert.Equal([State.WIN, State.MENU], stage.States);
        // The flag swallows the second press and is released within a frame, so that the next
        // result screen can be left too.
        stage.Frames(1);
        Assert.False(stage.Interface.m_SecurityOnNextClicked);
    }

    [Fact]
    public void A_tap_in_the_menu_starts_the_level_and_taps_in_game_won_or_lost_are_ignored()
    {
        using var stage = new TemplateStage();

        Tap(stage);
        Assert.Equal([State.INGAME], stage.States);
        Tap(stage);
        // Win and Lose are called directly, so each tap that follows meets a different state; only
        // the very first tap may add a change to the list.
        stage.Game.Win();
        Tap(stage);
        stage.Game.Lose();
        Tap(stage);

        Assert.Equal([State.INGAME, State.WIN, State.LOSE], stage.States);
    }

    [Fact]
    public void The_start_gesture_waits_while_an_interstitial_is_pending()
    {
        using var stage = new TemplateStage();
        stage.Interface.m_SecurityOnPlayBeforeInterFinished = true;

        Tap(stage);

        Assert.Empty(stage.States);
    }

    [Fact]
    public void Up_to_the_first_levels_the_next_button_shows_no_interstitial_even_when_one_is_ready()
    {
        using var stage = new TemplateStage(withAds: true);
        Assert.True(AdManager.WillInterstitialBeShown());
        stage.Data.level = 2;
        stage.Game.Lose();

        // An interstitial is ready, so level 2 alone keeps it away. The 2 s wait exceeds the
        // one-second delay used past the first levels, so a late request would be caught as well.
        stage.Interface.RequestAd();
        stage.Seconds(2f);

        Assert.False(stage.Interface.m_SecurityOnPlayBeforeInterFinished);
        Assert.Null(Fake().FakeInterstitial);
        Assert.Equal([State.LOSE, State.MENU], stage.States);
    }

    [Fact]
    public void Past_them_the_menu_comes_up_under_the_interstitial_asked_for_a_second_later_and_plays_once_it_closed()
    {
        using var stage = new TemplateStage(withAds: true);
        // Level 3 is the first on the other side of the limit. The menu comes at once and the ad
        // about a second later: none at 0.9 s, shown after the tap's frames and 0.2 s more. The
        // tap in between is ignored because the ad is pending. Closing the ad enters MENU again
        // and frees the start gesture.
        stage.Data.level = 3;
        stage.Game.Lose();

        stage.Interface.RequestAd();
        Assert.Equal([State.LOSE, State.MENU], stage.States);
        stage.Seconds(0.9f);
        Assert.Null(Fake().FakeInterstitial);
        Tap(stage);
        Assert.Equal(State.MENU, stage.StateManager.GetState());
        stage.Seconds(0.2f);
        Assert.NotNull(Fake().FakeInterstitial);

        Fake().HideFakeObject();
        Assert.Equal([State.LOSE, State.MENU, State.MENU], stage.States);
        Tap(stage);

        Assert.Equal(State.INGAME, stage.StateManager.GetState());
    }

    [Fact]
    public void An_interstitial_that_cannot_show_lets_the_menu_play_again()
    {
        using var stage = new TemplateStage();
        stage.Game.Win();
        // The pending flag is set by hand and _RequestAd called directly, which skips the delay.
        // With no ad to show, the call itself must clear the flag, or taps in the menu would stay
        // blocked.
        stage.Interface.m_SecurityOnPlayBeforeInterFinished = true;

        stage.Interface._RequestAd();

        Assert.False(stage.Interface.m_SecurityOnPlayBeforeInterFinished);
        Assert.Equal([State.WIN, State.MENU], stage.States);
    }

    private static Tarnell.MobileToolkit.Ads.EditorFakeAds.EditorFakeInterstitialAd Fake()
        => (Tarnell.MobileToolkit.Ads.EditorFakeAds.EditorFakeInterstitialAd)AdManager.Instance!.Unit(Tarnell.MobileToolkit.Ads.AdType.Interstitial)!;

    /// <summary>
    /// Press and release are each scheduled one frame ahead and followed by two frames, so the game
    /// sees the press in a frame of its own before the release.
    /// </summary>
    private static void Tap(TemplateStage stage)
    {
        stage.Script.InFrames(1).Press(TemplateStage.Centre);
        stage.Frames(2);
        stage.Script.InFrames(1).Release();
        stage.Frames(2);
    }

    private static bool Canvases(TemplateStage stage, string name)
    {
        var ui = stage.Interface;
        SceneObject? canvas = name switch
        {
            "Menu" => ui.m_CNV_MENU,
            "InGame" => ui.m_CNV_INGAME,
            "Win" => ui.m_CNV_WIN,
            "Lose" => ui.m_CNV_LOSE,
            "Settings" => ui.m_CNV_SETTINGS,
            "Level" => ui.m_CNV_LEVEL,
            "Coins" => ui.m_CNV_COINS,
            _ => null,
        };
        // An unknown name or an unassigned canvas throws with that name, so a typo in the test
        // data cannot pass as a hidden canvas.
        return canvas?.ActiveSelf ?? throw new InvalidOperationException(name);
    }
}
