/*
 * Each test runs the program as its own process with `--bench` and a temporary data folder, then
 * checks the exit code and matches the captured output against a generated regex. Both regexes
 * start with the shared `Figures` text and differ only in the two replay fields that end the line.
 * xUnit builds a new instance per test, so each gets its own folder, while the display fixture
 * serves the whole class.
 */
using System.Text.RegularExpressions;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The measuring mode prints its one line in the same format in the window and headless, and touches no record.</summary>
public sealed partial class BenchModeTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("wyndle-bench-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>
    /// Must stay a constant, since attribute arguments accept nothing else. The trailing space
    /// joins it to the replay fields, and with Multiline the leading ^ lets the line sit anywhere
    /// in the output.
    /// </summary>
    private const string Figures =
        @"^bench frames=\d+ fps_median=[\d.]+ fps_1pct_low=[\d.]+ frame_mean_ms=[\d.]+ frame_worst_ms=[\d.]+ " +
        @"frame_worst_late_ms=[\d.]+ hitches=\d+ sim_share=[\d.]+% draw_share=[\d.]+% draw_calls=\d+ " +
        @"alloc_bytes_per_frame=\d+ alloc_bytes_per_frame_late=\d+ peak_mb=[\d.]+ first_frame_s=[\d.]+ " +
        @"flight_fps_median=[\d.]+ flight_split_ms=[\d.]+/[\d.]+/[\d.]+ launch_fps_median=[\d.]+ launch_split_ms=[\d.]+/[\d.]+/[\d.]+ ";

    // A replay needs a window and a flight long enough to record, so the window run is longer; headless has none.
    [GeneratedRegex(Figures + @"replay_fps_median=- replay_ratio=-$", RegexOptions.Multiline)]
    private static partial Regex HeadlessFiguresLine();

    /// <summary>
    /// Demands digits in both replay fields, so a window run that prints "-" there fails.
    /// </summary>
    [GeneratedRegex(Figures + @"replay_fps_median=[\d.]+ replay_ratio=[\d.]+$", RegexOptions.Multiline)]
    private static partial Regex WindowFiguresLine();

    [Fact]
    public async Task Headless_measuring_prints_the_figures_line_and_leaves_no_record()
    {
        var run = await WyndleProgram.RunAsync(
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--headless", "--bench", "120", "--data-dir", data.FullName);
        // Logged before the asserts so that a failing run still shows its output.
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(HeadlessFiguresLine(), run.Output);
        Assert.False(File.Exists(Path.Combine(data.FullName, "preferences.json")));
    }

    [DesktopFact]
    public async Task Measuring_in_the_window_prints_the_same_line_with_the_replay_beside_it()
    {
        // LIBGL_ALWAYS_SOFTWARE makes Mesa render on the CPU, so no graphics card is needed.
        var run = await WyndleProgram.RunAsync(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null, ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
            "--bench", "1500", "--data-dir", data.FullName);
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(WindowFiguresLine(), run.Output);
    }
}
