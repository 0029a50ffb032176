using System.Globalization;
using System.Text.Json;
using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// The preference store as one JSON file. A flush writes the whole store to a temporary file in the same folder,
/// flushes it to disk and moves it over the old file in one overwriting move, so there is never a moment without a
/// store. A file that cannot be read is kept aside under a new name, the error is logged and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values;
    private readonly LogService log;
    private bool dirty;

    public FilePreferenceStore(string path, LogService log)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
        values = Read();
    }

    public string FilePath { get; }

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    public void Flush()
    {
        if (!dirty && File.Exists(FilePath))
        {
            return;
        }
        var folder = Path.GetDirectoryName(FilePath)!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, StoreJson.Default.DictionaryStringString);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Preferences] Could not write {FilePath}: {ex.Message}. The values stay in memory and are written at the next flush.");
            TryDelete(temporary);
        }
    }

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            using var stream = File.OpenRead(FilePath);
            var read = JsonSerializer.Deserialize(stream, StoreJson.Default.DictionaryStringString)
                ?? throw new JsonException("the file holds no object");
            return new Dictionary<string, string>(read, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = UnusedAsideName();
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                log.Error($"[Preferences] {FilePath} could not be read ({ex.Message}); it was kept as {aside} and the game starts from an empty store.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"[Preferences] {FilePath} could not be read ({ex.Message}) nor moved aside ({moveError.Message}); starting from an empty store.");
            }
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    // A name no earlier unreadable copy holds, so a second bad start in the same second loses nothing.
    private string UnusedAsideName()
    {
        var stem = $"{FilePath}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next flush overwrites it.
        }
    }
}
