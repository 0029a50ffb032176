namespace Engine.Platform;

/// <summary>Where each desktop system keeps an application's own data.</summary>
public static class DataFolders
{
    public const string OverrideVariable = "WYNDLE_DATA_DIR";

    /// <summary>
    /// <c>$WYNDLE_DATA_DIR</c> when set; else <c>$XDG_DATA_HOME/product</c> (or <c>~/.local/share/product</c>) on Linux,
    /// the roaming application data folder on Windows and Application Support on macOS.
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
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), product);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", product);
        }
        var xdg = variable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, product);
    }
}
