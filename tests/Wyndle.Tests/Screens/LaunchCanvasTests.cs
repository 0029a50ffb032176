/*
 * Drives the launch screen inside a full headless game scene to check when a tap starts a throw
 * and when a tutorial holds it back. Each test writes its saved values into the run before Start,
 * because the scene picks up its player record there, and then adjusts the balance through the
 * profile. GameReady prepares the launch screen and settles which tutorial is due, while switching
 * the screen object off and on replays its appearance. Taps go straight to ControlManager, and
 * FlightMode on the controller tells whether one launched.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI.Events;
using Tarnell.Controls;
using Tarnell.UI;
using Wyndle.Game.Rules;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class LaunchCanvasTests
{
    // Open sky in the middle of the 540 × 960 test screen, away from every control.
    private static readonly Vector2 Sky = new(270f, 700f);

    /// <summary>
    /// Where the tap lands, or what state the interface is in when it lands. The test's switch sets
    /// up three of these; OnTheSky needs no setup and uses the defaults.
    /// </summary>
    public enum TapCase
    {
        OnTheSky,
        OnAnUpgradeButton,
        WhileASequenceHoldsInput,
        WithNoEventSystem,
    }

    [Theory]
    [InlineData(TapCase.OnTheSky, true)]
    [InlineData(TapCase.OnAnUpgradeButton, false)]
    [InlineData(TapCase.WhileASequenceHoldsInput, false)]
    [InlineData(TapCase.WithNoEventSystem, true)]
    public void A_tap_launches_only_outside_the_controls_while_interface_input_is_on(TapCase tap, bool launches)
    {
        using var run = new GameSceneRun();
        // A few sessions and games are stored so that the run starts as a returning player's and
        // not as a first game.
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        run.Start();
        run.Steps(2);
        var launch = run.Screens.m_LaunchCanvas!;
        var at = Sky;
        switch (tap)
        {
            case TapCase.OnAnUpgradeButton:
                var button = launch.m_STRButton!.Transform.Position;
                // The button's own position is used as the tap point, so the case keeps working if
                // the layout moves the button.
                at = new Vector2(button.X, button.Y);
                break;
            case TapCase.WhileASequenceHoldsInput:
                // Switching the event system off stands for a playing sequence: the tap still
                // lands on open sky, so a refusal can come only from interface input being off.
                EventSystem.Current!.Enabled = false;
                break;
            case TapCase.WithNoEventSystem:
                EngineObject.Destroy(EventSystem.Current!.SceneObject);
                // The destroyed object needs a frame to go; the null check makes sure the tap
                // really meets a scene without an event system.
                run.Steps(1);
                Assert.Null(EventSystem.Current);
                break;
        }

        // The screen itself is ready for input in all four cases, so a refused tap is due to the
        // button or the disabled input and not to a screen that was still busy.
        Assert.True(launch.IsInputReceiver);
        ControlManager.Instance.NotifyInputPressed(0, at, 0f);

        Assert.Equal(launches, run.Controller.FlightMode);
        // A launch also plays StartGame, so a refused tap must leave neither the flight nor its
        // sequence behind.
        Assert.Equal(launches, run.SequencesPlayed.Contains("StartGame"));
    }

    /// <summary>
    /// One case meets every condition for arming the tutorial, and each of the others breaks a
    /// single one: the balance, the world or the level already bought.
    /// </summary>
    public enum TutorialCase
    {
        AffordableOnWorld0,
        UnaffordableOnWorld0,
        AffordableOnWorld1,
        AlreadyUpgraded,
    }

    // The forced WIND upgrade is armed only where its button can be pressed: otherwise no tap would ever launch.
    [Theory]
    [InlineData(TutorialCase.AffordableOnWorld0, true)]
    [InlineData(TutorialCase.UnaffordableOnWorld0, false)]
    [InlineData(TutorialCase.AffordableOnWorld1, false)]
    [InlineData(TutorialCase.AlreadyUpgraded, false)]
    public void The_upgrade_tutorial_arms_only_on_world_0_with_the_WIND_button_pressable(TutorialCase setting, bool armed)
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        // Both other tutorials are stored as done, so that neither can take the place of the
        // upgrade tutorial under test.
        run.StoreBool("WindTutorialCompleted", true);
        run.StoreBool("OfflineEarningsTutorialCompleted", true);
        // Level 2 counts as already upgraded; level 1 leaves the first WIND purchase still to be
        // made.
        run.StoreInt("Progression_WIND_0", setting == TutorialCase.AlreadyUpgraded ? 2 : 1);
        if (setting == TutorialCase.AffordableOnWorld1)
        {
            run.StoreBool("WorldUnlocked_1", true);
            run.StoreInt("LastVisitedWorld", 1);
        }
        run.Start();
        // Dearer upgrades, so that 100 coins no longer buy the WIND level.
        GameRules.Instance!.PriceCurve_ExpMultiplier *= 20f;
        // The price is read after the multiplier changes, since the balance below is worked out
        // from it. The check that follows guards the unaffordable case: with a price of 100 or
        // less, 100 coins would buy the level.
        var price = run.Profile.GetVariable(0, GameRules.VARIABLE_WIND).GetNextUpgradePriceExact();
        Assert.True(price > 100, $"the WIND level costs only {price}");
        var balance = setting == TutorialCase.UnaffordableOnWorld0 ? 100 : price + 50;
        // Adding the difference brings the balance to the exact target whatever the profile held:
        // with 30 coins and a target of 100 it adds 70.
        run.Profile.AddCurrency(balance - run.Profile.SoftCurrency, save: true, warnListeners: true, spawnTransform: null);

        // Preparing the screen decides whether to arm, so it must come after the balance is set.
        // The flag is checked straight away, without stepping a frame.
        run.Screens.GameReady(firstGame: false, straightFromWorldSelection: false, fromWorldChange: false);

        Assert.Equal(armed, run.Screens.m_LaunchCanvas!.UpgradeTutorialPending);
    }

    [Fact]
    public void With_the_upgrade_tutorial_showing_only_the_WIND_button_ends_it_and_taps_launch_again()
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        run.StoreBool("WindTutorialCompleted", true);
        run.StoreBool("OfflineEarningsTutorialCompleted", true);
        run.Start();
        var launch = run.Screens.m_LaunchCanvas!;
        var price = run.Profile.GetVariable(0, GameRules.VARIABLE_WIND).GetNextUpgradePriceExact();
        // Adds at least 110 coins and at least the price plus 10: a price of 40 adds 110, a price
        // of 150 adds 160. Either way the WIND level is affordable when GameReady looks.
        run.Profile.AddCurrency(Math.Max(price, 100) + 10, save: true, warnListeners: true, spawnTransform: null);
        run.Screens.GameReady(firstGame: false, straightFromWorldSelection: false, fromWorldChange: false);

        // The screen comes back (as after a throw): the tutorial shows after half a second.
        launch.SceneObject.SetActive(false);
        launch.SceneObject.SetActive(true);
        run.StepUntil(() => launch.m_UpgradeTutorialObject!.ActiveSelf, "the upgrade tutorial never showed");
        Assert.True(launch.m_TutorialHand!.SceneObject.ActiveSelf);
        // The hand points at the card without hiding its price or the tutorial's words.
        var hand = launch.m_TutorialHand.SceneObject.RectTransform!;
        Assert.False(Screens.ScreenRects.Overlap(hand, launch.m_WINDButton!.m_PriceText!.RectTransform));
        Assert.False(Screens.ScreenRects.Overlap(hand, launch.m_UpgradeTutorialObject!.GetComponentInChildren<Engine.UI.Label>()!.RectTransform));
        // The same point on the sky launches at the end of this test, so the refusal here comes
        // from the tutorial and not from the position.
        ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
        Assert.False(run.Controller.FlightMode);

        launch.m_WINDButton!.Button!.Press();

        // No frame runs between the press and these checks: the purchase, the hiding of the text
        // and hand and the return of input must all happen within the press itself.
        Assert.Equal(2, run.Profile.GetVariable(0, GameRules.VARIABLE_WIND).GetLevel());
        Assert.False(launch.m_UpgradeTutorialObject!.ActiveSelf);
        Assert.False(launch.m_TutorialHand.SceneObject.ActiveSelf);
        Assert.True(launch.IsInputReceiver);
        // Taps launch once the screen's sequence (with its 0.2 s event clips) has ended.
        run.StepUntil(() => InterfaceInput.IsEnabled, "the interface input never came back");
        ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
        Assert.True(run.Controller.FlightMode);
    }

    [Fact]
    public void On_world_1_with_earnings_affordable_the_offline_tip_shows_once_and_is_stored()
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        // The offline earnings tutorial is deliberately not stored as completed here, unlike in
        // the neighbouring tests, because that is what leaves the tip due.
        run.StoreBool("WindTutorialCompleted", true);
        run.StoreBool("WorldUnlocked_1", true);
        run.StoreInt("LastVisitedWorld", 1);
        run.Start();
        var launch = run.Screens.m_LaunchCanvas!;
        var price = run.Profile.GetVariable(1, GameRules.VARIABLE_EARNINGS).GetNextUpgradePriceExact();
        run.Profile.AddCurrency(price + 10, save: true, warnListeners: true, spawnTransform: null);
        // Hidden by hand first, so that finding the bubble active afterwards proves that GameReady
        // showed it.
        launch.m_OfflineTipBubble!.SetActive(false);

        run.Screens.GameReady(firstGame: false, straightFromWorldSelection: false, fromWorldChange: false);

        Assert.True(launch.m_OfflineTipBubble.ActiveSelf);
        Assert.True(Screens.ScreenRects.InsideScreen(launch.m_OfflineTipBubble.RectTransform!), $"the tip lies at {Screens.ScreenRects.OnScreen(launch.m_OfflineTipBubble.RectTransform!)}");
        Assert.False(launch.UpgradeTutorialPending);
        Assert.True(run.Profile.OfflineEarningsTutorialCompleted);
        // Reads the flag back from the store as well as from the profile, so a completion that was
        // set but not written out would fail.
        Assert.Equal(true, StoredEntries.ReadFlushed(run.Store, "OfflineEarningsTutorialCompleted"));

        // A tap launches and hides the tip; the next preparation does not bring it back.
        ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
        Assert.False(launch.m_OfflineTipBubble.ActiveSelf);
        run.Screens.GameReady(firstGame: false, straightFromWorldSelection: false, fromWorldChange: false);
        Assert.False(launch.m_OfflineTipBubble.ActiveSelf);
    }

    [Fact]
    public void During_the_planets_button_reveal_taps_do_not_launch()
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        run.StoreBool("WindTutorialCompleted", true);
        run.StoreBool("OfflineEarningsTutorialCompleted", true);
        run.Start();
        run.Steps(2);
        var launch = run.Screens.m_LaunchCanvas!;
        // Requests the reveal; it plays when the screen is next switched on, hence the off and on
        // below.
        launch.ExtraWorldsButtonTutorial();

        launch.SceneObject.SetActive(false);
        launch.SceneObject.SetActive(true);

        Assert.False(launch.IsInputReceiver);
        var frames = 0;
        // The count goes up only while the screen still refuses input, so on leaving it equals the
        // frames stepped. A reveal that never ends stops at the cap with 201 and fails the range
        // check below, where 1.9 s at 0.02 s gives about 95.
        while (!launch.IsInputReceiver && frames++ < 200)
        {
            ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
            Assert.False(run.Controller.FlightMode);
            run.Steps(1);
        }
        // 1 s, 0.6 s and 0.3 s of reveal at 0.02 s a frame.
        Assert.InRange(frames, 90, 100);
        // Either sign of the reveal is accepted: the button already active, or the sequence that
        // shows it played.
        Assert.True(launch.m_PlanetsButton!.ActiveSelf || run.SequencesPlayed.Contains("ShowPlanetsButton"));
        run.StepUntil(() => InterfaceInput.IsEnabled, "the interface input never came back");
        ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
        Assert.True(run.Controller.FlightMode);
    }

    // The abduction prepares the launch screen on world 0 before the player picks world 1, where the WIND level
    // costs more than the balance: a tutorial carried over would wait for a button that cannot be pressed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upgrade_tutorial_armed_on_world_0_does_not_follow_the_player_to_another_world(bool showing)
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        run.StoreBool("WindTutorialCompleted", true);
        run.StoreBool("OfflineEarningsTutorialCompleted", true);
        run.StoreBool("WorldUnlocked_1", true);
        run.Start();
        var launch = run.Screens.m_LaunchCanvas!;
        var price = run.Profile.GetVariable(0, GameRules.VARIABLE_WIND).GetNextUpgradePriceExact();
        run.Profile.AddCurrency(Math.Max(price, 100) + 10, save: true, warnListeners: true, spawnTransform: null);
        // Makes sure the trap is real: the balance that buys WIND on world 0 must fall short of
        // its price on world 1.
        Assert.True(run.Profile.GetVariable(1, GameRules.VARIABLE_WIND).GetNextUpgradePriceExact() > run.Profile.SoftCurrency);
        // Prepares the launch screen while the player is still on world 0, which arms the tutorial
        // checked on the next line.
        run.Screens.HackUFOWhiteScreen();
        Assert.True(launch.UpgradeTutorialPending);
        // The tutorial is carried over in two states: only pending, or already on screen with its
        // text and hand, which the world change must then take down too.
        if (showing)
        {
            launch.SceneObject.SetActive(false);
            launch.SceneObject.SetActive(true);
            run.StepUntil(() => launch.m_UpgradeTutorialObject!.ActiveSelf, "the upgrade tutorial never showed");
        }

        run.Controller.ChangeWorld(1);
        run.StepUntil(() => !run.Controller.IsChangingWorld && InterfaceInput.IsEnabled, "the world never changed");
        // Showing the screen again is what would bring a pending tutorial up. Sixty frames are 1.2
        // s, well past its half-second delay, so a leftover one would be visible by the checks
        // below.
        launch.SceneObject.SetActive(false);
        launch.SceneObject.SetActive(true);
        run.Steps(60);
        // The selection's closing holds taps until the camera is back over the ramp.
        run.StepUntil(() => InterfaceInput.IsEnabled, "the selection never closed");

        Assert.False(launch.UpgradeTutorialPending);
        Assert.False(launch.m_UpgradeTutorialObject!.ActiveSelf);
        Assert.False(launch.m_TutorialHand!.SceneObject.ActiveSelf);
        ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
        Assert.True(run.Controller.FlightMode);
    }
}
