using System.Text.Json.Serialization;
using Tarnell.Programming.Serialization;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>An advert platform's own settings: field name → the value's text form.</summary>
[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class SettingsDictionary : SerializableDictionary<string, string>;
