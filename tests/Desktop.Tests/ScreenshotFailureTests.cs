/*
 * Runs the program as a child process on the virtual display with a screenshot path that cannot
 * exist, then checks that the failure reaches the exit code and the error text and leaves no
 * temporary file in the data folder.
 */
using Desktop.Tests.Support;

namespace Desktop.Tests;

public sealed class ScreenshotFailureTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("wyndle-shot-");

    public void Dispose() => data.Delete(recursive: true);

    [DesktopFact]
    public async Task A_screenshot_that_cannot_be_written_ends_the_run_with_code_1_and_the_reason()
    {
        // A file stands where the screenshot's folder should be, so the folder cannot be made.
        var blocker = Path.Combine(data.FullName, "not-a-folder");
        File.WriteAllText(blocker, "a file");
        // The child gets this display only: removing WAYLAND_DISPLAY keeps it off a developer's
        // own desktop session.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null, ["WYNDLE_DATA_DIR"] = null };

        var run = await WyndleProgram.RunAsync(environment, "--frames", "3", "--scene", "Game", "--data-dir", data.FullName, "--screenshot", Path.Combine(blocker, "shot.png"));
        // Written before the assertions, so a failure comes with the program's full output.
        output.WriteLine(run.ToString());

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"Could not save the screenshot to {Path.Combine(blocker, "shot.png")}", run.Errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(data.FullName, "*.tmp"));
    }
}
