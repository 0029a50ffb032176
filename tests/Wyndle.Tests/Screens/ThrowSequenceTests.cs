using System.Numerics;
using Engine.UI;
using Tarnell.Controls;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class ThrowSequenceTests
{
    [Fact]
    public void A_throw_plays_its_screens_through_the_real_sequences_from_tap_to_the_next_launch()
    {
        using var run = new GameSceneRun();
        run.StoreBool("WindTutorialCompleted", true);
        // The forced WIND upgrade would hold the second tap: it has its own tests.
        run.StoreBool("UpgradeTutorialCompleted", true);
        run.Start();
        run.Steps(2);
        var screens = run.Screens;
        var launch = screens.m_LaunchCanvas!;
        var end = screens.m_EndCanvas!;

        // The first throw: a tap on the sky launches and "StartGame" takes the launch screen away.
        ControlManager.Instance.NotifyInputPressed(0, new Vector2(270f, 700f), 0f);
        Assert.True(run.Controller.FlightMode);
        run.Steps(20);
        Assert.False(launch.SceneObject.ActiveSelf);

        // The flight shows the distance flown.
        var distance = screens.m_OverheadCanvas!.m_DistanceText!;
        run.StepUntil(() => run.Controller.MaxDistance > 5f);
        run.Steps(1);
        Assert.True(distance.SceneObject.ActiveInHierarchy);
        Assert.EndsWith(Wyndle.Game.Rules.GameRules.s_DistanceUnit, distance.Text);
        Assert.NotEqual("0" + Wyndle.Game.Rules.GameRules.s_DistanceUnit, distance.Text);

        // The end screen pays in two steps; the continue button shows only with the second.
        run.StepUntil(() => !run.Controller.FlightMode, "the throw never ended");
        var result = screens.LastResult!;
        var continueButton = end.SceneObject.GetComponentInChildren<Button>()!;
        Assert.True(end.SceneObject.ActiveSelf);
        Assert.Equal(0f, continueButton.Transform.LocalScale.X);
        run.StepUntil(() => run.Profile.SoftCurrency > 0, "the first payment never came");
        Assert.Equal(result.Earnings + result.Bonus, run.Profile.SoftCurrency);
        Assert.Equal(0f, continueButton.Transform.LocalScale.X);
        run.StepUntil(() => run.Profile.SoftCurrency > result.Earnings + result.Bonus, "the second payment never came");
        Assert.Equal((2 * result.Earnings) + result.Bonus, run.Profile.SoftCurrency);
        run.Steps(40);
        Assert.Equal(1f, continueButton.Transform.LocalScale.X, 3);

        // Continue: "PrepareGame" brings the launch screen back, which takes taps again once the transition is over.
        continueButton.Press();
        run.Steps(40);
        Assert.True(launch.SceneObject.ActiveSelf);
        Assert.False(end.SceneObject.ActiveSelf);
        ControlManager.Instance.NotifyInputPressed(0, new Vector2(270f, 700f), 0f);
        Assert.True(run.Controller.FlightMode);
        run.Steps(2);

        Assert.Equal(
            ["StartGame", "MoveWindToFlightMode", "GameOver", "ShowEndScreen_PremiumMoney", "PrepareGame",
             "ShowPlanesButton", "MoveWindFromFlightMode", "MoveMoneyFromFlightMode", "StartGame", "HidePlanesButton",
             "MoveWindToFlightMode", "MoveMoneyToFlightMode"],
            run.FlowSequences.Where(static s => s != "ShowPlaneUnlocked"));
        Assert.Empty(run.Log.Errors);
    }
}
