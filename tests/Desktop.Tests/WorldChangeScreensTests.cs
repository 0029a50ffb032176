/*
 * Drives the game from the local function Shots, which DrawingHarness.Run calls with the frame
 * number and which returns a picture's path when one is due. Shots is a chain of stages: each
 * stores the frame at which it was reached, and returns early until the next can begin. Later
 * steps are counted from those stored frames rather than from the start, so loading or a flight
 * may take any number of frames. Taps go straight to ControlManager, not through the X server. The
 * asserts after the run tell from the stored values how far the chain came.
 */
using System.Numerics;
using Desktop.Tests.Support;
using Tarnell.Controls;
using Wyndle.Game;
using Wyndle.Game.Rules;
using Wyndle.Scenes;

namespace Desktop.Tests;

/// <summary>
/// Plays a throw that unlocks the next world (the first world made short for it), through the abduction and the
/// world selection to the second world, where a tap on the launch screen must throw. The screen catalogue checks
/// how these screens look; set WYNDLE_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(nameof(DrawingCollection))]
public sealed class WorldChangeScreensTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    /// <summary>
    /// The point every tap uses: (270, 672) in the 540 by 960 window.
    /// </summary>
    private static readonly Vector2 Sky = new(WindowWidth / 2f, WindowHeight * 0.7f);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-world-change-");

    public void Dispose() => work.Delete(recursive: true);

    [DesktopFact]
    public void A_throw_past_the_first_world_draws_the_abduction_the_selection_and_a_throw_on_the_next_world()
    {
        var abductionShot = Path.Combine(work.FullName, "abduction.png");
        var selectionShot = Path.Combine(work.FullName, "world-selection.png");
        var launchShot = Path.Combine(work.FullName, "world1-launch.png");
        var flightShot = Path.Combine(work.FullName, "world1-flight.png");
        // Each is set once and stays null until its stage is reached; a null one holds back all
        // the stages after it.
        int? readyAt = null, tappedAt = null, endedAt = null, preparedAt = null, changedAt = null, landedAt = null;
        var launchedOnWorld1 = false;

        string? Shots(int frame)
        {
            var controller = GameController.Instance;
            if (controller?.EnvironmentController is null)
            {
                return null;
            }
            if (readyAt is null)
            {
                readyAt = frame;
                // Shortened as soon as the controller is ready and before the throw, so that an
                // ordinary throw gets past the first world's end.
                GameRules.Instance!.Worlds[0].Length = 40;
            }
            if (tappedAt is null)
            {
                // With the controller ready at frame 10, the tap comes at frame 51; until then
                // this block returns early and nothing below it runs.
                if (frame == readyAt + 41)
                {
                    ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
                    tappedAt = frame;
                }
                return null;
            }
            // The wind tutorial can come up during the throw, so a tap every thirtieth frame moves
            // it along.
            if (controller.WindTutorialInProgress && frame % 30 == 0)
            {
                ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
            }
            // Looks only at frames after the tap, since FlightMode is also false before the throw
            // and would pass for its end.
            if (endedAt is null && frame > tappedAt && !controller.FlightMode)
            {
                endedAt = frame;
            }
            if (endedAt is not { } ended)
            {
                return null;
            }
            if (frame == ended + 200)
            {
                // The end screen's continue takes the abduction route.
                controller.Prepare();
                preparedAt = frame;
            }
            if (preparedAt is not { } prepared)
            {
                return null;
            }
            if (frame == prepared + 60)
            {
                return abductionShot;
            }
            if (frame == prepared + 560)
            {
                return selectionShot;
            }
            if (frame == prepared + 561)
            {
                // One frame after the selection's picture was asked for, so the change cannot show
                // in it.
                controller.ChangeWorld(1);
            }
            // Waits some frames after ChangeWorld before trusting IsChangingWorld, so a change
            // that has not yet begun is not taken for a finished one.
            if (changedAt is null && frame > prepared + 570 && !controller.IsChangingWorld)
            {
                changedAt = frame;
            }
            if (changedAt is null)
            {
                return null;
            }
            // The launch screen takes taps once the camera is back on the ramp and the selection's closing is over.
            if (landedAt is null && controller.m_UIManager.m_LaunchCanvas!.IsInputReceiver && Tarnell.UI.InterfaceInput.IsEnabled)
            {
                landedAt = frame;
            }
            if (landedAt is not { } landed)
            {
                return null;
            }
            if (frame == landed + 20)
            {
                return launchShot;
            }
            if (frame == landed + 21)
            {
                ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
                // Read straight after the tap, in the same frame: the tap itself must start the
                // flight, and on the world with index 1.
                launchedOnWorld1 = controller.FlightMode && GameController.CurrentWorldIndex == 1;
            }
            return frame == landed + 80 ? flightShot : null;
        }

        var errors = DrawingHarness.Run(display.Display, GameScene.Name, WyndleScenes.RegisterAll, WindowWidth, WindowHeight, 5000, flightShot, Shots);
        KeptScreenshots.Keep(abductionShot, selectionShot, launchShot, flightShot);

        Assert.Empty(errors);
        // Still null if any earlier stage stalled, so a chain that stopped halfway fails here.
        Assert.NotNull(changedAt);
        Assert.True(launchedOnWorld1, "a tap on the second world's launch screen did not launch");
    }
}
