using System.Text.Json;

namespace Tarnell.Programming.IO;

/// <summary>Objects with public fields as JSON files of the persistent data folder (<see cref="DataFolderFiles"/>).</summary>
public static class JSONUtils
{
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The object in the file; none when the file does not exist or (with a logged error) lies outside the data folder.</summary>
    public static T? ParseFile<T>(string path)
    {
        if (!DataFolderFiles.TryResolve(path, "read", out var fullPath) || !File.Exists(fullPath))
        {
            return default;
        }
        return JsonSerializer.Deserialize<T>(File.ReadAllText(fullPath), Compact);
    }

    /// <summary>Writes the object's JSON to the file, creating its folder first; a path outside the data folder writes nothing (logged).</summary>
    public static void Serialize<T>(T manifest, string path, bool prettyPrint)
    {
        if (!DataFolderFiles.TryResolve(path, "write", out var fullPath))
        {
            return;
        }
        if (Path.GetDirectoryName(fullPath) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(fullPath, JsonSerializer.Serialize(manifest, prettyPrint ? Indented : Compact));
    }
}
