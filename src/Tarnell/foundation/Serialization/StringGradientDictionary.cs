/*
 * Closes the array-backed dictionary over string keys and Gradient values.
 */
using System.Text.Json.Serialization;
using Engine.Motion.Curves;

namespace Tarnell.Programming.Serialization;

[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class StringGradientDictionary : SerializableDictionary<string, Gradient>;
