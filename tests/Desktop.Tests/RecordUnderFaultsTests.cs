/*
 * Runs the built program as a child process against a temporary data folder and judges it from
 * outside, by exit code, error lines and the files left on disk. Tests that need a living game
 * start a RunningProgram and poll StoredStamp until the record appears, then signal it or start a
 * rival; the others run the program to its end through WyndleProgram. The stamp in
 * preferences.json is the common evidence that a game loaded and wrote its record. Each test gets
 * its own folder, deleted in Dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The player's record and the program when things go wrong: a second copy, kills, signals, hostile files.</summary>
public sealed class RecordUnderFaultsTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The plain name of the record's entry; the file holds it in the form
    /// StringExtensions.Binarise gives, so lookups must convert it first.
    /// </summary>
    private const string StampField = "LastOfflineEarningsTimestamp";

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("wyndle-faults-");

    private string StorePath => Path.Combine(data.FullName, "preferences.json");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>The environment of a run: no display, no data folder but the one on the command line.</summary>
    private static Dictionary<string, string?> Headless(params (string Name, string? Value)[] changes)
    {
        // A null removes the variable from the child's environment, so a developer's own display
        // or data folder cannot leak into a run. The changes are applied afterwards and win over
        // these.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["WYNDLE_DATA_DIR"] = null };
        foreach (var (name, value) in changes)
        {
            environment[name] = value;
        }
        return environment;
    }

    private async Task<ProgramRun> Run(params string[] arguments) => Logged(await WyndleProgram.RunAsync(Headless(), arguments));

    private ProgramRun Logged(ProgramRun run)
    {
        output.WriteLine(run.ToString());
        return run;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // Warnings (such as a stand-in's missing setting) may come and go; errors are what a fault shows.
    private static string[] ErrorLines(string text) => [.. Lines(text).Where(line => !line.StartsWith("Warning: ", StringComparison.Ordinal))];

    /// <summary>The stamp as the record on disk holds it; none before the game has loaded the record.</summary>
    private int? StoredStamp()
    {
        // Polled while the game may be writing: a file that is absent, locked or not yet whole
        // JSON counts as no stamp, and the caller simply asks again.
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(StorePath));
            return values is not null && values.TryGetValue(StringExtensions.Binarise(StampField), out var text) ? (int)StringExtensions.Debinarise(text) : null;
        }
        catch (Exception ex) when (ex is IOException or JsonException)
        {
            return null;
        }
    }

    private string[] Temporaries() => Directory.GetFiles(data.FullName, "*.tmp");

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_exits_1_while_the_first_plays_and_after_a_kill_a_new_copy_starts_at_once()
    {
        // Disposing kills the game if it still runs, so a failed assertion leaves no process
        // holding the folder.
        using var first = RunningProgram.StartHeadless(data.FullName);
        // The record on disk shows the first copy is using the folder; starting the second any
        // sooner would make it a race between the two.
        await first.WaitUntil(() => StoredStamp() is not null, "the game loaded the record");

        var second = await Run("--headless", "--frames", "10", "--data-dir", data.FullName);

        Assert.Equal(1, second.ExitCode);
        var message = Assert.Single(ErrorLines(second.Errors));
        Assert.Contains($"The data folder {data.FullName} is in use by another copy of the game", message, StringComparison.Ordinal);
        Assert.False(first.HasExited);

        // KILL cannot be caught, so the first copy gets no chance to tidy up; the third run shows
        // that nothing it left behind blocks the folder.
        first.Signal("KILL");
        // The signal only asks for the end. Waiting for the process to be gone keeps the third
        // copy from meeting a dying first one.
        await first.Exit();
        var third = await Run("--headless", "--frames", "10", "--data-dir", data.FullName);

        Assert.Equal(0, third.ExitCode);
        Assert.Empty(ErrorLines(third.Errors));
        Assert.Empty(Temporaries());
        Assert.NotNull(StoredStamp());
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public async Task A_quit_signal_runs_the_orderly_quit_that_writes_the_offline_stamp(string signal)
    {
        using var game = RunningProgram.StartHeadless(data.FullName);
        await game.WaitUntil(() => StoredStamp() is not null, "the game loaded the record");
        var before = StoredStamp()!.Value;
        // The stamp counts whole seconds: one must pass for the quit's stamp to differ from one written at start.
        await Task.Delay(1100);

        game.Signal(signal);
        var run = Logged(await game.Exit());

        // Zero tells an orderly quit from death by the signal, which .NET reports as 128 plus its
        // number, such as 143 for TERM.
        Assert.Equal(0, run.ExitCode);
        // An unreadable record gives null, and null > before is false, so a lost record fails here
        // as well.
        Assert.True(StoredStamp() > before, $"The stamp stayed {before} after SIG{signal}.");
        Assert.Empty(Temporaries());
    }

    [Theory]
    [InlineData("--screenshot", "--headless")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--frames", "--headless")]
    [InlineData("--lang", "--frames", "5")]
    [InlineData("--headless", "--data-dir")]
    [InlineData("--headless", "--screenshot=--frames")]
    public async Task An_option_that_takes_a_value_refuses_a_missing_one_or_the_next_option_with_exit_2(params string[] arguments)
    {
        var run = await Run(arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("needs a value", Lines(run.Errors)[0], StringComparison.Ordinal);
        // Had the option been swallowed as a path, a folder or file of that name would appear in
        // the working directory.
        Assert.False(Directory.Exists("--headless"));
        Assert.False(File.Exists("--headless"));
    }

    [Theory]
    [InlineData("/no/such/home", "HOME names the folder /no/such/home, which does not exist")]
    [InlineData("relative/home", "HOME is \"relative/home\", not a full path")]
    public async Task Without_a_usable_home_folder_the_program_refuses_to_start_and_says_why(string home, string reason)
    {
        // With XDG_DATA_HOME and WYNDLE_DATA_DIR removed and no --data-dir given, only HOME is
        // left to lead to a data folder.
        var run = Logged(await WyndleProgram.RunAsync(Headless(("HOME", home), ("XDG_DATA_HOME", null)), "--headless", "--frames", "5"));

        Assert.Equal(1, run.ExitCode);
        var message = Assert.Single(ErrorLines(run.Errors));
        Assert.Contains(reason, message, StringComparison.Ordinal);
        Assert.Contains("WYNDLE_DATA_DIR", message, StringComparison.Ordinal);
    }

    public static TheoryData<string> HostileStoreFiles => ["oversized value", "oversized file", "named pipe", "folder"];

    [Theory]
    [MemberData(nameof(HostileStoreFiles))]
    public async Task A_hostile_store_file_is_set_aside_with_one_clear_line_and_the_game_plays(string kind)
    {
        switch (kind)
        {
            case "oversized value":
                // Well-formed JSON whose single value is 17,825,792 digits long, so the size of
                // the value is the fault and not the syntax.
                File.WriteAllText(StorePath, "{ \"coins\": \"" + new string('9', 17 * 1024 * 1024) + "\" }");
                break;
            case "oversized file":
                using (var file = File.Create(StorePath))
                {
                    // Sets a length of 1,258,291,200 bytes without writing any content, which
                    // keeps the set-up quick.
                    file.SetLength(1200L * 1024 * 1024);
                }
                break;
            case "named pipe":
                // Opening a pipe to read normally blocks until a writer comes, and none does here,
                // so a plain read would hang the game.
                using (var mkfifo = Process.Start("mkfifo", [StorePath]))
                {
                    await mkfifo.WaitForExitAsync();
                }
                break;
            default:
                Directory.CreateDirectory(StorePath);
                break;
        }

        // The game scene at once: it loads the record within its first frames, whatever the start-up's pace.
        var run = await Run("--headless", "--scene", "Game", "--frames", "30", "--data-dir", data.FullName);

        Assert.Equal(0, run.ExitCode);
        var message = Assert.Single(ErrorLines(run.Errors));
        Assert.Contains($"{StorePath} could not be read", message, StringComparison.Ordinal);
        Assert.Contains("the game starts from an empty store", message, StringComparison.Ordinal);
        // A stamp can be read again at the same path, so the game wrote a new record where the bad
        // entry had stood.
        Assert.NotNull(StoredStamp());
        // The bad entry is kept under a new name. File system entries are listed, not files,
        // because one case is a folder.
        Assert.Single(Directory.GetFileSystemEntries(data.FullName, "preferences.json.unreadable-*"));
    }

    [Fact]
    public async Task An_empty_installed_skin_file_stops_the_program_with_exit_1_and_one_line_naming_it()
    {
        // The damage is done in a private copy, so other tests still run the intact build.
        using var copy = new ProgramCopy();
        copy.Replace("config/Skins/Planes/Sky.json", string.Empty);

        var run = Logged(await WyndleProgram.RunAsync(copy.AssemblyPath, Headless(), "--headless", "--scene", "Game", "--frames", "30", "--data-dir", data.FullName));

        Assert.Equal(1, run.ExitCode);
        var message = Assert.Single(ErrorLines(run.Errors));
        Assert.Contains("config/Skins/Planes/Sky.json is damaged: it is empty", message, StringComparison.Ordinal);
    }
}
