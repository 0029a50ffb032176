using System.Text.Json.Serialization;
using Tarnell.Programming.Serialization;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>Placement name → its network placement ids.</summary>
[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class PlacementDictionary : SerializableDictionary<string, Placement>;
