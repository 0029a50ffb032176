using System.Globalization;
using System.Text.Json;
using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// The preference store as one JSON file. It holds its folder's lock (<see cref="DataFolderLock"/>) from opening
/// to disposal, so two running copies never write over each other's record. A flush writes the whole store
/// through <see cref="AtomicFile"/>, so there is never a moment without a store. A file that cannot be read (not
/// JSON, not a regular file, larger than <see cref="MaximumFileBytes"/>) is kept aside under a new name, the error
/// is logged and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The largest store file read or written; a real record is a few kilobytes, so a larger file is damage.</summary>
    public const long MaximumFileBytes = 16 * 1024 * 1024;

    // Quotes, colon, comma, indentation and line break around every entry of the written file.
    private const int EntryFraming = 16;

    private readonly Dictionary<string, string> values;
    private readonly LogService log;
    private readonly DataFolderLock folderLock;
    // Entries left out of the file, with the value that was reported, so each is logged once and not at every flush.
    private readonly Dictionary<string, string> reportedUnwritable = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>Opens the store; <see cref="DataFolderInUseException"/> when another copy of the program holds its folder.</summary>
    public FilePreferenceStore(string path, LogService log)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
        var folder = Path.GetDirectoryName(FilePath)!;
        folderLock = DataFolderLock.Acquire(folder);
        try
        {
            // With the lock held no write can be running here: every temporary is a crash's leftover.
            AtomicFile.RemoveStaleTemporaries(folder);
            values = Read();
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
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
        var entries = WritableEntries();
        try
        {
            AtomicFile.Write(FilePath, stream => WriteJson(stream, entries));
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Preferences] Could not write {FilePath}: {ex.Message}. The values stay in memory and are written at the next flush.");
        }
    }

    /// <summary>Releases the folder's lock; the store is not flushed.</summary>
    public void Dispose() => folderLock.Dispose();

    private static void WriteJson(Stream stream, List<KeyValuePair<JsonEncodedText, JsonEncodedText>> entries)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            writer.WriteString(key, value);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Every entry that can be written: one whose text is not valid UTF-16, or that would push the file past the
    /// size this store reads back, is left out (the largest first) and logged, and the rest is still saved.
    /// </summary>
    private List<KeyValuePair<JsonEncodedText, JsonEncodedText>> WritableEntries()
    {
        var entries = new List<(string Key, JsonEncodedText EncodedKey, JsonEncodedText EncodedValue, long Bytes)>(values.Count);
        long total = 2;
        foreach (var (key, value) in values)
        {
            if ((long)key.Length + value.Length > MaximumFileBytes)
            {
                ReportUnwritable(key, value, $"{value.Length} characters, more than the store file can hold");
                continue;
            }
            try
            {
                var encodedKey = JsonEncodedText.Encode(key);
                var encodedValue = JsonEncodedText.Encode(value);
                var bytes = encodedKey.EncodedUtf8Bytes.Length + encodedValue.EncodedUtf8Bytes.Length + EntryFraming;
                entries.Add((key, encodedKey, encodedValue, bytes));
                total += bytes;
            }
            catch (ArgumentException ex)
            {
                ReportUnwritable(key, value, ex.Message);
            }
        }
        if (total > MaximumFileBytes)
        {
            foreach (var largest in entries.OrderByDescending(e => e.Bytes).ToList())
            {
                entries.Remove(largest);
                ReportUnwritable(largest.Key, values[largest.Key], $"{largest.Bytes} bytes would take the store file past {MaximumFileBytes} bytes");
                total -= largest.Bytes;
                if (total <= MaximumFileBytes)
                {
                    break;
                }
            }
        }
        return entries.ConvertAll(e => KeyValuePair.Create(e.EncodedKey, e.EncodedValue));
    }

    private void ReportUnwritable(string key, string value, string reason)
    {
        if (reportedUnwritable.TryGetValue(key, out var reported) && ReferenceEquals(reported, value))
        {
            return;
        }
        reportedUnwritable[key] = value;
        var shown = key.Length <= 60 ? key : key[..60] + "…";
        log.Error($"[Preferences] The value under \"{shown}\" cannot be saved ({reason}); it is left out of {FilePath} and every other value is saved.");
    }

    private Dictionary<string, string> Read()
    {
        if (Directory.Exists(FilePath))
        {
            return SetAside("it is a folder, not a file");
        }
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            var read = JsonSerializer.Deserialize(BoundedFile.ReadAllBytes(FilePath, MaximumFileBytes), StoreJson.Default.DictionaryStringString)
                ?? throw new JsonException("the file holds no object");
            return new Dictionary<string, string>(read, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException)
        {
            return SetAside(ex.Message);
        }
    }

    private Dictionary<string, string> SetAside(string reason)
    {
        var aside = UnusedAsideName();
        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside, overwrite: false);
            }
            log.Error($"[Preferences] {FilePath} could not be read ({reason}); it was kept as {aside} and the game starts from an empty store.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Preferences] {FilePath} could not be read ({reason}) nor moved aside ({moveError.Message}); starting from an empty store.");
        }
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    // A name no earlier unreadable copy holds, so a second bad start in the same second loses nothing.
    private string UnusedAsideName()
    {
        var stem = $"{FilePath}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }
        return aside;
    }
}
