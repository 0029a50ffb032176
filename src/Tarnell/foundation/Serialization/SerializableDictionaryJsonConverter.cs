/*
 * Lets the JSON serialiser handle the array-backed dictionary and its subclasses. The factory
 * finds the generic base of the requested type, takes the key and value types from it and builds a
 * matching ArraysConverter. Reading collects both arrays, hands them to a new instance and runs
 * its load hook to build the table; writing runs the store hook first and then emits the arrays.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Content;

namespace Tarnell.Programming.Serialization;

/// <summary>
/// Reads and writes a <see cref="SerializableDictionary{TKey,TValue}"/> as its two arrays, <c>{ "keys": [...], "values": [...] }</c>,
/// running its hooks; left alone, the JSON serialiser would treat it as a plain dictionary with no table to fill.
/// </summary>
public sealed class SerializableDictionaryJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => DictionaryBase(typeToConvert) is not null;

    /// <summary>
    /// For StringBoolDictionary this builds ArraysConverter&lt;StringBoolDictionary, string,
    /// bool&gt;; keeping the subclass as the first argument makes reading return that type and not
    /// its base.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = DictionaryBase(typeToConvert)!.GetGenericArguments();
        var converter = typeof(ArraysConverter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    /// <summary>
    /// Climbs the base types because a subclass such as StringBoolDictionary is not generic itself;
    /// null means the type does not derive from the dictionary.
    /// </summary>
    private static Type? DictionaryBase(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>))
            {
                return type;
            }
        }
        return null;
    }

    private sealed class ArraysConverter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
        where TDictionary : SerializableDictionary<TKey, TValue>
        where TKey : notnull
    {
        public override TDictionary? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException($"A {typeToConvert.Name} is an object with \"keys\" and \"values\" arrays.");
            }
            TKey[]? keys = null;
            TValue[]? values = null;
            // Each pass starts on a property name and ends on the last token of its value, so the
            // loop stops on this object's own closing brace.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                if (string.Equals(name, "keys", StringComparison.OrdinalIgnoreCase))
                {
                    keys = JsonSerializer.Deserialize<TKey[]>(ref reader, options);
                }
                else if (string.Equals(name, "values", StringComparison.OrdinalIgnoreCase))
                {
                    values = JsonSerializer.Deserialize<TValue[]>(ref reader, options);
                }
                else
                {
                    // Steps over a whole nested object or array, so its inner names are not taken
                    // for this object's properties.
                    reader.Skip();
                }
            }
            var table = (TDictionary)Activator.CreateInstance(typeToConvert, nonPublic: true)!;
            // An array absent from the JSON stays null here, and the load hook reads null as
            // empty.
            table.SetStoredArrays(keys, values);
            ((ISerializationHooks)table).OnAfterDeserialize();
            return table;
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            ((ISerializationHooks)value).OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName("keys");
            // The arrays can still be null when the hook found no table, so empty ones are written
            // instead.
            JsonSerializer.Serialize(writer, value.StoredKeys ?? [], options);
            writer.WritePropertyName("values");
            JsonSerializer.Serialize(writer, value.StoredValues ?? [], options);
            writer.WriteEndObject();
        }
    }
}
