/*
 * Gives data assets a concrete dictionary from strings to floats.
 */
using System.Text.Json.Serialization;

namespace Tarnell.Programming.Serialization;

[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class StringFloatDictionary : SerializableDictionary<string, float>;
