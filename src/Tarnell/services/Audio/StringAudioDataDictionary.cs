/*
 * Gives string-keyed AudioData a concrete dictionary type, converted to JSON by
 * SerializableDictionaryJsonConverter.
 */
using System.Text.Json.Serialization;
using Tarnell.Programming.Serialization;

namespace Tarnell.Audio;

[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class StringAudioDataDictionary : SerializableDictionary<string, AudioData>;
