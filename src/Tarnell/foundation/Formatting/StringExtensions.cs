using Tarnell.SaveSystem;

/// <summary>Parsing of invariant numbers and switches, text conversions and the preference-store encoding.</summary>
public static partial class StringExtensions
{
    /// <summary>The Base64 text of the value's binary remoting stream: how stored fields write keys and values.</summary>
    public static string Binarise(object? value) => Convert.ToBase64String(NrbfEntryWriter.Write(value));

    /// <summary>
    /// The value of an encoded entry. Only the records of stored values are accepted (strings, ints, bools,
    /// floats, doubles, decimals, enumerations, lists of strings), since the store is a file a user can edit;
    /// an enumeration comes back as its underlying int. Anything else raises a format or invalid-data error.
    /// </summary>
    public static object Debinarise(string value) => NrbfEntryReader.Read(Convert.FromBase64String(value));
}
