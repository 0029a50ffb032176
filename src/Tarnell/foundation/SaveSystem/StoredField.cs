using Engine.Storage;

namespace Tarnell.SaveSystem;

/// <summary>
/// One named value in the preference store. It loads when constructed (writing and flushing its default when the
/// store has no entry yet), holds the value in memory and writes it back only on <see cref="Save"/>. Key and value
/// are the Base64 texts of their binary remoting streams (<see cref="StringExtensions.Binarise"/>).
/// </summary>
public class StoredField<T> : ICloudSavableData
{
    /// <summary>The read default that marks an absent entry.</summary>
    public const string c_NullField = "#NULL#";

    protected string m_FieldName;
    protected T m_FieldValue;
    protected MergeMethod m_MergeMethod;
    protected bool m_IsDirty;

    public StoredField(string fieldName, T defaultValue, MergeMethod mergeMethod)
    {
        m_FieldName = fieldName;
        m_FieldValue = defaultValue;
        m_MergeMethod = mergeMethod;
        try
        {
            Load();
        }
        catch (Exception e)
        {
            // The unreadable entry stays in the store until the field is next changed and saved.
            Debug.LogError("Loading of " + fieldName + " failed. Resetting to default values");
            Debug.LogError(e.Message);
            m_FieldValue = defaultValue;
        }
    }

    public T GetValue() => m_FieldValue;

    /// <summary>Stores the value in memory and marks the field dirty, also when the value is unchanged.</summary>
    public void SetValue(T value)
    {
        m_FieldValue = value;
        m_IsDirty = true;
    }

    /// <summary>Writes the entry when dirty; with <paramref name="saveNow"/> the whole store is then flushed, also when nothing was written.</summary>
    public void Save(bool saveNow)
    {
        if (m_IsDirty)
        {
            Preferences.SetString(StringExtensions.Binarise(m_FieldName), StringExtensions.Binarise(m_FieldValue));
            m_IsDirty = false;
        }
        if (saveNow)
        {
            Preferences.Flush();
        }
    }

    /// <summary>Reads the entry into memory; an absent entry is written with the default at once.</summary>
    public T Load()
    {
        var stored = Preferences.GetString(StringExtensions.Binarise(m_FieldName), c_NullField);
        if (stored == c_NullField)
        {
            m_IsDirty = true;
            Save(true);
            return m_FieldValue;
        }
        m_FieldValue = FromStored(StringExtensions.Debinarise(stored));
        return m_FieldValue;
    }

    /// <summary>Moves an entry, text unchanged, to a new name; an absent entry leaves both names alone. No flush.</summary>
    public static void MigrateValue(string fieldName, string newFieldName)
    {
        var oldKey = StringExtensions.Binarise(fieldName);
        var stored = Preferences.GetString(oldKey, c_NullField);
        if (stored == c_NullField)
        {
            return;
        }
        Preferences.SetString(StringExtensions.Binarise(newFieldName), stored);
        Preferences.DeleteKey(oldKey);
    }

    public virtual string GetNameForCloud() => StringExtensions.Binarise(m_FieldName);

    public virtual string GetValueForCloud() => StringExtensions.Binarise(m_FieldValue);

    /// <summary>Adopts a decoded cloud value by the merge rule, then writes it and flushes.</summary>
    public virtual void MergeWithCloudValue(object value)
    {
        MergeWithCloudValue(FromStored(value));
        Save(true);
    }

    /// <summary>Under <see cref="MergeMethod.Replace"/> adopts the value; the other rules keep the value in memory.</summary>
    public virtual void MergeWithCloudValue(T value)
    {
        if (m_MergeMethod == MergeMethod.Replace)
        {
            m_FieldValue = value;
            m_IsDirty = true;
        }
    }

    /// <summary>A decoded value as T: exactly T, where an enumeration and its underlying int count as the same.</summary>
    private T FromStored(object decoded)
    {
        if (decoded is T value)
        {
            return value;
        }
        var type = typeof(T);
        if (type.IsEnum && decoded is int number && Enum.GetUnderlyingType(type) == typeof(int))
        {
            return (T)Enum.ToObject(type, number);
        }
        if (type == typeof(int) && decoded is Enum enumeration && Enum.GetUnderlyingType(enumeration.GetType()) == typeof(int))
        {
            return (T)(object)Convert.ToInt32(enumeration, System.Globalization.CultureInfo.InvariantCulture);
        }
        throw new InvalidCastException($"The entry of {m_FieldName} holds a {decoded.GetType().Name}, not a {type.Name}.");
    }
}
