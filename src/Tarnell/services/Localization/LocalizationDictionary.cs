using System.Text.Json.Serialization;
using Tarnell.Programming.Serialization;

namespace Tarnell.Localization;

/// <summary>A table from text id to text, for localisation data.</summary>
[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class LocalizationDictionary : SerializableDictionary<string, string>;
