namespace Engine.Platform;

/// <summary>Where each desktop system keeps an application's own data.</summary>
public static class DataFolders
{
    public const string OverrideVariable = "WYNDLE_DATA_DIR";

    /// <summary>
    /// <c>$WYNDLE_DATA_DIR</c> when set; else <c>$XDG_DATA_HOME/product</c> (or <c>~/.local/share/product</c>) on Linux,
    /// the roaming application data folder on Windows and Application Support on macOS. Always a full path:
    /// <see cref="DirectoryNotFoundException"/>, saying why, when the home folder is unknown or missing, since a
    /// folder relative to wherever the program started would show another record from every other place.
    /// </summary>
    public static string Default(string product) => Resolve(product, Environment.GetEnvironmentVariable);

    /// <summary>The same choice with the environment read through <paramref name="variable"/>, so tests need not change the process's own.</summary>
    internal static string Resolve(string product, Func<string, string?> variable)
    {
        var overridden = variable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }
        if (OperatingSystem.IsWindows())
        {
            var roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.IsPathFullyQualified(roaming)
                ? Path.Combine(roaming, product)
                : throw Unresolved("the roaming application data folder is unknown");
        }
        var xdg = variable("XDG_DATA_HOME");
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, product);
        }
        var home = Home(variable);
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Application Support", product)
            : Path.Combine(home, ".local", "share", product);
    }

    /// <summary>$HOME, else the account's home folder; it must be a full path to a folder that exists.</summary>
    private static string Home(Func<string, string?> variable)
    {
        var fromEnvironment = variable("HOME");
        if (string.IsNullOrWhiteSpace(fromEnvironment))
        {
            // The runtime falls back to the account database, and answers nothing when that folder is missing.
            var account = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.IsPathFullyQualified(account) && Directory.Exists(account)
                ? account
                : throw Unresolved("HOME is not set and the account has no home folder");
        }
        if (!Path.IsPathFullyQualified(fromEnvironment))
        {
            throw Unresolved($"HOME is \"{fromEnvironment}\", not a full path");
        }
        return Directory.Exists(fromEnvironment)
            ? fromEnvironment
            : throw Unresolved($"HOME names the folder {fromEnvironment}, which does not exist");
    }

    private static DirectoryNotFoundException Unresolved(string reason)
        => new($"No data folder for the game's record: {reason}. Set HOME, or {OverrideVariable} (or --data-dir) to the folder to keep it in.");
}
