using System.Text.RegularExpressions;
using Engine.Storage;
using Tarnell.Programming.IO;

/// <summary>Folder copying for tools that duplicate asset folders.</summary>
public static partial class IOExtensions
{
    /// <summary>
    /// Copies every file of <paramref name="source"/> into <paramref name="copyTo"/> (created, files overwritten),
    /// then every subfolder into a subfolder of the same name. With <paramref name="generateNewGUIDS"/> each copied
    /// ".meta" file of the top folder gets one new identifier in place of every "guid: ..." it holds; subfolders are
    /// copied unchanged. Both folders must lie inside the persistent data folder, and the copy may not go into the
    /// source itself or a folder under it (it would copy its own copy for ever); otherwise nothing is copied (logged).
    /// Symbolic links in the source are skipped (logged): they may lead out of the data folder or round in a loop.
    /// </summary>
    public static void Copy(string source, string copyTo, bool generateNewGUIDS)
    {
        if (!DataFolderFiles.TryResolve(source, "read", out var from) || !DataFolderFiles.TryResolve(copyTo, "write", out var to))
        {
            return;
        }
        if (DataFolderFiles.RealPath(from) is not { } realFrom || DataFolderFiles.RealPath(to) is not { } realTo
            || DataFolderFiles.IsInside(realTo, realFrom))
        {
            Debug.LogError("[IO] Refused to copy \"" + source + "\" into \"" + copyTo + "\": a folder cannot be copied into itself or a folder under it.");
            return;
        }
        CopyTree(from, to, generateNewGUIDS);
    }

    private static void CopyTree(string from, string to, bool generateNewGUIDS)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            if (IsLinkSkipped(file))
            {
                continue;
            }
            var target = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, target, true);
            if (generateNewGUIDS && Path.GetExtension(file) == ".meta")
            {
                var guid = "guid: " + Guid.NewGuid().ToString("N");
                AtomicFile.WriteAllText(target, MetaGuid().Replace(File.ReadAllText(target), guid));
            }
        }
        foreach (var folder in Directory.GetDirectories(from))
        {
            if (!IsLinkSkipped(folder))
            {
                CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)), false);
            }
        }
    }

    private static bool IsLinkSkipped(string path)
    {
        if (new FileInfo(path).LinkTarget is null)
        {
            return false;
        }
        Debug.LogWarning("[IO] Skipped the symbolic link \"" + path + "\" while copying: links are not followed.");
        return true;
    }

    [GeneratedRegex("guid: [0-9a-f]+")]
    private static partial Regex MetaGuid();
}
