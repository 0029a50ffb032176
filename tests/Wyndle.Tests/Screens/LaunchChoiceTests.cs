/*
 * Presses the launch screen's own buttons in a running scene to check that each showing accepts a
 * single choice and that closing the chosen screen gives the choice back. ReturningRun starts a
 * player with the second world open and returns once taps are accepted. The skins and world
 * screens are followed through the sequences recorded by the run, whereas the settings popup
 * leaves no entry there and is followed through its own director and IsShown.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.UI;
using Wyndle.Game.Screens;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class LaunchChoiceTests
{
    private static readonly Vector2 Sky = new(540f, 960f);
    private static readonly string[] Openings = ["ShowWorldSelection", "ShowPlaneSelection", "ShowSettings"];

    private static GameSceneRun ReturningRun()
    {
        var run = new GameSceneRun();
        run.StoreReturningPlayer();
        run.StoreBool("WorldUnlocked_1", true);
        run.Start();
        WaitForLaunchTaps(run);
        return run;
    }

    /// <summary>
    /// Both conditions matter: the launch screen must accept input itself, and no sequence may
    /// still be holding interface input.
    /// </summary>
    private static void WaitForLaunchTaps(GameSceneRun run)
        => run.StepUntil(() => run.Screens.m_LaunchCanvas!.IsInputReceiver && InterfaceInput.IsEnabled, "the launch screen never took taps");

    /// <summary>
    /// Finds the button by object name, so "Planets" presses "Planets Button". Single throws if the
    /// name is missing or occurs twice, and inactive buttons are searched too.
    /// </summary>
    private static void Press(GameSceneRun run, string name)
        => run.Screens.m_LaunchCanvas!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true)
            .Single(b => b.SceneObject.Name == name + " Button").Press();

    /// <summary>
    /// Null while the skins screen is closed, which the tests use as their sign that it is not
    /// shown.
    /// </summary>
    private static PlaneSelectionCanvas? Skins() => SceneObject.FindAny<PlaneSelectionCanvas>();

    // The launch screen takes one choice per showing: a second tap in the frame before the opening holds taps
    // neither plays the opening again nor opens a second screen over the first.
    [Theory]
    [InlineData("Planets", "Planets", "ShowWorldSelection")]
    [InlineData("Planes", "Planes", "ShowPlaneSelection")]
    [InlineData("Planets", "Planes", "ShowWorldSelection")]
    [InlineData("Planes", "Planets", "ShowPlaneSelection")]
    [InlineData("Settings", "Planets", "ShowSettings")]
    [InlineData("Planes", "Settings", "ShowPlaneSelection")]
    [InlineData("Settings", "Settings", "ShowSettings")]
    public void The_launch_screen_takes_one_choice(string first, string second, string opening)
    {
        using var run = ReturningRun();
        // Sequences played during startup are skipped by this count, so only those caused by the
        // two presses are compared.
        var played = run.SequencesPlayed.Count;

        var popup = run.Screens.m_SettingsCanvas!.m_ShowDirector!.GetTimelineDirector()!;
        Press(run, first);
        // One frame only: the second press must arrive before the opening starts to hold taps,
        // otherwise the test would not reach the case it is about.
        run.Steps(1);
        var popupTime = popup.Time;
        Press(run, second);
        run.Steps(1);
        // The popup's opening plays on rather than starting again.
        Assert.True(first != "Settings" || popup.Time > popupTime);
        run.Steps(60);

        // The whole list is compared, so a repeated opening fails just as a second screen's
        // opening does. For the settings popup the list must be empty.
        Assert.Equal(opening == "ShowSettings" ? [] : [opening], run.SequencesPlayed.Skip(played).Where(Openings.Contains));
        Assert.Equal(opening == "ShowSettings", run.Screens.m_SettingsCanvas!.IsShown);
        Assert.Equal(opening == "ShowWorldSelection", run.Screens.m_WorldSelectionCanvas!.SceneObject.ActiveInHierarchy);
        Assert.Equal(opening == "ShowPlaneSelection", Skins() is not null);
        Assert.Empty(run.OtherErrors);
    }

    // Each screen closes once (a second tap on its closing is dropped) and gives the launch screen its choice
    // back; after two showings a tap on the sky still throws.
    [Theory]
    [InlineData("Planes")]
    [InlineData("Settings")]
    [InlineData("Planets")]
    public void Closed_screens_open_again_and_the_throw_follows(string button)
    {
        using var run = ReturningRun();
        var settings = run.Screens.m_SettingsCanvas!;
        var selection = run.Screens.m_WorldSelectionCanvas!;
        bool Shown() => button switch
        {
            "Planes" => Skins() is not null,
            "Settings" => settings.IsShown,
            _ => selection.SceneObject.ActiveInHierarchy,
        };
        void Close()
        {
            switch (button)
            {
                case "Planes": Skins()!.Close(); break;
                case "Settings": settings.Hide(); break;
                default: selection.Close(); break;
            }
        }

        // The second round is the real check: it can open the screen only if closing it in the
        // first round gave the launch screen its choice back.
        for (var showing = 0; showing < 2; showing++)
        {
            var played = run.SequencesPlayed.Count;
            Press(run, button);
            // Past the frame in which taps still reach the screen under the opening one.
            run.Steps(2);
            run.StepUntil(() => Shown() && InterfaceInput.IsEnabled, "the screen never opened");
            Close();
            run.Steps(1);
            // The second close is sent only while the screen is still up; by then the skins screen
            // may be gone and Skins would return null.
            if (Shown())
            {
                Close();
            }
            run.StepUntil(() => !Shown(), "the screen never closed");
            WaitForLaunchTaps(run);
            // Two calls to Close must still leave one closing sequence per showing. Settings
            // expects 0 because its closing is not among these names.
            Assert.Equal(button == "Settings" ? 0 : 1, run.SequencesPlayed.Skip(played).Count(static s => s is "HidePlaneSelection" or "HideWorldSelection"));
        }

        ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
        Assert.True(run.Controller.FlightMode);
        Assert.Empty(run.OtherErrors);
    }
}
