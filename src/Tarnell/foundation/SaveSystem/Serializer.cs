using System.Xml;
using System.Xml.Serialization;

namespace Tarnell.SaveSystem;

/// <summary>
/// Objects with public fields to XML text and back. The text comes from the preference store, which a user can
/// edit, so reading refuses document type declarations and never resolves external entities. Every character of a
/// text survives the trip: carriage returns are written as character references (a reader turns a raw one into a
/// line feed), and so are control characters XML itself has no place for, which reading accepts back.
/// </summary>
public static class Serializer
{
    private static readonly XmlReaderSettings SafeReading = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CheckCharacters = false,
    };

    private static readonly XmlWriterSettings Writing = new()
    {
        Indent = true,
        NewLineHandling = NewLineHandling.Entitize,
        CheckCharacters = false,
    };

    /// <summary>The XML text of <paramref name="toSerialize"/> written as <paramref name="type"/>; no type is an argument error.</summary>
    public static string Serialize<T>(T toSerialize, Type? type)
    {
        ArgumentNullException.ThrowIfNull(type);
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = XmlWriter.Create(text, Writing))
        {
            new XmlSerializer(type).Serialize(writer, toSerialize);
        }
        return text.ToString();
    }

    /// <summary>The object read from the XML text as <typeparamref name="T"/>; an empty result is none, another type a cast error.</summary>
    public static T? Deserialize<T>(string toDeserialize)
    {
        using var text = new StringReader(toDeserialize);
        using var reader = XmlReader.Create(text, SafeReading);
        var result = new XmlSerializer(typeof(T)).Deserialize(reader);
        return result is null ? default : (T)result;
    }
}
