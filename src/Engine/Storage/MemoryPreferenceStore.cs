namespace Engine.Storage;

/// <summary>
/// A store in memory for tests. <see cref="Flushed"/> holds what the last flush made permanent, so a test can
/// start a "next run" from it with <see cref="Restart"/>.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values;
    private Dictionary<string, string> flushed;

    public MemoryPreferenceStore(IReadOnlyDictionary<string, string>? initial = null)
    {
        values = initial is null ? new(StringComparer.Ordinal) : new(initial, StringComparer.Ordinal);
        flushed = new(values, StringComparer.Ordinal);
    }

    public int FlushCount { get; private set; }

    public IReadOnlyDictionary<string, string> Values => values;

    public IReadOnlyDictionary<string, string> Flushed => flushed;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Flush()
    {
        flushed = new Dictionary<string, string>(values, StringComparer.Ordinal);
        FlushCount++;
    }

    /// <summary>A new store holding only what was flushed, as the next run would see it.</summary>
    public MemoryPreferenceStore Restart() => new(flushed);
}
