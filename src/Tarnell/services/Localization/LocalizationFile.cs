using Engine.Content;
using Tarnell.Programming.Serialization;

namespace Tarnell.Localization;

/// <summary>
/// The text table of one language: texts by id. A text may hold the two characters backslash and "n" for a line
/// break and "%KEY%" placeholders that <see cref="LocalizationManager"/> fills in.
/// </summary>
public class LocalizationFile : DataAsset
{
    private StringStringDictionary m_Dictionary = SerializableDictionary<string, string>.New<StringStringDictionary>();

    /// <summary>The id's text with its line breaks; an id the table lacks is a programming error.</summary>
    public string GetStringByID(string id)
    {
        if (!m_Dictionary.TryGetValue(id, out var text))
        {
            throw new KeyNotFoundException("Could not find entry with id " + id);
        }
        return text.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    public void EmptyDictionary() => m_Dictionary = SerializableDictionary<string, string>.New<StringStringDictionary>();

    public void AddDictionaryEntry(string id, string value) => m_Dictionary.Add(id, value);
}
