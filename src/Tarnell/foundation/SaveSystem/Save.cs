using Engine;
using Engine.Storage;

namespace Tarnell.SaveSystem;

/// <summary>Loads the templates' save object from one preference entry and stores it there as XML.</summary>
public static class Save
{
    public const string KEYNAME = "SAVE";

    /// <summary>
    /// The save-data type that <see cref="Store{T}"/> writes as, per engine; the template's save type sets it from its
    /// static initialiser, and <see cref="Load{T}"/> sets it to the type loaded when none is set.
    /// </summary>
    private static readonly PerEngine<Type?> s_SaveTypePerEngine = new();

    public static Type? m_SaveType
    {
        get => s_SaveTypePerEngine.Value;
        set => s_SaveTypePerEngine.Value = value;
    }

    private static readonly PerEngine<Action?> s_OnLoaded = new();

    public static event Action? onLoaded
    {
        add => s_OnLoaded.Value += value;
        remove => s_OnLoaded.Value -= value;
    }

    /// <summary>
    /// The stored object, or on first start a new one stamped with the application's version and stored at once
    /// (not flushed); then <paramref name="whenLoad"/> and <see cref="onLoaded"/>. A stored text that is not a
    /// document of <typeparamref name="T"/> is kept, unchanged, under a new key beside it (see <see cref="AsideKeyOf"/>),
    /// the error is logged and a fresh save starts as on a first start: the template never starts broken.
    /// </summary>
    public static T Load<T>(Action? whenLoad = null, string keyName = KEYNAME) where T : BaseData, new()
    {
        // The save type is the engine's own: a static initialiser sets it only in the first engine that touched it.
        m_SaveType ??= typeof(T);
        var data = Preferences.HasKey(keyName) ? Read<T>(keyName) : null;
        if (data is not null)
        {
            BaseData.Instance = data;
        }
        else
        {
            data = new T { version = EngineContext.Current.Application.Version };
            Store(data, keyName);
        }
        whenLoad?.Invoke();
        s_OnLoaded.Value?.Invoke();
        return data;
    }

    /// <summary>The first key of the form <paramref name="keyName"/> + ".unreadable" (then "-2", "-3", ...) that holds nothing yet.</summary>
    public static string AsideKeyOf(string keyName)
    {
        var stem = keyName + ".unreadable";
        var aside = stem;
        for (var n = 2; Preferences.HasKey(aside); n++)
        {
            aside = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return aside;
    }

    /// <summary>The stored object, or none when the text is no save (then set aside and logged).</summary>
    private static T? Read<T>(string keyName) where T : BaseData
    {
        var previous = BaseData.Registered;
        var text = Preferences.GetString(keyName, string.Empty);
        try
        {
            return Serializer.Deserialize<T>(text) ?? throw new InvalidOperationException("the document holds no object");
        }
        catch (InvalidOperationException e)
        {
            // Reading constructs the object before it fails; the half-read one must not stay registered.
            BaseData.Registered = previous;
            var aside = AsideKeyOf(keyName);
            Preferences.SetString(aside, text);
            Debug.LogError("[Save] The save under \"" + keyName + "\" could not be read (" + Reason(e) + "); it was kept under \"" + aside + "\" and a fresh save starts.");
            return null;
        }
    }

    // The serialiser's own message only says where; the reader's error beneath it says what.
    private static string Reason(Exception e) => e.InnerException is { } inner ? e.Message.TrimEnd('.') + ": " + inner.Message.TrimEnd('.') : e.Message.TrimEnd('.');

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
