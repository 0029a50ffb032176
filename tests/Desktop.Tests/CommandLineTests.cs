/*
 * Starts the program through WyndleProgram with chosen arguments and no display, then checks its
 * exit code, its messages and the files it leaves. The tests expect 0 for a completed run, 1 when
 * a window is wanted without a display and 2 for arguments that are refused. Run passes the
 * environment from NoDisplay, which points the program's data at a temporary folder, so the tests
 * can tell from that folder whether a run wrote anything.
 */
using Desktop.Tests.Support;

namespace Desktop.Tests;

public sealed class CommandLineTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts with an empty folder,
    /// which the checks for no files rely on.
    /// </summary>
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("wyndle-cli-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>
    /// Covers both X11 and Wayland, since a value left in either variable could let a window open.
    /// </summary>
    private Dictionary<string, string?> NoDisplay() => new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        ["WYNDLE_DATA_DIR"] = data.FullName,
    };

    private async Task<ProgramRun> Run(params string[] arguments)
    {
        // The run is written to the test output before any assertion, so a failing test still
        // shows what the program printed.
        var run = await WyndleProgram.RunAsync(NoDisplay(), arguments);
        output.WriteLine(run.ToString());
        return run;
    }

    [Fact]
    public async Task Without_a_display_the_window_is_refused_with_one_clear_message()
    {
        var run = await Run("--frames", "10");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display found", run.Errors, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Errors, StringComparison.Ordinal);
        // Dropping empty entries keeps the closing newline from counting as a second line.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public async Task Headless_runs_need_no_display_and_keep_their_data_where_asked()
    {
        // The warning check further down accepts silence too, because Assert.All passes on an
        // empty list; any other line on the error stream fails.
        var run = await Run("--headless", "--frames", "10", "--screenshot", Path.Combine(data.FullName, "none.png"), "--lang", "fr-FR");

        Assert.Equal(0, run.ExitCode);
        // The shipped settings carry no attribution key: once start-up gets that far, one warning says attribution stays off.
        Assert.All(
            run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            line => Assert.Equal("Warning: [Tenjin] The setting \"TenjinAPIKey\" of MTAnalyticsSettings is empty; attribution stays off", line));
        // A headless run accepts the screenshot option and still succeeds, but leaves no picture.
        Assert.False(File.Exists(Path.Combine(data.FullName, "none.png")));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data.FullName, "logs"), "*.log"));
        Assert.True(File.Exists(Path.Combine(data.FullName, "preferences.json")));
    }

    /// <summary>
    /// Covers missing, malformed and out-of-range values, stray words and options that do not go
    /// together. With no display set, exit code 2 rather than 1 also shows that arguments are
    /// judged before the display is.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--lang", "no-such-language-zz")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    [InlineData("stray")]
    [InlineData("--scene")]
    [InlineData("--bench", "10", "--scene", "Game")]
    [InlineData("--catalogue", "0")]
    [InlineData("--catalogue", "1", "--headless")]
    [InlineData("--catalogue", "1", "--bench", "10")]
    public async Task A_bad_option_prints_one_error_with_the_usage_and_exits_2(params string[] arguments)
    {
        var run = await Run(arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("Wyndle: ", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Errors, StringComparison.Ordinal);
        // An empty folder proves that the refusal comes before logs or preferences are written.
        Assert.Empty(Directory.GetFileSystemEntries(data.FullName));
    }

    [Fact]
    public async Task A_scene_that_is_not_known_is_one_error_that_lists_the_known_scenes()
    {
        var run = await Run("--headless", "--scene", "NoSuchScene");

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("'NoSuchScene'", run.Errors, StringComparison.Ordinal);
        // Pins the separator and that these two names stand next to each other, so reordering the
        // scene list can break this.
        Assert.Contains("Game, World_0", run.Errors, StringComparison.Ordinal);
        Assert.Contains("InputRecorderDemo", run.Errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(data.FullName));
    }

    [Fact]
    public async Task A_demo_scene_opens_in_place_of_the_game()
    {
        var run = await Run("--headless", "--scene", "InputRecorderDemo", "--frames", "5");

        Assert.Equal(0, run.ExitCode);
        // Stricter than the headless run of the game, which may print the attribution warning.
        Assert.Empty(run.Errors);
    }

    [Fact]
    public async Task Help_prints_the_usage()
    {
        var run = await Run("--help");

        Assert.Equal(0, run.ExitCode);
        // Help goes to standard output, unlike the usage printed after a bad option, which goes to
        // the error stream.
        Assert.Contains("--data-dir DIR", run.Output, StringComparison.Ordinal);
    }
}
