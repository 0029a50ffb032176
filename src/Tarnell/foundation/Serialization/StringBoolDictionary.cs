/*
 * Gives data assets a concrete dictionary from strings to flags.
 */
using System.Text.Json.Serialization;

namespace Tarnell.Programming.Serialization;

[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class StringBoolDictionary : SerializableDictionary<string, bool>;
