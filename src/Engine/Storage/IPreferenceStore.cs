namespace Engine.Storage;

/// <summary>
/// Text values under text keys that survive restarts. Writes stay in memory until <see cref="Flush"/>.
/// </summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every pending change to permanent storage.</summary>
    void Flush();
}
