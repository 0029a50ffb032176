/*
 * Adds in float arithmetic and marks the field dirty, even when the difference is zero.
 */
namespace Tarnell.SaveSystem;

public class FloatStoredField(string fieldName, float defaultValue)
    : StoredField<float>(fieldName, defaultValue, MergeMethod.Replace)
{
    public void AlterValue(float diff)
    {
        m_FieldValue += diff;
        m_IsDirty = true;
    }
}
