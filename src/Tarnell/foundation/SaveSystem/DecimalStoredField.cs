namespace Tarnell.SaveSystem;

public class DecimalStoredField(string fieldName, decimal defaultValue, MergeMethod mergeMethod)
    : StoredField<decimal>(fieldName, defaultValue, mergeMethod)
{
    /// <summary>Adds in decimal arithmetic; a sum outside the decimal range raises and leaves the field as it was.</summary>
    public void AlterValue(decimal val)
    {
        m_FieldValue += val;
        m_IsDirty = true;
    }
}
