/*
 * Presses Escape in different states of the game and checks the outcome: an open menu closes, the
 * launch screen raises the quit dialog, the offline earnings popup pays out, and a flight ignores
 * the key. Open shows a screen and returns a check for it, and PressBack sends the key through
 * scripted input. The tests first wait until InterfaceInput is enabled, so that no press falls
 * into a time when input is off. The flight test calls Back directly to see its answer.
 */
using Engine.Input;
using Engine.Objects;
using Tarnell.SaveSystem;
using Tarnell.UI;
using Wyndle.Game.Screens;
using Wyndle.Game.Seams;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class BackKeyTests
{
    /// <summary>
    /// Public because it is a parameter type of a public theory method, which C# does not allow to
    /// be less accessible than the method.
    /// </summary>
    public enum Opened
    {
        Settings,
        Skins,
        WorldSelection,
        NewSkins,
    }

    /// <summary>
    /// The record is written before Start, since the scene reads it while loading. The run is
    /// returned only when the launch screen receives input, so a key pressed straight away counts.
    /// </summary>
    private static GameSceneRun ReturningRun()
    {
        var run = new GameSceneRun();
        run.StoreReturningPlayer();
        run.StoreBool("WorldUnlocked_1", true);
        run.Start();
        run.StepUntil(() => run.Screens.m_LaunchCanvas!.IsInputReceiver && InterfaceInput.IsEnabled, "the launch screen never took taps");
        return run;
    }

    /// <summary>
    /// The key is due in the next frame; the two frames after it leave room for the game to
    /// respond.
    /// </summary>
    private static void PressBack(GameSceneRun run)
    {
        InputSystem.Of(run.Context).Script.InFrames(1).KeyPress(Key.Escape);
        run.Steps(3);
    }

    /// <summary>
    /// Only asks for the screen and does not wait, as opening takes frames. The returned check
    /// serves twice: true means the screen has opened, and false after the key means it has closed.
    /// </summary>
    private static Func<bool> Open(GameSceneRun run, Opened screen)
    {
        var screens = run.Screens;
        switch (screen)
        {
            case Opened.Settings:
                screens.m_SettingsCanvas!.Show();
                return () => screens.m_SettingsCanvas.IsShown;
            case Opened.Skins:
                Sequences.Play("ShowPlaneSelection");
                // This screen counts as open while a canvas of its type can be found, where the
                // two selected by sequence below are judged by being active.
                return () => SceneObject.FindAny<PlaneSelectionCanvas>() is not null;
            case Opened.WorldSelection:
                Sequences.Play("ShowWorldSelection");
                return () => screens.m_WorldSelectionCanvas!.SceneObject.ActiveInHierarchy;
            default:
                var skins = run.Controller.PlaneSkinList.GetOrderedObjectList();
                // The canvas is given its skins before the sequence shows it; the index needs at
                // least four skins in the ordered list.
                screens.m_PlaneUnlockedCanvas!.Prepare([skins[3]!]);
                Sequences.Play("ShowPlaneUnlocked");
                return () => screens.m_PlaneUnlockedCanvas.SceneObject.ActiveInHierarchy;
        }
    }

    [Theory]
    [InlineData(Opened.Settings)]
    [InlineData(Opened.Skins)]
    [InlineData(Opened.WorldSelection)]
    [InlineData(Opened.NewSkins)]
    public void The_back_key_closes_the_screen_on_top_and_asks_nothing(Opened screen)
    {
        using var run = ReturningRun();
        var shown = Open(run, screen);
        run.StepUntil(() => shown() && InterfaceInput.IsEnabled, "the screen never opened");

        PressBack(run);
        run.StepUntil(() => !shown(), "the back key did not close the screen");

        // One press may close only the top screen. Had it also reached the launch screen, a quit
        // dialog would be recorded here.
        Assert.Empty(run.Native.ShownDialogs);
        Assert.False(run.Context.Application.QuitRequested);
    }

    [Fact]
    public void On_the_launch_screen_the_back_key_opens_the_quit_dialog()
    {
        using var run = ReturningRun();

        PressBack(run);

        // Exactly one dialog is required, so the frames after the key must not raise a second.
        var dialog = Assert.Single(run.Native.ShownDialogs);
        Assert.Equal("Quit Wyndle?", dialog.Title);
        Assert.False(run.Controller.FlightMode);
    }

    // The popup has no close of its own: the back key collects, as its button does, and the earnings are paid.
    [Fact]
    public void On_the_offline_earnings_popup_the_back_key_collects_the_earnings()
    {
        using var run = new GameSceneRun();
        run.StoreReturningPlayer();
        new DoubleStoredField("OfflineEarningsBuffer", 250, MergeMethod.Replace).Save(true);
        run.Start();
        var popup = run.Screens.m_OfflineEarningsCanvas!;
        run.StepUntil(() => popup.SceneObject.ActiveInHierarchy && InterfaceInput.IsEnabled, "the popup never opened");
        // Read once the popup is open, so that only what collecting pays counts towards the
        // difference.
        var before = run.Profile.SoftCurrency;

        PressBack(run);
        run.StepUntil(() => !popup.SceneObject.ActiveInHierarchy, "the back key did not close the popup");

        // The 250 in the buffer is paid out doubled: the balance rises by 500 and the buffer is
        // left at 0.
        Assert.Equal(before + 500, run.Profile.SoftCurrency);
        Assert.Equal(0, run.Profile.OfflineEarnings);
        Assert.Empty(run.Native.ShownDialogs);
    }

    [Fact]
    public void In_flight_the_back_key_does_nothing()
    {
        using var run = ReturningRun();
        // The press launches the throw within the call itself: flight mode is checked with no
        // frame in between.
        Tarnell.Controls.ControlManager.Instance.NotifyInputPressed(0, new System.Numerics.Vector2(400f, 700f), 0f);
        Assert.True(run.Controller.FlightMode);
        // Waits until input is enabled again, so that the refusal below comes from the flight and
        // not from input being off.
        run.StepUntil(() => InterfaceInput.IsEnabled, "the throw's start never ended");

        Assert.False(run.Screens.GetComponent<BackKey>()!.Back());
        Assert.Empty(run.Native.ShownDialogs);
    }
}
