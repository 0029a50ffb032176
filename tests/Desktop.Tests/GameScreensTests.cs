using System.Numerics;
using Desktop.Tests.Support;
using Tarnell.Controls;
using Wyndle.Game;
using Wyndle.Scenes;

namespace Desktop.Tests;

/// <summary>
/// Draws the game scene with the real renderer through one throw: the launch screen, the flight a second after a
/// tap on the sky, and the end screen while its coins fly and once both payments are in, and the
/// next launch. Set WYNDLE_SCREENSHOT_DIR to keep the pictures.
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
            if (frame == endedAt + 84)
            {
                return payingShot;
            }
            if (frame == endedAt + 201)
            {
                // The end screen's continue: the next throw waits on the ramp with the upgrades.
                controller.Prepare();
            }
            return frame == endedAt + 200 ? endShot : frame == endedAt + 260 ? relaunchShot : null;
        }

        var errors = DrawingHarness.Run(display.Display, GameScene.Name, WyndleScenes.RegisterAll, WindowWidth, WindowHeight, 4000, relaunchShot, Shots);
        Keep(launchShot, flightShot, payingShot, endShot, relaunchShot);

        Assert.Empty(errors);
        Assert.NotNull(endedAt);
        // The gauge's coral and green bands, the flight's open sky, the end screen's white panel.
        Assert.True(Count(launchShot, (r, g, b) => r > 240 && g is > 100 and < 140 && b is > 90 and < 125) > 3_000, "gauge");
        Assert.True(Count(flightShot, (r, g, b) => b > 200 && g > 170 && r < 170) > 50_000, "sky");
        Assert.True(Count(endShot, (r, g, b) => r > 245 && g > 245 && b > 245) > 60_000, "end panel");
    }

    private static void Keep(params string[] shots)
    {
        if (Environment.GetEnvironmentVariable("WYNDLE_SCREENSHOT_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            foreach (var shot in shots.Where(File.Exists))
            {
                File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
            }
        }
    }

    private static int Count(string path, Func<int, int, int, bool> match)
    {
        var image = PngImage.Read(File.ReadAllBytes(path));
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = image.ColorAt(x, y);
                if (match((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF))
                {
                    count++;
                }
            }
        }
        return count * 4;
    }
}
