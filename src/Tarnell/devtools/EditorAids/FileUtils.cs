using Engine;

namespace Tarnell.EditorTools;

/// <summary>File helpers for project tooling.</summary>
public static class FileUtils
{
    /// <summary>The folder that holds the application's data folder: Racer for /Games/Racer/Assets.</summary>
    public static string GetProjectName()
    {
        var parts = EngineContext.Current.Application.DataPath.Split('/');
        return parts.Length >= 2 ? parts[^2] : string.Empty;
    }

    /// <summary>
    /// Copies every file of <paramref name="sourceFolder"/> and its subfolders flat into
    /// <paramref name="destinationPath"/> (a later file of the same name overwrites an earlier one), leaving out
    /// ".meta" files.
    /// </summary>
    public static void CopyDirectoryExcludingMetaFiles(string sourceFolder, string destinationPath)
    {
        Directory.CreateDirectory(destinationPath);
        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (string.Equals(Path.GetExtension(file), ".meta", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            File.Copy(file, Path.Combine(destinationPath, Path.GetFileName(file)), overwrite: true);
        }
    }
}
