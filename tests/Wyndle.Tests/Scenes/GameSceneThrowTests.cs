using Engine.Objects;
using Wyndle.Scenes;
using Tarnell.Localization;
using Wyndle.Game;
using Wyndle.Game.Flight;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;
using Wyndle.Game.World;

namespace Wyndle.Tests.Scenes;

public sealed class GameSceneThrowTests
{
    private const string TenjinKeyMissing = "[Tenjin] The setting \"TenjinAPIKey\" of MTAnalyticsSettings is empty; attribution stays off";

    [Fact]
    public void A_whole_throw_through_the_game_scene_starts_up_flies_ends_pays_stores_and_prepares_the_next()
    {
        using var run = new GameSceneRun();
        run.Start();

        // Start-up: world 0 added, the session counted, the first throw prepared without "PrepareGame".
        Assert.True(run.SceneLoaded("World_0"));
        Assert.Equal(1, run.Profile.Sessions);
        Assert.Equal(0, GameController.CurrentWorldIndex);
        Assert.NotNull(LocalizationManager.Instance);
        Assert.Equal("ft", GameRules.s_DistanceUnit);
        Assert.Equal("Default", run.Controller.CurrentSkin!.FileName);
        Assert.Same(run.Controller.m_MainSkinTransform, run.Plane.SkinComponent!.Transform.Parent);
        Assert.Equal(1, run.Controller.m_LauncherSkinTransform!.ChildCount);
        Assert.DoesNotContain("PrepareGame", run.SequencesPlayed);
        Assert.Equal(GameScene.LaunchPoint, run.Plane.Transform.Position);
        Assert.True(UIManager.IS_TUTORIAL);

        // A launch at 45 degrees is okay and perfect; a second launch in flight is refused.
        Assert.True(run.Controller.Launch(45f));
        Assert.False(run.Controller.Launch(45f));
        Assert.Equal(1, run.Profile.GamesPlayed);
        Assert.Contains(run.Analytics, e => e.Name == "level_start" && (int)e["index"]! == 1);

        // A fresh record's first fall shows the wind tutorial: the world freezes until the tutorial tap.
        run.StepUntil(() => run.Controller.WindTutorialInProgress, "the wind tutorial never started");
        var windHand = run.Screens.m_OverheadCanvas!.m_TutorialHand!;
        Assert.True(windHand.SceneObject.ActiveInHierarchy);
        var frozenAt = run.Plane.Transform.Position;
        run.Steps(30);
        Assert.Equal(frozenAt, run.Plane.Transform.Position);
        run.Plane.AskWindBlow();
        Assert.True(run.Controller.WindTutorialInProgress);
        Assert.False(windHand.SceneObject.ActiveInHierarchy);
        run.Steps(10);
        Assert.Equal(frozenAt, run.Plane.Transform.Position);
        // The closing sequence's end binding stops the tutorial and starts the held gust.
        run.StepUntil(() => !run.Controller.WindTutorialInProgress, "the closing sequence never stopped the tutorial");
        Assert.False(run.Controller.WindTutorialInProgress);
        Assert.True(run.Profile.WindTutorialCompleted);
        Assert.True(run.Controller.GetComponent<FXController>()!.WindBlowClock > 0f);
        Assert.Equal(PlanePhysics_StateMachine.StateEnum.WindBlow, run.Plane.StateMachine.CurrentState);

        // The one gust of a fresh record is spent: the next tap is refused.
        run.StepUntil(() => run.Plane.StateMachine.CurrentState == PlanePhysics_StateMachine.StateEnum.Fall);
        var gustsSeen = run.Controller.GetComponent<FXController>()!.WindBlowClock;
        run.Plane.AskWindBlow();
        Assert.NotEqual(PlanePhysics_StateMachine.StateEnum.WindBlow, run.Plane.StateMachine.CurrentState);
        Assert.True(run.Controller.GetComponent<FXController>()!.WindBlowClock <= gustsSeen);

        // The plane lands and stands still: the throw ends.
        run.StepUntil(() => !run.Controller.FlightMode, "the throw never ended");
        // Coins the flight picked up are in the balance before the end screen pays.
        var coins = run.Profile.SoftCurrency;
        Assert.Equal(0d, coins % GameRules.Instance!.CoinPowerupValue);
        var distance = (int)Math.Round(run.Controller.MaxDistance, MidpointRounding.ToEven);
        Assert.True(distance > 0);
        Assert.Equal(distance, run.Profile.GetBestScore(0));
        Assert.Contains("GameOver", run.SequencesPlayed);
        Assert.Contains(run.Analytics, e => e.Name == "best_score" && (string)e["distance"]! == distance.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Paid 2E + B by the end screen's two steps, with the first throws' extra 31 in E; the balance and best
        // score are in the store.
        var result = run.Screens.LastResult!;
        run.StepUntil(() => run.Profile.SoftCurrency >= (2 * result.Earnings) + result.Bonus + coins, "the end screen never paid");
        Assert.Equal(distance, result.Distance);
        Assert.Equal(GameController.Earnings(GameRules.Instance!, run.Controller.MaxDistance, 1, gamesPlayed: 1), result.Earnings);
        Assert.Equal((2 * result.Earnings) + result.Bonus + coins, run.Profile.SoftCurrency);
        Assert.Equal(distance, StoredEntries.ReadFlushed(run.Store, "BestScore_0"));
        Assert.Equal(run.Profile.SoftCurrency, StoredEntries.ReadFlushed(run.Store, "SoftCurrency"));
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);

        // The end screen's continue prepares the next throw on the ramp.
        run.Call(run.Controller, "Prepare");
        Assert.Contains("PrepareGame", run.SequencesPlayed);
        Assert.Equal(GameScene.LaunchPoint, run.Plane.Transform.Position);
        Assert.Equal(PlanePhysics_StateMachine.StateEnum.None, run.Plane.StateMachine.CurrentState);
        Assert.Equal(0, run.Controller.EnvironmentController!.CurrentChunk);
        Assert.False(UIManager.IS_TUTORIAL);
        Assert.True(run.Controller.Launch(40f));
        Assert.Empty(run.OtherErrors);
        // The shipped settings carry no attribution key: attribution stays off, and says so once.
        Assert.Equal([TenjinKeyMissing], run.Log.Warnings.ToArray());
    }

    [Fact]
    public void While_the_screens_hold_no_closing_sequence_the_tutorial_tap_ends_the_wind_tutorial_at_once()
    {
        using var run = new GameSceneRun();
        run.Start();
        EngineObject.Destroy(SceneObject.Find(GameController.c_WindTutorialEndSequence)!);
        Assert.True(run.Controller.Launch(45f));
        run.StepUntil(() => run.Controller.WindTutorialInProgress, "the wind tutorial never started");

        run.Plane.AskWindBlow();

        Assert.False(run.Controller.WindTutorialInProgress);
        Assert.True(run.Profile.WindTutorialCompleted);
        run.StepUntil(() => !run.Controller.FlightMode, "the throw never ended");
    }
}
