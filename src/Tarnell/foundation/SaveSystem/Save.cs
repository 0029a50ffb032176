using Engine;
using Engine.Storage;

namespace Tarnell.SaveSystem;

/// <summary>Loads the templates' save object from one preference entry and stores it there as XML.</summary>
public static class Save
{
    public const string KEYNAME = "SAVE";

    /// <summary>The save-data type that <see cref="Store{T}"/> writes as; the template's save type sets it from its static initialiser.</summary>
    public static Type? m_SaveType;

    public static event Action? onLoaded;

    /// <summary>
    /// The stored object, or on first start a new one stamped with the application's version and stored at once
    /// (not flushed); then <paramref name="whenLoad"/> and <see cref="onLoaded"/>. A stored text that is not a
    /// document of <typeparamref name="T"/> throws the reader's error, leaves the registered object as it was and
    /// runs no callback.
    /// </summary>
    public static T Load<T>(Action? whenLoad = null, string keyName = KEYNAME) where T : BaseData, new()
    {
        T data;
        if (Preferences.HasKey(keyName))
        {
            var previous = BaseData.Registered;
            try
            {
                data = Serializer.Deserialize<T>(Preferences.GetString(keyName, string.Empty))
                    ?? throw new InvalidOperationException("The save under \"" + keyName + "\" holds no object.");
            }
            catch
            {
                // Reading constructs the object before it fails; the half-read one must not stay registered.
                BaseData.Registered = previous;
                throw;
            }
            BaseData.Instance = data;
        }
        else
        {
            data = new T { version = EngineContext.Current.Application.Version };
            Store(data, keyName);
        }
        whenLoad?.Invoke();
        onLoaded?.Invoke();
        return data;
    }

    /// <summary>Writes the object's XML under the key, as <see cref="m_SaveType"/>; the store is not flushed.</summary>
    public static void Store<T>(T data, string keyName = KEYNAME) where T : BaseData
        => Preferences.SetString(keyName, Serializer.Serialize(data, m_SaveType));

    /// <summary>Deletes the entry when the store has it; the store is not flushed.</summary>
    public static void Delete(string keyName = KEYNAME) => DeleteKey(keyName);

    private static void DeleteKey(string keyName)
    {
        if (Preferences.HasKey(keyName))
        {
            Preferences.DeleteKey(keyName);
        }
    }
}
