using Engine;

namespace Tarnell.Programming.IO;

/// <summary>
/// The framework reads and writes files of the application's persistent data folder only. A path is taken
/// relative to that folder (or as an absolute path inside it); one that leads anywhere else, by "..", a rooted
/// path or a drive, is refused with a logged error, so a name from a list, a setting or a typed field cannot
/// reach other files.
/// </summary>
public static class DataFolderFiles
{
    private static StringComparison PathComparison
        => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The largest file the framework reads from the data folder whole; its tables and recordings are far smaller.</summary>
    public const long MaximumReadBytes = 64 * 1024 * 1024;

    /// <summary>The persistent data folder as a full path.</summary>
    public static string Root => Path.GetFullPath(EngineContext.Current.Application.DataPath);

    /// <summary>
    /// The full path of <paramref name="path"/> when it lies inside the data folder; otherwise false, after logging
    /// that the <paramref name="operation"/> (a verb: "read", "write", "delete") was refused.
    /// </summary>
    public static bool TryResolve(string? path, string operation, out string fullPath)
    {
        var root = Path.TrimEndingDirectorySeparator(Root);
        fullPath = string.Empty;
        if (!string.IsNullOrWhiteSpace(path) && path.IndexOf('\0') < 0)
        {
            var candidate = Path.GetFullPath(path, root);
            if (candidate.Equals(root, PathComparison) || candidate.StartsWith(root + Path.DirectorySeparatorChar, PathComparison))
            {
                fullPath = candidate;
                return true;
            }
        }
        Debug.LogError("[IO] Refused to " + operation + " \"" + path + "\": only files inside the persistent data folder are used.");
        return false;
    }
}
