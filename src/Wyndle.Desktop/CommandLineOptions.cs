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

    public bool ShowHelp { get; set; }
}
