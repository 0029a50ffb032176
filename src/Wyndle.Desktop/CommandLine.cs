/*
 * Turns the argument array into a CommandLineOptions, or into one error message for the first
 * mistake met. TryParse walks the arguments once: Split separates a name from a value joined to it
 * by an equals sign, flags are set on the spot, and an option with a value goes on to Apply, which
 * checks the value and stores it. The helpers below Apply each check one kind of value and report
 * failure through their result instead of throwing. Rules between options are checked only after
 * the walk, so the order of the arguments does not matter to them.
 */
using System.Globalization;

namespace Wyndle.Desktop;

/// <summary>Reads the program's options; every mistake is one clear message.</summary>
internal static class CommandLine
{
    /// <summary>
    /// An option that takes a value is named in three places that must agree: this text, the case
    /// list in TryParse and the switch in Apply.
    /// </summary>
    public const string Usage = """
        Usage: Wyndle.Desktop [options]

        Options:
          --frames N           quit after N frames
          --scene NAME         open the scene NAME at once in place of the game, such as a framework demo
                               (a name that is not known lists the known scenes)
          --bench N            play N frames of scripted throws uncapped, then print frame figures
                               (each frame a sixtieth of a second of play, the same game on every
                               machine, with a fresh record in memory: the player's own is not touched)
          --screenshot FILE    save the last frame as a PNG image
          --headless           run without a window (no display needed)
          --data-dir DIR       keep preferences and logs in DIR
                               (else $WYNDLE_DATA_DIR, else the platform's data folder)
          --lang CODE          play in this language, a culture name such as en-US or fr
          --loading-time S     the loading bar fills in no less than S seconds (default 3;
                               0 shows the game as soon as it is loaded)
          --catalogue N        play session N of the screen catalogue for the window tests (1 on a fresh
                               --data-dir, then 2 and 3 on the same one): a scripted player saves each
                               screen it reaches to catalogue/ in the data folder as a PNG and an interface snapshot
          --help               show this help
        """;

    /// <summary>
    /// On false, options may already hold the values read before the mistake, so use it only on
    /// true. An option given twice keeps its last value. A help request does not end the walk, so a
    /// later mistake still fails the parse.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    continue;
                case "--headless":
                    options.Headless = true;
                    continue;
                // Leaves only the switch, to read a value below; the flags above continue with the
                // next argument instead.
                case "--frames" or "--bench" or "--screenshot" or "--data-dir" or "--lang" or "--loading-time" or "--scene" or "--catalogue":
                    break;
                default:
                    error = name.StartsWith('-') ? $"unknown option '{name}'." : $"unexpected argument '{name}'.";
                    return false;
            }
            // A joined value wins. Otherwise the index moves on, so the loop does not read the
            // value as an option: with "--frames 10" at index 0, i becomes 1 here and the loop
            // resumes at 2. "--frames=" gives an empty value, not null, which Apply refuses.
            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
            if (value is null)
            {
                error = $"{name} needs a value.";
                return false;
            }
            // "--screenshot --headless" forgot the file name; the next option is never taken as the value.
            if (value.StartsWith("--", StringComparison.Ordinal))
            {
                // A single dash gets past this check, so "--loading-time -1" reaches Apply and is
                // refused there with the message about its range.
                error = $"{name} needs a value, not the option '{value}'.";
                return false;
            }
            if (!Apply(options, name, value, out error))
            {
                return false;
            }
        }
        if (options.BenchFrames is not null && options.Scene is not null)
        {
            error = "--bench measures the game's scripted throws and cannot be combined with --scene.";
            return false;
        }
        if (options.CatalogueSession is not null && (options.BenchFrames is not null || options.Scene is not null || options.Headless))
        {
            error = "--catalogue plays the game in a window and cannot be combined with --bench, --scene or --headless.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Cuts at the first equals sign only, so "--data-dir=a=b" gives the value "a=b". The position
    /// must be above 2 to leave a name after the dashes: "--=x" stays whole and is reported as
    /// unknown.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Null always comes with an error. NumberStyles.None admits digits alone, so "+5", " 5" and
    /// "1,000" fail, as does a number too large for an int.
    /// </summary>
    private static int? PositiveCount(string name, string value, out string error)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            error = string.Empty;
            return count;
        }
        error = $"{name} needs a whole number of at least 1, not '{value}'.";
        return null;
    }

    /// <summary>
    /// Expects a name from the value list in TryParse. The default branch is --lang, so a name
    /// added there without a case here would have its value read as a culture.
    /// </summary>
    private static bool Apply(CommandLineOptions options, string name, string value, out string error)
    {
        error = string.Empty;
        switch (name)
        {
            case "--frames":
                options.Frames = PositiveCount(name, value, out error);
                return options.Frames is not null;
            case "--bench":
                options.BenchFrames = PositiveCount(name, value, out error);
                return options.BenchFrames is not null;
            case "--catalogue":
                options.CatalogueSession = PositiveCount(name, value, out error);
                return options.CatalogueSession is not null;
            case "--screenshot":
                if (!TryFullPath(value, name, out var screenshot, out error))
                {
                    return false;
                }
                options.ScreenshotPath = screenshot;
                return true;
            case "--scene":
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = "--scene needs a scene name.";
                    return false;
                }
                options.Scene = value;
                return true;
            case "--loading-time":
                // The finite check is needed because "NaN" parses and is not below 0, and
                // "Infinity" parses too. The invariant culture makes the point the decimal sign on
                // every machine.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0f)
                {
                    error = $"--loading-time needs a number of seconds of at least 0, not '{value}'.";
                    return false;
                }
                options.MinimumLoadingSeconds = seconds;
                return true;
            case "--data-dir":
                if (!TryFullPath(value, name, out var folder, out error))
                {
                    return false;
                }
                options.DataDirectory = folder;
                return true;
            default:
                if (!TryCulture(value, out var culture))
                {
                    error = $"--lang needs a culture name such as en-US or fr, not '{value}'.";
                    return false;
                }
                options.Language = culture;
                return true;
        }
    }

    private static bool TryFullPath(string value, string name, out string path, out string error)
    {
        path = string.Empty;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs a path.";
            return false;
        }
        try
        {
            // A relative path is resolved against the current directory now, so a later change of
            // directory cannot move it. Whether the path exists is not checked.
            path = Path.GetFullPath(value);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{name}: '{value}' is not a usable path ({ex.Message}).";
            return false;
        }
    }

    private static bool TryCulture(string name, out CultureInfo culture)
    {
        culture = CultureInfo.InvariantCulture;
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }
        try
        {
            // With predefinedOnly, a well-formed but made-up name throws instead of yielding an
            // invented culture.
            culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            return !string.IsNullOrEmpty(culture.Name);
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }
}
