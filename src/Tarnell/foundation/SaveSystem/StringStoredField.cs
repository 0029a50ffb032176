/*
 * Fixes the stored value's type to string; loading, saving and merging are inherited.
 */
namespace Tarnell.SaveSystem;

public class StringStoredField(string fieldName, string defaultValue, MergeMethod mergeMethod)
    : StoredField<string>(fieldName, defaultValue, mergeMethod);
