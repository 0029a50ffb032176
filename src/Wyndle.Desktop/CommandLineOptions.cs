using System.Globalization;

namespace Wyndle.Desktop;

/// <summary>What the player asked for on the command line.</summary>
internal sealed class CommandLineOptions
{
    public int? Frames { get; set; }

    public string? ScreenshotPath { get; set; }

    public bool Headless { get; set; }

    public string? DataDirectory { get; set; }

    public CultureInfo? Language { get; set; }

    /// <summary>Frames of scripted throws to measure; the run prints one line of figures at the end.</summary>
    public int? BenchFrames { get; set; }

    /// <summary>The session of the screen catalogue to play (1 on a fresh data folder, then 2, 3 on the same one); none plays normally.</summary>
    public int? CatalogueSession { get; set; }

    /// <summary>The scene to open in place of the game's; none opens the game.</summary>
    public string? Scene { get; set; }

    /// <summary>The shortest time the loading bar takes to fill; none keeps the game's default.</summary>
    public float? MinimumLoadingSeconds { get; set; }

    public bool ShowHelp { get; set; }
}
