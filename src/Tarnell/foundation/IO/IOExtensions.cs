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
    /// copied unchanged. Both folders must lie inside the persistent data folder; otherwise nothing is copied (logged).
    /// </summary>
    public static void Copy(string source, string copyTo, bool generateNewGUIDS)
    {
        if (!DataFolderFiles.TryResolve(source, "read", out var from) || !DataFolderFiles.TryResolve(copyTo, "write", out var to))
        {
            return;
        }
        CopyTree(from, to, generateNewGUIDS);
    }

    private static void CopyTree(string from, string to, bool generateNewGUIDS)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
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
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)), false);
        }
    }

    [GeneratedRegex("guid: [0-9a-f]+")]
    private static partial Regex MetaGuid();
}
