/*
 * Runs LayoutRules.Check on small hand-built interfaces and compares its findings with the one
 * rule each case expects. A row of Cases holds a description, the elements, the hand places, the
 * particle lines and the expected rule, where null means that nothing may be found. The helpers at
 * the end build elements with just the kind, opacity and blocking flag that the rules sort by, so
 * a case spells out only path, screen, order and box.
 */
namespace Desktop.Tests.Catalogue;

/// <summary>Each layout rule on a small interface: it finds its fault, and a screen hidden under another's backdrop or panel is left alone.</summary>
public sealed class LayoutRulesTests
{
    /// <summary>
    /// Shared by the overprint case and the backdrop case, so the backdrop is what turns a finding
    /// into none. It meets the title at (200, 90) over 100 x 60 pixels, far above the touching
    /// limit.
    /// </summary>
    private static readonly ShownElement LowText = Text("Low Canvas/Distance", "Low Canvas", 4, new(200, 80, 100, 90));

    /// <summary>
    /// Boxes are picked against a 540 x 960 screen: the first text ends at 400 + 200 = 600, past
    /// 540 plus the slack. The popup case passes because its own panel, order 8, hides the order 4
    /// sheet where the title lies.
    /// </summary>
    public static TheoryData<string, ShownElement[], string[], string[], string?> Cases => new()
    {
        { "a text past the right edge", [Text("Launch/Tip", "Launch", 2, new(400, 600, 200, 60))], [], [], LayoutRules.OffScreen },
        { "a text cut by its mask", [Text("Skins/Grid/Name", "Skins", 5, new(10, 10, 100, 40)) with { Clip = new(10, 10, 60, 40) }], [], [], LayoutRules.Clipped },
        { "two screens' texts on one spot", [LowText, Text("High Canvas/Title", "High Canvas", 5, new(180, 90, 200, 60))], [], [], LayoutRules.Overprint },
        { "a text under a higher screen's backdrop", [LowText, Cover("High Canvas/Backdrop", "High Canvas", 5, new(0, 0, 540, 960)), Text("High Canvas/Title", "High Canvas", 5, new(180, 90, 200, 60))], [], [], null },
        { "a text over a lower screen's panel", [Cover("Low Canvas/Sheet", "Low Canvas", 4, new(20, 300, 500, 500)), Text("High Canvas/Distance", "High Canvas", 5, new(200, 400, 100, 60))], [], [], LayoutRules.OverPanel },
        { "a popup on its own panel over a lower panel", [Cover("Low Canvas/Sheet", "Low Canvas", 4, new(20, 300, 500, 500)), Cover("High Canvas/Panel", "High Canvas", 8, new(40, 320, 460, 400)), Text("High Canvas/Panel/Title", "High Canvas", 8, new(200, 400, 100, 60))], [], [], null },
        { "live particles with no renderer", [], [], ["Launch/Upgrades/WIND/Upgrade Burst (no renderer)"], LayoutRules.ParticlesUndrawn },
        { "drawn particles", [], [], ["Launch/Upgrades/WIND/Upgrade Burst (drawn)"], null },
        { "a tutorial step without its hand", [Cover("Overheads/Wind Tutorial", "Overheads", 4, new(50, 330, 430, 90))], ["Overheads/Hand At Sky"], [], LayoutRules.HandMissing },
        { "a tutorial step with its hand beside the text", [Text("Overheads/Wind Tutorial/Text", "Overheads", 4, new(60, 340, 400, 60)), Hand(new(300, 450, 80, 100))], ["Overheads/Hand At Sky"], [], null },
        { "a hand over a price", [Text("Launch/Upgrades/WIND/Price", "Launch", 2, new(305, 881, 62, 30)), Hand(new(316, 886, 80, 100))], [], [], LayoutRules.HandOverText },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_rule_finds_its_fault_and_only_that(string why, ShownElement[] elements, string[] handPlaces, string[] particles, string? rule)
    {
        var findings = LayoutRules.Check(new InterfaceState("state", 540, 960, elements, handPlaces, particles)).ToList();

        // The count check is needed because All is true for an empty list. Several findings of the
        // expected rule still pass.
        Assert.True(rule is null ? findings.Count == 0 : findings.Count > 0 && findings.All(f => f.Rule == rule && f.State == "state"),
            $"{why}: expected {rule ?? "no finding"}, found:\n{string.Join('\n', findings)}");
    }

    private static ShownElement Text(string path, string screen, int order, ScreenBox box) => new(path, screen, order, "text", "0ft", box, null, 1f, false);

    /// <summary>
    /// Opaque and blocking, so it counts as a cover; it is also a panel while its area stays under
    /// 90% of the screen, 466,560 square pixels here.
    /// </summary>
    private static ShownElement Cover(string path, string screen, int order, ScreenBox box) => new(path, screen, order, "image", null, box, null, 1f, true);

    /// <summary>
    /// The path contains "Tutorial", but the hand kind keeps it from being taken for a tutorial
    /// step.
    /// </summary>
    private static ShownElement Hand(ScreenBox box) => new("Overheads/Tutorial Hand", "Overheads", 4, "hand", null, box, null, 1f, false);
}
