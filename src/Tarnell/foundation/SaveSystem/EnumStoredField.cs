namespace Tarnell.SaveSystem;

/// <summary>A stored enumeration value; its entry also loads from a stored int and the reverse.</summary>
public class EnumStoredField<T> : StoredField<T> where T : struct
{
    public EnumStoredField(string fieldName, T defaultValue)
        : base(fieldName, defaultValue, MergeMethod.Replace)
    {
        if (!typeof(T).IsEnum)
        {
            throw new ArgumentException("[EnumStoredField] T must be an enumerated type");
        }
    }
}
