/*
 * Drives the end screen, the offline earnings, plane unlocked, settings and rate popups, and the
 * popup scaler without a real display, and checks what the player would gain, see and hear. Apart
 * from the scaler test, which builds a bare runner, each test stores saved values in a
 * GameSceneRun, starts it, and advances it by counted frames or until a condition holds. It then
 * calls a canvas directly or presses its button and reads the outcome from the profile, the played
 * sequences, the audio calls or the widgets. Saved values have to be stored before Start.
 * Sequences and audio calls pile up over a whole run, so tests that expect a change take a count
 * first and compare against it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.UI.Texts;
using Tarnell.UI.Widgets;
using Wyndle.Game.Screens;
using Wyndle.Game.Seams;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class EndScreenAndPopupsTests
{
    /// <summary>
    /// The caller's store action runs after the default values and before Start, so it can add to
    /// or replace them and the game still starts from the result. The two frames let the scene
    /// settle before a test touches it. The caller owns the run and has to dispose it.
    /// </summary>
    private static GameSceneRun StartedRun(Action<GameSceneRun>? store = null)
    {
        var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        store?.Invoke(run);
        run.Start();
        run.Steps(2);
        return run;
    }

    /// <summary>
    /// Reads where the coins are now, which is their starting point only when no frame has passed
    /// since the payment.
    /// </summary>
    private static List<Vector3> CoinStarts(GameSceneRun run)
        => [.. run.Screens.m_OverheadCanvas!.m_MoneyWidget!.GetComponentsInChildren<MiniMoneyz>().Select(static c => c.Transform.Position)];

    // Earnings and bonus first, from the counter's own origin; then the earnings again from the premium badge.
    [Fact]
    public void The_end_screen_pays_earnings_with_bonus_then_the_earnings_again_from_the_badge()
    {
        using var run = StartedRun();
        var end = run.Screens.m_EndCanvas!;
        var money = run.Screens.m_OverheadCanvas!.m_MoneyWidget!;
        // Earnings of 120 and a bonus of 30 make the first payment 150; the second adds the 120
        // again, for 270 in all.
        end.Prepare(300, 120, 30, "600", 0.5f, doubled: true);
        var before = run.Profile.SoftCurrency;

        end.GiveMoney();
        Assert.Equal(before + 150, run.Profile.SoftCurrency);
        Assert.All(CoinStarts(run), p => Assert.Equal(money.m_SpawnTransform!.Position, p));
        Assert.Equal("ShowEndScreen_PremiumMoney", run.SequencesPlayed[^1]);
        // Gives the first coins time to land and disappear; any still flying would be picked up by
        // the next CoinStarts and fail the badge position check.
        run.Steps(150);

        end.GiveMoney();
        Assert.Equal(before + 270, run.Profile.SoftCurrency);
        Assert.All(CoinStarts(run), p => Assert.Equal(end.m_PremiumCircle!.Transform.Position, p));
        // Both payments are made by now, so a third call must neither change the balance nor play
        // the premium sequence again.
        end.GiveMoney();
        Assert.Equal(before + 270, run.Profile.SoftCurrency);
        Assert.Single(run.SequencesPlayed, static s => s == "ShowEndScreen_PremiumMoney");
    }

    /// <summary>
    /// With a bonus of 30 alone, the first call pays 0 + 30 and plays the premium sequence, and the
    /// second adds 0. With neither, nothing is paid and the sequence is not played at all.
    /// </summary>
    [Theory]
    [InlineData(0.0, 30.0, 30.0)]
    [InlineData(0.0, 0.0, 0.0)]
    public void Without_earnings_the_second_step_pays_nothing(double earnings, double bonus, double paid)
    {
        using var run = StartedRun();
        var end = run.Screens.m_EndCanvas!;
        end.Prepare(3, earnings, bonus, "600", 0f, doubled: true);
        var before = run.Profile.SoftCurrency;

        end.GiveMoney();
        end.GiveMoney();

        Assert.Equal(before + paid, run.Profile.SoftCurrency);
        Assert.Equal(bonus > 0 ? 1 : 0, run.SequencesPlayed.Count(static s => s == "ShowEndScreen_PremiumMoney"));
    }

    // The count starts two frames after the preparation and reaches the earnings after 1 s, as the coin text.
    // Taps reach the screen for a frame after its closing starts: a second continue must not prepare again.
    [Fact]
    public void A_second_continue_tap_while_the_end_screen_closes_is_ignored()
    {
        using var run = new GameSceneRun();
        run.StoreReturningPlayer();
        run.Start();
        run.Steps(60);
        Assert.True(run.Controller.Launch(45f));
        run.StepUntil(() => !run.Controller.FlightMode, "the throw never ended");
        var next = run.Screens.m_EndCanvas!.GetComponentsInChildren<Button>().Single(b => b.Name == "Continue");
        // Being visible is not enough: the button is pressed only once it also accepts input,
        // otherwise the first tap would not count as one.
        run.StepUntil(() => next.IsActiveAndEnabled && next.IsInteractable(), "the continue button never came");

        next.Press();
        // Exactly one frame, so the second tap falls in the short span where the closing has begun
        // but taps still arrive. A longer wait would no longer test the guard.
        run.Steps(1);
        next.Press();
        // Leaves enough time for a wrongly accepted second tap to show up as another PrepareGame.
        run.Steps(120);

        Assert.Single(run.FlowSequences, s => s == "PrepareGame");
        Assert.Empty(run.OtherErrors);
    }

    /// <summary>
    /// Frames last 0.02 s. After 2 frames the count is still at 0, after 25 more it has run for
    /// about 0.5 s, and after another 30 it is past its full second and must rest on exactly 120.
    /// </summary>
    [Fact]
    public void The_earnings_count_up_over_a_second_as_the_coin_money_text()
    {
        using var run = StartedRun();
        var end = run.Screens.m_EndCanvas!;
        end.SceneObject.SetActive(true);
        end.Prepare(300, 120, 30, "600", 0.5f, doubled: true);
        var label = end.m_StarText!;
        var counter = label.GetComponent<CountingText>()!;

        run.Steps(2);
        Assert.Equal(0.0, counter.Value);
        run.Steps(25);
        // Only asks for a value strictly on the way, so the test does not depend on the shape of
        // the count.
        Assert.InRange(counter.Value, 1.0, 119.0);
        run.Steps(30);

        Assert.Equal(120.0, counter.Value);
        Assert.Equal(120.0.ToWyxMoneyString(), label.Text);
        Assert.Equal("300" + Wyndle.Game.Rules.GameRules.s_DistanceUnit, end.m_DistanceText!.Text);
        Assert.Equal("600", end.m_ObjectiveText!.Text);
    }

    // The gift opens, with its sound and the reveal, only for a throw that earned a bonus.
    [Theory]
    [InlineData(30.0, true)]
    [InlineData(0.0, false)]
    public void The_gift_opens_only_with_a_bonus(double bonus, bool opens)
    {
        using var run = StartedRun();
        var end = run.Screens.m_EndCanvas!;
        end.SceneObject.SetActive(true);
        end.Prepare(300, 120, bonus, "600", 0.5f, doubled: true);
        // Holds for both rows: the gift is on show after the preparation even when there is no
        // bonus, and only the opening tells them apart.
        Assert.True(end.m_Gift!.ActiveSelf);
        var gifts = GiftSounds(run);

        end.PopGift();
        end.TryOpen();
        run.Steps(2);

        // The bonus text is filled in either way, so a throw without a bonus still reads "+ "
        // followed by the formatted zero.
        Assert.Equal("+ " + bonus.ToWyxMoneyString(), end.m_BonusText!.Text);
        Assert.Equal(!opens, end.m_Gift.ActiveSelf);
        Assert.Equal(opens, end.m_GiftParticles!.SceneObject.ActiveSelf);
        Assert.Equal(gifts + (opens ? 1 : 0), GiftSounds(run));
        Assert.Equal(opens, end.SceneObject.GetComponent<Engine.Motion.Animation.Animator>()!.IsInState("Open"));
    }

    /// <summary>
    /// Counts plays since the run began, matched by part of the clip name, so callers compare two
    /// readings instead of expecting a fixed number.
    /// </summary>
    private static int GiftSounds(GameSceneRun run)
        => AudioSystem.Of(run.Context).Simulated!.Calls.Count(static c => c.Kind == AudioCallKind.Play && c.ClipName.Contains("GiftOpen", StringComparison.Ordinal));

    // The popup shows the amount before doubling; collecting pays it twice and empties the buffer; a video pays only when watched.
    [Theory]
    [InlineData(null, 1000.0)]
    [InlineData(false, 0.0)]
    [InlineData(true, 1000.0)]
    public void Offline_earnings_are_collected_doubled(bool? watchedVideo, double paid)
    {
        using var run = StartedRun(static _ =>
        {
            // Written straight to the save under the key the profile reads its offline earnings
            // from, before the run starts, so the profile comes up with 500 waiting.
            var buffer = new Tarnell.SaveSystem.DoubleStoredField("OfflineEarningsBuffer", 0, Tarnell.SaveSystem.MergeMethod.Replace);
            buffer.SetValue(500);
            buffer.Save(true);
        });
        var popup = run.Screens.m_OfflineEarningsCanvas!;
        var before = run.Profile.SoftCurrency;

        popup.Prepare(run.Profile.OfflineEarnings, true);
        // Null stands for the plain collect button; true or false is the result handed back by the
        // video.
        if (watchedVideo is { } watched)
        {
            popup.Double(watched);
        }
        else
        {
            popup.Get();
        }

        Assert.Equal(500.0.ToWyxMoneyString(), popup.m_StarValueText!.Text);
        Assert.Equal(before + paid, run.Profile.SoftCurrency);
        // An unwatched video leaves the 500 in the buffer and the popup open, so the player can
        // still collect; a payment of 2 x 500 empties it and plays the closing.
        Assert.Equal(paid > 0 ? 0.0 : 500.0, run.Profile.OfflineEarnings);
        Assert.Equal(paid > 0, run.SequencesPlayed.Contains("HideOfflineEarnings"));
    }

    // Each popup takes one answer: a second tap in the frame before its closing holds taps is dropped, so the
    // closing is not played again, no other answer follows and the answer is counted once.
    [Theory]
    [InlineData("Equip", "Close", "SeeOtherPlanes")]
    [InlineData("Close", "Equip", "HidePlaneUnlocked")]
    [InlineData("Close", "Close", "HidePlaneUnlocked")]
    [InlineData("Collect", "Collect", "HideOfflineEarnings")]
    [InlineData("Collect", "Watched", "HideOfflineEarnings")]
    public void A_popup_takes_one_answer(string first, string second, string closing)
    {
        using var run = StartedRun();
        var skins = run.Screens.m_PlaneUnlockedCanvas!;
        var earnings = run.Screens.m_OfflineEarningsCanvas!;
        var skin = run.Controller.PlaneSkinList.GetOrderedObjectList()[3]!;
        // The skin is unlocked but not worn, so the current skin can match it at the end only if
        // Equip was accepted.
        run.Profile.UnlockPlaneSkin(skin.FileName);
        if (first == "Collect")
        {
            earnings.Prepare(500, true);
            Sequences.Play("ShowOfflineEarnings");
        }
        else
        {
            skins.Prepare([skin]);
            Sequences.Play("ShowPlaneUnlocked");
        }
        // Lets the opening sequence run out, so that the first answer meets a popup that is ready
        // for it.
        run.Steps(40);
        void Answer(string answer)
        {
            switch (answer)
            {
                case "Equip": skins.Equip(); break;
                case "Close": skins.Close(); break;
                case "Collect": earnings.Get(); break;
                default: earnings.Double(true); break;
            }
        }

        Answer(first);
        // One frame keeps the second answer inside the gap before the closing blocks taps.
        run.Steps(1);
        Answer(second);
        run.Steps(60);

        string[] closings = ["SeeOtherPlanes", "HidePlaneUnlocked", "HideOfflineEarnings"];
        // Comparing the whole filtered list catches both a closing played twice and a different
        // closing added by the second answer.
        Assert.Equal([closing], run.SequencesPlayed.Where(closings.Contains));
        // An upper limit, not an exact count, because the offline earnings rows share this check.
        Assert.True(run.Analytics.Count(static e => e.Name == PlaneUnlockedCanvas.ANALYTICS_PLANEUNLOCKED_EVENT) <= 1);
        Assert.Equal(first == "Equip", run.Profile.CurrentPlaneSkinName == skin.FileName);
        Assert.Empty(run.OtherErrors);
    }

    private static int MusicPlays(GameSceneRun run, bool looped)
        => AudioSystem.Of(run.Context).Simulated!.Calls.Count(c => c.Kind == AudioCallKind.Play && c.ClipName.Contains("Music", StringComparison.Ordinal) && c.Settings.Loop == looped);

    [Fact]
    public void Switching_the_sound_back_on_starts_the_world_music_again()
    {
        using var run = StartedRun();
        var settings = run.Screens.m_SettingsCanvas!;

        settings.OnSoundButtonClicked();
        Assert.False(run.Profile.SoundEnabled);
        Assert.False(settings.m_SoundON!.ActiveSelf);
        Assert.True(settings.m_SoundOFF!.ActiveSelf);
        // Taken after switching off, so only music started by switching back on is counted.
        var plays = MusicPlays(run, looped: true);
        settings.OnSoundButtonClicked();

        Assert.True(run.Profile.SoundEnabled);
        Assert.True(settings.m_SoundON.ActiveSelf);
        Assert.Equal(plays + 1, MusicPlays(run, looped: true));
    }

    [Fact]
    public void Sound_stored_off_stays_off_after_a_restart()
    {
        using var run = StartedRun(static r => r.StoreBool("SoundEnabled", false));
        var settings = run.Screens.m_SettingsCanvas!;

        run.Steps(30);

        // The music the controller starts is stopped at once, before it was ever heard.
        var backend = AudioSystem.Of(run.Context).Simulated!;
        var music = backend.Calls.Where(static c => c.ClipName.Contains("Music", StringComparison.Ordinal)).ToList();
        // Pairs each start with a stop of the same voice at the same game time, meaning no time
        // passed in between for it to sound.
        Assert.All(music.Where(static c => c.Kind == AudioCallKind.Play), play =>
            Assert.Contains(music, c => c.Voice == play.Voice && c.Kind == AudioCallKind.Stop && c.GameTime == play.GameTime));
        Assert.False(settings.m_SoundON!.ActiveSelf);
        Assert.True(settings.m_SoundOFF!.ActiveSelf);
        Assert.Equal(600f, settings.m_MainPopup!.SizeDelta.Y);
    }

    [Fact]
    public void The_privacy_button_opens_the_manage_data_panel()
    {
        using var run = StartedRun();
        // Makes sure no panel exists beforehand, so the one found later must come from the button.
        Assert.Null(SceneObject.FindAny<Tarnell.MobileToolkit.GDPR.GDPRPrivacy>());

        run.Screens.m_SettingsCanvas!.Show();
        run.Steps(30);
        run.Screens.m_SettingsCanvas.m_GDPRButton!.Press();
        run.Steps(1);

        Assert.NotNull(SceneObject.FindAny<Tarnell.MobileToolkit.GDPR.GDPRPrivacy>());
        Assert.Empty(run.OtherErrors);
    }

    /// <summary>
    /// Has to be public because a public test method takes it as a parameter.
    /// </summary>
    public enum RateAnswer
    {
        FiveStars,
        FourStarsOrLess,
        Later,
    }

    // Any answer closes an open prompt; only a rating stops the asking. A closed prompt plays nothing.
    // The window's rate dialog opens the prompt over the launch screen, where it takes taps and is answered.
    [Fact]
    public void Opened_the_rate_prompt_shows_over_the_launch_screen_until_it_is_answered()
    {
        using var run = StartedRun();
        var rate = run.Screens.Transform.Find("Rate Canvas")!.SceneObject;

        RateCanvas.Open();
        // Waits for input as well as visibility, since the prompt must be able to take an answer
        // over the launch screen.
        run.StepUntil(() => rate.ActiveInHierarchy && Tarnell.UI.InterfaceInput.IsEnabled, "the prompt never opened");
        rate.GetComponent<RateCanvas>()!.Later();
        run.StepUntil(() => !rate.ActiveInHierarchy, "the prompt never closed");

        Assert.Empty(run.OtherErrors);
    }

    [Theory]
    [InlineData(RateAnswer.FiveStars, true, false)]
    [InlineData(RateAnswer.FourStarsOrLess, true, false)]
    [InlineData(RateAnswer.Later, true, true)]
    [InlineData(RateAnswer.Later, false, true)]
    public void Every_answer_of_the_rate_prompt_closes_it(RateAnswer answer, bool open, bool mayAskAgain)
    {
        using var run = StartedRun();
        var rate = run.Screens.Transform.Find("Rate Canvas")!.SceneObject;
        // Sets the prompt's state directly, without its opening sequence, so the same answer can
        // be tried on an open and a closed prompt.
        rate.SetActive(open);
        var prompt = rate.GetComponent<RateCanvas>()!;

        switch (answer)
        {
            case RateAnswer.FiveStars:
                prompt.FiveStars();
                break;
            case RateAnswer.FourStarsOrLess:
                prompt.FourStarsOrLess();
                break;
            default:
                prompt.Later();
                break;
        }

        Assert.Equal(open, run.SequencesPlayed.Contains("HideRate"));
        Assert.Equal(mayAskAgain, run.Profile.ShouldAskToRate);
    }

    /// <summary>
    /// The first row's scale equals the aspect ratio of the second row divided by its own: (2436 /
    /// 1125) / (1920 / 1080) = 2.165 / 1.778 = 1.218. At 2436 x 1125 the same division gives 1, and
    /// a factor of 1 leaves the popup unscaled on either screen.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2, 1.218f)]
    [InlineData(2436, 1125, 2, 1f)]
    [InlineData(1920, 1080, 1, 1f)]
    public void The_popup_scaler_takes_the_share_of_the_aspect_ratio_its_factor_asks(int width, int height, int factor, float scale)
    {
        using var runner = HeadlessRunner.CreateForTests();
        runner.Context.Screen.SetSize(width, height);
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var popup = SceneObject.CreateInterface("Popup");
        // The popup stays inactive until its factor is set, so activation already works with the
        // right value; the scale is then read without running a frame.
        popup.SetActive(false);
        popup.AddComponent<PopupScaler>().m_ScalingFactor = factor;

        popup.SetActive(true);

        Assert.Equal(scale, popup.Transform.LocalScale.X, 3);
        Assert.Equal(scale, popup.Transform.LocalScale.Z, 3);
    }
}
