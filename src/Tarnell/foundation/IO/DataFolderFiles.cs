using Engine;

namespace Tarnell.Programming.IO;

/// <summary>
/// The framework reads and writes files of the application's persistent data folder only. A path is taken
/// relative to that folder (or as an absolute path inside it); one that leads anywhere else, by "..", a rooted
/// path, a drive or a symbolic link inside the folder that points out of it, is refused with a logged error, so a
/// name from a list, a setting or a typed field cannot reach other files.
/// </summary>
public static class DataFolderFiles
{
    private static StringComparison PathComparison
        => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The largest file the framework reads from the data folder whole; its tables and recordings are far smaller.</summary>
    public const long MaximumReadBytes = 64 * 1024 * 1024;

    // As many links as the file system itself follows before it gives up.
    private const int MaximumLinks = 40;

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
            if (IsInside(candidate, root) && RealPath(candidate) is { } real && RealPath(root) is { } realRoot && IsInside(real, realRoot))
            {
                fullPath = candidate;
                return true;
            }
        }
        Debug.LogError("[IO] Refused to " + operation + " \"" + path + "\": only files inside the persistent data folder are used.");
        return false;
    }

    /// <summary>Whether <paramref name="fullPath"/> is <paramref name="folder"/> or lies under it, both full paths.</summary>
    public static bool IsInside(string fullPath, string folder)
    {
        folder = Path.TrimEndingDirectorySeparator(folder);
        return fullPath.Equals(folder, PathComparison) || fullPath.StartsWith(folder + Path.DirectorySeparatorChar, PathComparison);
    }

    /// <summary>
    /// The path the file system opens for <paramref name="fullPath"/>: every symbolic link along it followed, links
    /// that lead nowhere yet included (a write would create their target). None when the links loop or cannot be read.
    /// </summary>
    public static string? RealPath(string fullPath) => RealPath(fullPath, 0);

    private static string? RealPath(string fullPath, int linksFollowed)
    {
        try
        {
            var current = Path.GetPathRoot(fullPath) ?? string.Empty;
            var parts = fullPath[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            foreach (var part in parts)
            {
                current = Path.Combine(current, part);
                if (new FileInfo(current).LinkTarget is not { } target)
                {
                    continue;
                }
                if (++linksFollowed > MaximumLinks)
                {
                    return null;
                }
                var resolved = RealPath(Path.GetFullPath(target, Path.GetDirectoryName(current) ?? current), linksFollowed);
                if (resolved is null)
                {
                    return null;
                }
                current = resolved;
            }
            return current;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
