using Desktop.Tests.Support;

namespace Desktop.Tests.Catalogue;

/// <summary>
/// Plays the program's screen catalogue once for the test class: each session a run of the real program in its
/// window on the test display, all on one fresh data folder, so later sessions start from the record the earlier
/// ones left. The states it saved stay in <see cref="Folder"/> until the class is done.
/// </summary>
public sealed class CatalogueRun : IAsyncLifetime
{
    /// <summary>The sessions the catalogue plays, in order.</summary>
    public const int Sessions = 3;

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("wyndle-catalogue-");

    /// <summary>Where the program left its pictures and snapshots.</summary>
    public string Folder => Path.Combine(data.FullName, "catalogue");

    /// <summary>How each session's run ended, in order.</summary>
    public List<ProgramRun> Runs { get; } = [];

    /// <summary>The states saved, in the order they were reached.</summary>
    public List<string> States { get; } = [];

    public async Task InitializeAsync()
    {
        if (!XvfbDisplay.IsInstalled)
        {
            return;
        }
        using var display = new XvfbDisplay();
        for (var session = 1; session <= Sessions; session++)
        {
            var run = await WyndleProgram.RunAsync(
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null, ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
                "--catalogue", session.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.FullName, "--lang", "en-US");
            Runs.Add(run);
            States.AddRange(run.Output.Split('\n')
                .Select(line => line.Trim())
                .Where(line => line.StartsWith(SavedPrefix, StringComparison.Ordinal))
                .Select(line => line[SavedPrefix.Length..].TrimEnd('.')));
            if (run.ExitCode != 0)
            {
                break;
            }
        }
    }

    public Task DisposeAsync()
    {
        if (Directory.Exists(Folder))
        {
            KeptScreenshots.Keep(Directory.GetFiles(Folder, "*.png"));
        }
        data.Delete(recursive: true);
        return Task.CompletedTask;
    }

    public string Picture(string state) => Path.Combine(Folder, state + ".png");

    public string Snapshot(string state) => Path.Combine(Folder, state + ".json");

    private const string SavedPrefix = "[Catalogue] Saved ";
}
