/*
 * Flips the field's value in memory and marks it dirty; nothing is written here.
 */
namespace Tarnell.SaveSystem;

public class BoolStoredField(string fieldName, bool defaultValue, MergeMethod mergeMethod)
    : StoredField<bool>(fieldName, defaultValue, mergeMethod)
{
    public void ToggleValue()
    {
        m_FieldValue = !m_FieldValue;
        m_IsDirty = true;
    }
}
