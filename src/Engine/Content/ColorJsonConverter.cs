/*
 * Reads a colour from either of its two JSON forms and writes it back as a hex string, so one read
 * from an object does not keep that form when saved. Malformed colours raise a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Engine.Content;

/// <summary>Colours in data files: "#RRGGBB", "#RRGGBBAA" or an object with r, g, b and a.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            return Color.TryParseHex(text, out var parsed) ? parsed : throw new JsonException($"\"{text}\" is not a colour.");
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A colour is a hex string or an object with r, g, b and a.");
        }
        // Components the object leaves out keep white's values.
        var color = Color.White;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // The reader stands on a property name here and must be moved on to its value. The
            // loop ends on the closing brace, where the serialiser expects a converter to stop.
            var name = reader.GetString();
            reader.Read();
            var value = reader.GetSingle();
            switch (name?.ToLowerInvariant())
            {
                case "r": color.R = value; break;
                case "g": color.G = value; break;
                case "b": color.B = value; break;
                case "a": color.A = value; break;
                default: throw new JsonException($"A colour has no component \"{name}\".");
            }
        }
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
