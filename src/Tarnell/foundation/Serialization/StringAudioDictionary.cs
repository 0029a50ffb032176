/*
 * Closes the array-backed dictionary over string keys and AudioClip values.
 */
using System.Text.Json.Serialization;
using Engine.Audio;

namespace Tarnell.Programming.Serialization;

[JsonConverter(typeof(SerializableDictionaryJsonConverter))]
public class StringAudioDictionary : SerializableDictionary<string, AudioClip>;
