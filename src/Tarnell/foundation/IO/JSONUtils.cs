using System.Text.Json;
using Engine.Storage;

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
        return JsonSerializer.Deserialize<T>(BoundedFile.ReadAllText(fullPath, DataFolderFiles.MaximumReadBytes), Compact);
    }

    /// <summary>Writes the object's JSON to the file whole (<see cref="AtomicFile"/>), creating its folder first; a path outside the data folder writes nothing (logged).</summary>
    public static void Serialize<T>(T manifest, string path, bool prettyPrint)
    {
        if (!DataFolderFiles.TryResolve(path, "write", out var fullPath))
        {
            return;
        }
        AtomicFile.WriteAllText(fullPath, JsonSerializer.Serialize(manifest, prettyPrint ? Indented : Compact));
    }
}
