using System.Numerics;
using Desktop.Tests.Support;
using Tarnell.Controls;
using Wyndle.Game;
using Wyndle.Game.Screens;
using Wyndle.Game.Seams;
using Wyndle.Scenes;

namespace Desktop.Tests;

/// <summary>
/// Draws the game scene with the real renderer through one throw: the launch screen, the flight a second after a
/// tap on the sky, the end screen while its coins fly and once both payments are in, the next launch and
/// the popups over it. Set WYNDLE_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(nameof(DrawingCollection))]
public sealed class GameScreensTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-screens-");

    public void Dispose() => work.Delete(recursive: true);

    [DesktopFact]
    public void A_throw_draws_the_launch_screen_the_flight_and_the_end_screen()
    {
        var launchShot = Path.Combine(work.FullName, "launch.png");
        var flightShot = Path.Combine(work.FullName, "flight.png");
        var endShot = Path.Combine(work.FullName, "end.png");
        var payingShot = Path.Combine(work.FullName, "paying.png");
        var relaunchShot = Path.Combine(work.FullName, "relaunch.png");
        var earningsShot = Path.Combine(work.FullName, "offline-earnings.png");
        var settingsShot = Path.Combine(work.FullName, "settings.png");
        var rateShot = Path.Combine(work.FullName, "rate.png");
        int? readyAt = null, tappedAt = null, endedAt = null;

        string? Shots(int frame)
        {
            var controller = GameController.Instance;
            if (controller?.EnvironmentController is null)
            {
                return null;
            }
            readyAt ??= frame;
            if (tappedAt is null)
            {
                if (frame == readyAt + 40)
                {
                    return launchShot;
                }
                if (frame == readyAt + 41)
                {
                    ControlManager.Instance.NotifyInputPressed(0, new Vector2(WindowWidth / 2f, WindowHeight * 0.7f), 0f);
                    tappedAt = frame;
                }
                return null;
            }
            if (frame == tappedAt + 60)
            {
                return flightShot;
            }
            if (controller.WindTutorialInProgress && frame % 30 == 0)
            {
                // The first fall waits for the wind tutorial's tap.
                ControlManager.Instance.NotifyInputPressed(0, new Vector2(WindowWidth / 2f, WindowHeight * 0.7f), 0f);
            }
            if (endedAt is null && frame > tappedAt && !controller.FlightMode)
            {
                endedAt = frame;
            }
            if (endedAt is not { } ended)
            {
                return null;
            }
            if (frame == ended + 84)
            {
                return payingShot;
            }
            if (frame == ended + 201)
            {
                // The end screen's continue: the next throw waits on the ramp with the upgrades.
                controller.Prepare();
            }
            return frame == ended + 200 ? endShot : frame == ended + 260 ? relaunchShot : Popups(controller.m_UIManager, frame - ended - 260);
        }

        // Then each popup over the launch screen, one after the other.
        string? Popups(UIManager screens, int frame)
        {
            switch (frame)
            {
                case 1:
                    screens.m_OfflineEarningsCanvas!.Prepare(1234, true);
                    Sequences.Play("ShowOfflineEarnings");
                    return null;
                case 40:
                    return earningsShot;
                case 41:
                    Sequences.Play("HideOfflineEarnings");
                    return null;
                case 70:
                    screens.m_SettingsCanvas!.Show();
                    return null;
                case 110:
                    return settingsShot;
                case 111:
                    screens.m_SettingsCanvas!.Hide();
                    return null;
                case 140:
                    screens.Transform.Find("Rate Canvas")!.SceneObject.SetActive(true);
                    return null;
                default:
                    return frame == 160 ? rateShot : null;
            }
        }

        var errors = DrawingHarness.Run(display.Display, GameScene.Name, WyndleScenes.RegisterAll, WindowWidth, WindowHeight, 4000, rateShot, Shots);
        KeptScreenshots.Keep(launchShot, flightShot, payingShot, endShot, relaunchShot, earningsShot, settingsShot, rateShot);

        Assert.Empty(errors);
        Assert.NotNull(endedAt);
        // The gauge's coral and green bands, the flight's open sky, the end screen's white panel.
        Assert.True(ScreenshotPixels.Count(launchShot, (r, g, b) => r > 240 && g is > 100 and < 140 && b is > 90 and < 125) > 3_000, "gauge");
        Assert.True(ScreenshotPixels.Count(flightShot, (r, g, b) => b > 200 && g > 170 && r < 170) > 50_000, "sky");
        Assert.True(ScreenshotPixels.Count(endShot, (r, g, b) => r > 245 && g > 245 && b > 245) > 60_000, "end panel");
        Assert.All(new[] { earningsShot, settingsShot, rateShot }, shot =>
            Assert.True(ScreenshotPixels.Count(shot, (r, g, b) => r > 245 && g > 245 && b > 245) > 40_000, Path.GetFileName(shot)));
    }
}
