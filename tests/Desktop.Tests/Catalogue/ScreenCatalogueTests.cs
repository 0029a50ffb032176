using System.Text;
using Desktop.Tests.Support;

namespace Desktop.Tests.Catalogue;

/// <summary>
/// The screen catalogue: a scripted player walks the real program through every state a player meets (three
/// sessions on one record), and each state must look like its committed reference picture and keep the layout
/// rules. Findings the game does not yet pass are listed in <see cref="KnownFailures"/> with the reason, and are
/// reported without failing.
/// </summary>
public sealed class ScreenCatalogueTests(CatalogueRun catalogue, ITestOutputHelper output) : IClassFixture<CatalogueRun>
{
    /// <summary>Every state the catalogue must reach, in the order a player meets them.</summary>
    public static readonly string[] States =
    [
        "first-launch", "flight", "wind-lesson", "end-screen-bonus", "upgrade-lesson", "upgrade-bought", "settings", "privacy", "forget-me-question",
        "skins-first-session", "rewarded-card", "skins-after-reward", "skins-after-advert-unlock", "end-screen-no-bonus", "launch-with-upgrades",
        "end-screen-unlock", "abduction", "world-selection-abduction", "world-change", "new-skin-popup", "skins-after-equip",
        "skins-after-equip-other-skin", "world-1-launch",
        "world-selection-restart", "offline-earnings", "returning-launch", "skins-later-session", "world-selection-button",
        "rate-prompt", "world-2-launch",
        "back-closes-popup", "quit-dialog",
    ];

    /// <summary>
    /// States (by name) and layout findings (by "state: rule") the game does not pass yet, each with its reason.
    /// Remove an entry once the game passes it.
    /// </summary>
    private const string ErrorsKey = "logged errors";

    public static readonly Dictionary<string, string> KnownFailures = new(StringComparer.Ordinal)
    {
    };

    [DesktopFact]
    public void The_catalogue_reaches_every_state()
    {
        foreach (var run in catalogue.Runs)
        {
            output.WriteLine(run.ToString());
        }
        Assert.All(catalogue.Runs, run => Assert.Equal(0, run.ExitCode));
        Assert.Equal(States, catalogue.States);
    }

    [DesktopFact]
    public void The_catalogue_logs_no_errors()
    {
        var errors = new List<string>();
        foreach (var line in catalogue.Runs.SelectMany(run => (run.Output + "\n" + run.Errors).Split('\n')).Select(l => l.Trim()).Where(l => l.StartsWith("Error:", StringComparison.Ordinal)).Distinct())
        {
            Report(errors, ErrorsKey, line);
        }
        Assert.True(errors.Count == 0, "The catalogue's runs logged errors:\n" + string.Join('\n', errors));
    }

    [DesktopFact]
    public void Every_state_looks_like_its_reference_picture()
    {
        if (ReferenceImages.Updating)
        {
            UpdateReferences();
            return;
        }
        Directory.CreateDirectory(ReferenceImages.MismatchFolder);
        var mismatches = new List<string>();
        foreach (var state in catalogue.States)
        {
            var diff = Path.Combine(ReferenceImages.MismatchFolder, state + ".diff.png");
            var (share, problem) = ReferenceImages.Compare(catalogue.Picture(state), ReferenceImages.Reference(state), diff);
            if (problem is null && share <= ReferenceImages.ChangedShareTolerance)
            {
                continue;
            }
            File.Copy(catalogue.Picture(state), Path.Combine(ReferenceImages.MismatchFolder, state + ".actual.png"), overwrite: true);
            var finding = problem is null ? $"{state}: {share:P3} of its pixels changed (diff {diff})" : $"{state}: {problem}";
            Report(mismatches, state, finding);
        }
        Assert.True(mismatches.Count == 0,
            $"{mismatches.Count} states differ from their references; the actual pictures are in {ReferenceImages.MismatchFolder}. "
            + $"After looking at them, {ReferenceImages.UpdateVariable}=1 writes them over the references:\n" + string.Join('\n', mismatches));
    }

    [DesktopFact]
    public void Every_state_keeps_the_layout_rules()
    {
        var broken = new List<string>();
        foreach (var state in catalogue.States)
        {
            foreach (var finding in LayoutRules.Check(InterfaceState.Read(catalogue.Snapshot(state))))
            {
                Report(broken, $"{finding.State}: {finding.Rule}", finding.ToString());
            }
        }
        Assert.True(broken.Count == 0, $"{broken.Count} layout findings:\n" + string.Join('\n', broken));
    }

    // A finding under a known failure is only written to the output; any other fails the test.
    private void Report(List<string> failures, string key, string finding)
    {
        if (KnownFailures.TryGetValue(key, out var reason))
        {
            output.WriteLine($"known failure ({reason}): {finding}");
        }
        else
        {
            failures.Add(finding);
        }
    }

    private void UpdateReferences()
    {
        Directory.CreateDirectory(ReferenceImages.Folder);
        // A state the game does not pass yet gets no reference: its picture shows the fault.
        var kept = catalogue.States.Where(state => !KnownFailures.ContainsKey(state)).ToList();
        foreach (var stale in Directory.GetFiles(ReferenceImages.Folder, "*.png").Where(f => !kept.Contains(Path.GetFileNameWithoutExtension(f))))
        {
            File.Delete(stale);
        }
        var written = new StringBuilder();
        foreach (var state in kept)
        {
            File.Copy(catalogue.Picture(state), ReferenceImages.Reference(state), overwrite: true);
            written.AppendLine(ReferenceImages.Reference(state));
        }
        output.WriteLine($"Wrote {kept.Count} reference pictures; look at each before committing:\n{written}");
    }
}
