using Engine.Storage;

namespace Tarnell.SaveSystem;

public class DoubleStoredField(string fieldName, double defaultValue, MergeMethod mergeMethod)
    : StoredField<double>(fieldName, defaultValue, mergeMethod)
{
    public void AlterValue(double val)
    {
        m_FieldValue += val;
        m_IsDirty = true;
    }

    /// <summary>
    /// Rewrites an entry that an older version stored as an int as the same number in a double, under the same
    /// key; no flush. Safe to run again: any field flush may already have made a converted or newly written double
    /// permanent before the owner recorded the migration, so a double is left as it is, and anything else is
    /// logged and left for the field's own load to report.
    /// </summary>
    public static void MigrateFromInt(string fieldName)
    {
        var key = StringExtensions.Binarise(fieldName);
        var stored = Preferences.GetString(key, c_NullField);
        if (stored == c_NullField)
        {
            return;
        }
        object decoded;
        try
        {
            decoded = StringExtensions.Debinarise(stored);
        }
        catch (Exception e)
        {
            Debug.LogError("[DoubleStoredField] The entry of " + fieldName + " cannot be read and is not migrated: " + e.Message);
            return;
        }
        switch (decoded)
        {
            case int number:
                Preferences.SetString(key, StringExtensions.Binarise((double)number));
                break;
            case double:
                break;
            default:
                Debug.LogError("[DoubleStoredField] The entry of " + fieldName + " holds a " + decoded.GetType().Name + ", not an int; it is not migrated");
                break;
        }
    }
}
