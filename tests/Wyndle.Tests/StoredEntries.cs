using Engine.Storage;

namespace Wyndle.Tests;

/// <summary>Reads and writes preference entries as the stored fields encode them, without a field in between.</summary>
public static class StoredEntries
{
    public static object? Read(IPreferenceStore store, string name)
    {
        var text = store.GetString(StringExtensions.Binarise(name), "#NULL#");
        return text == "#NULL#" ? null : StringExtensions.Debinarise(text);
    }

    /// <summary>The entry as it stands after the last flush (what survives a crash).</summary>
    public static object? ReadFlushed(MemoryPreferenceStore store, string name)
        => store.Flushed.TryGetValue(StringExtensions.Binarise(name), out var text) ? StringExtensions.Debinarise(text) : null;

    public static void Write(IPreferenceStore store, string name, object value) => store.SetString(StringExtensions.Binarise(name), StringExtensions.Binarise(value));

    public static bool Has(IPreferenceStore store, string name) => store.HasKey(StringExtensions.Binarise(name));
}
