/*
 * Closes the array-backed dictionary over string keys and Sprite values.
 */
using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Tarnell.Programming.Serialization;

[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class StringSpriteDictionary : SerializableDictionary<string, Sprite>;
