/*
 * Starts the whole program through WyndleProgram.RunAsync, with the shared virtual display in its
 * environment, and judges it from outside by its exit code, its output and the files it leaves.
 * One test reads back the saved screenshot and looks for a log file; the other compares the
 * platform line printed with and without a window. Each test writes below its own temporary
 * folder, which Dispose deletes.
 */
using Desktop.Tests.Support;

namespace Desktop.Tests;

public sealed class WindowTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-window-");

    public void Dispose() => work.Delete(recursive: true);

    [DesktopFact]
    public async Task The_program_opens_its_window_runs_its_frames_and_saves_a_screenshot_of_the_portrait_viewport()
    {
        var shot = Path.Combine(work.FullName, "shots", "last.png");
        var data = Path.Combine(work.FullName, "data");

        var run = await WyndleProgram.RunAsync(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null, ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
            "--frames", "300", "--screenshot", shot, "--data-dir", data);
        // Written before the asserts, so the run's output is there to read when one of them fails.
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        var colours = new Dictionary<int, int>();
        // Every fourth pixel both ways gives 135 by 240, or 32,400 samples; the most common colour
        // must stay below 29,160 of them.
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var colour = image.ColorAt(x, y);
                colours[colour] = colours.GetValueOrDefault(colour) + 1;
            }
        }
        var samples = colours.Values.Sum();
        Assert.True(colours.Count >= 8, $"Only {colours.Count} colours: the picture is blank.");
        Assert.True(colours.Values.Max() < samples * 0.9, "One colour covers nine tenths of the picture: it is nearly blank.");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "logs"), "*.log"));
    }

    // In the window the native dialogs are drawn and wait for the player; a run without one keeps the stubs that
    // answer at once, so headless runs and tests never wait on a dialog.
    [DesktopFact]
    public async Task Start_up_makes_the_window_dialogs_active_in_the_window_and_the_stubs_headless()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        foreach (var (mode, platform) in new[] { ("window", "WindowNative"), ("headless", "StandaloneNative") })
        {
            // Each mode gets a data folder of its own, so the headless run does not start from
            // what the window run saved.
            string[] arguments = ["--frames", "120", "--loading-time", "0", "--data-dir", Path.Combine(work.FullName, mode)];
            var run = await WyndleProgram.RunAsync(environment, mode == "headless" ? [.. arguments, "--headless"] : arguments);
            output.WriteLine(run.ToString());

            Assert.Equal(0, run.ExitCode);
            Assert.Contains("[XeloNative] Active platform: " + platform, run.Output, StringComparison.Ordinal);
        }
    }
}
