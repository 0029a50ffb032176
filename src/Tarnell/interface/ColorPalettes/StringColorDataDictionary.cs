using System.Text.Json.Serialization;
using Tarnell.Programming.Serialization;

namespace Tarnell.UI.ColorPalettes;

/// <summary>Palette colours by colour id.</summary>
[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class StringColorDataDictionary : SerializableDictionary<string, ColorData>;
