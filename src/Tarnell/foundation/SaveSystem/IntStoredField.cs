/*
 * Adds in memory and marks the field dirty; in C#'s default unchecked context an overflow wraps.
 */
namespace Tarnell.SaveSystem;

public class IntStoredField(string fieldName, int defaultValue, MergeMethod mergeMethod)
    : StoredField<int>(fieldName, defaultValue, mergeMethod)
{
    public void AlterValue(int diff)
    {
        m_FieldValue += diff;
        m_IsDirty = true;
    }
}
