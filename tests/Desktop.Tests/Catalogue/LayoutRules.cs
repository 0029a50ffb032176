namespace Desktop.Tests.Catalogue;

/// <summary>
/// The layout rules every catalogue state keeps, read off the interface the program drew. Each finding names the
/// state, the rule and the element's path.
/// </summary>
public static class LayoutRules
{
    public const string OffScreen = "off-screen";
    public const string Clipped = "clipped";
    public const string OverPanel = "over-another-screens-panel";
    public const string Overprint = "overprints-another-screen";
    public const string ParticlesUndrawn = "particles-without-renderer";
    public const string HandMissing = "tutorial-without-hand";
    public const string HandOverText = "hand-over-text";

    // Rounding of boxes and antialiased edges: overlaps and overhangs below this are not findings.
    private const float Slack = 1.5f;
    private const float TouchingArea = 6f;

    // A picture or button that blocks the pointer and is at least this opaque hides what lies under it; a picture
    // short of filling the screen is a panel, one that fills it a backdrop.
    private const float CoverAlpha = 0.5f;
    private const float BackdropShare = 0.9f;

    private const string NoRenderer = "(no renderer)";

    public static IEnumerable<LayoutFinding> Check(InterfaceState state)
    {
        var screen = new ScreenBox(0f, 0f, state.Width, state.Height);
        var shown = state.Elements;
        var covers = shown.Where(e => e.Kind is "image" or "button" && e.Blocks && e.Alpha >= CoverAlpha).ToList();
        var panels = covers.Where(e => e.Kind == "image" && e.Box.Area < screen.Area * BackdropShare).ToList();
        var texts = shown.Where(e => e.IsTextOrButton).ToList();

        foreach (var element in texts)
        {
            if (!element.Box.IsInside(screen, Slack))
            {
                yield return new(state.State, OffScreen, element.Path, $"{element} leaves the {screen} screen");
            }
            else if (element.Clip is { } clip && !element.Box.IsInside(clip, Slack))
            {
                yield return new(state.State, Clipped, element.Path, $"{element} is cut by its mask {clip}");
            }
            // A backdrop of its own is the screen's backing, not an element lying over others.
            foreach (var panel in element.Box.Area < screen.Area * BackdropShare ? panels : [])
            {
                if (panel.Order < element.Order && Overlap(element.Box, panel.Box) && !Hidden(panel, element.Box.Intersect(panel.Box), covers.Where(c => c != element)))
                {
                    yield return new(state.State, OverPanel, element.Path, $"{element} lies over {panel.Screen}'s panel {panel.Path} {panel.Box}");
                }
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = texts[i].Order <= texts[j].Order ? (texts[i], texts[j]) : (texts[j], texts[i]);
                if (a.Screen != b.Screen && Overlap(a.Box, b.Box) && !Hidden(a, a.Box.Intersect(b.Box), covers))
                {
                    yield return new(state.State, Overprint, b.Path, $"{b} is printed over {a}");
                }
            }
        }

        foreach (var system in state.Particles.Where(p => p.EndsWith(NoRenderer, StringComparison.Ordinal)))
        {
            var path = system[..^NoRenderer.Length].TrimEnd();
            yield return new(state.State, ParticlesUndrawn, path, $"{path} had live particles and nothing draws them");
        }

        var hands = shown.Where(e => e.Kind == "hand").ToList();
        foreach (var step in TutorialSteps(state))
        {
            if (hands.Count == 0)
            {
                yield return new(state.State, HandMissing, step.Path, $"{step} shows while its screen's hand place is empty");
            }
        }
        foreach (var hand in hands)
        {
            foreach (var text in shown.Where(e => e.Kind == "text" && Overlap(e.Box, hand.Box)))
            {
                yield return new(state.State, HandOverText, hand.Path, $"{hand} covers {text}");
            }
        }
    }

    // The visible parts of a tutorial step, on a screen that names where its hand points from.
    private static IEnumerable<ShownElement> TutorialSteps(InterfaceState state)
        => state.Elements
            .Where(e => e.Kind != "hand" && e.Path.Split('/').Any(part => part.Contains("Tutorial", StringComparison.Ordinal)))
            .Where(e => state.HandPlaces.Any(place => place.StartsWith(e.Screen + "/", StringComparison.Ordinal)))
            .GroupBy(e => e.Screen)
            .Select(g => g.First());

    private static bool Overlap(ScreenBox a, ScreenBox b)
    {
        var both = a.Intersect(b);
        return both.Width > Slack && both.Height > Slack && both.Area > TouchingArea;
    }

    // Whether a panel, backdrop or button of a screen drawn above the lower element hides the part of it where the two meet.
    private static bool Hidden(ShownElement lower, ScreenBox part, IEnumerable<ShownElement> covers)
        => covers.Any(c => c.Order > lower.Order && c.Screen != lower.Screen && part.IsInside(c.Box, Slack));
}

/// <summary>A broken layout rule: the state, the rule, the element's path and what is wrong.</summary>
public sealed record LayoutFinding(string State, string Rule, string Path, string Detail)
{
    public override string ToString() => $"{State}: {Rule}: {Detail}";
}
