using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// Reads and writes data assets as JSON: every instance field of the type and its bases (public or not) under its
/// own name, properties ignored; a field that holds another resource is written as that resource's path.
/// </summary>
public sealed class DataAssetReader
{
    private readonly JsonSerializerOptions options;
    private readonly ResourceService resources;
    private readonly Dictionary<Type, JsonSerializerOptions> wholeAssetOptions = [];

    internal DataAssetReader(ResourceService resources)
    {
        this.resources = resources;
        options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseFields } },
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new ResourceReferenceConverterFactory(resources));
    }

    public object Read(string json, Type type)
    {
        var result = JsonSerializer.Deserialize(json, type, options) ?? throw new JsonException("The file holds null.");
        return result;
    }

    public T Read<T>(string json) => (T)Read(json, typeof(T));

    /// <summary>
    /// Writes every field of <paramref name="value"/>. A data asset is written whole even when it was loaded from a
    /// path; only the resources its fields hold are written as their paths.
    /// </summary>
    public string Write(object value)
    {
        var type = value.GetType();
        return JsonSerializer.Serialize(value, type, value is DataAsset ? WholeAssetOptions(type) : options);
    }

    private JsonSerializerOptions WholeAssetOptions(Type type)
    {
        if (!wholeAssetOptions.TryGetValue(type, out var whole))
        {
            whole = WithInlineType(options, type, resources);
            wholeAssetOptions[type] = whole;
        }
        return whole;
    }

    private static JsonSerializerOptions WithInlineType(JsonSerializerOptions source, Type inlineType, ResourceService resources)
    {
        var copy = new JsonSerializerOptions(source);
        for (var i = copy.Converters.Count - 1; i >= 0; i--)
        {
            if (copy.Converters[i] is ResourceReferenceConverterFactory)
            {
                copy.Converters[i] = new ResourceReferenceConverterFactory(resources, inlineType);
            }
        }
        return copy;
    }

    private static void UseFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || IsEngineMath(info.Type) || info.Type == typeof(Mathematics.Color))
        {
            return;
        }
        info.Properties.Clear();
        for (var type = info.Type; type is not null && type != typeof(object) && type != typeof(EngineObject); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute)) || field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.Name.Contains('<', StringComparison.Ordinal))
                {
                    continue;
                }
                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                var captured = field;
                property.Get = captured.GetValue;
                property.Set = captured.SetValue;
                info.Properties.Add(property);
            }
        }
        if (info.CreateObject is null && !info.Type.IsAbstract && !info.Type.IsValueType)
        {
            var type = info.Type;
            info.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        }
        if (typeof(ISerializationHooks).IsAssignableFrom(info.Type))
        {
            info.OnSerializing = static o => ((ISerializationHooks)o).OnBeforeSerialize();
            info.OnDeserialized = static o => ((ISerializationHooks)o).OnAfterDeserialize();
        }
    }

    // System.Numerics vectors and our colour keep their public X/Y/Z (R/G/B/A) fields, with the default handling.
    private static bool IsEngineMath(Type type) => type.Namespace == "System.Numerics";

    /// <summary>
    /// Fields holding engine objects are written as resource paths. A data asset may instead be written inline as
    /// an object: that one type is then read with the plain field contract, while everything inside it still
    /// resolves its own references.
    /// </summary>
    private sealed class ResourceReferenceConverterFactory(ResourceService resources, Type? inlineType = null) : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert)
            => typeToConvert != inlineType && typeof(EngineObject).IsAssignableFrom(typeToConvert);

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
            => (JsonConverter)Activator.CreateInstance(typeof(ReferenceConverter<>).MakeGenericType(typeToConvert), resources, options)!;
    }

    private sealed class ReferenceConverter<T>(ResourceService resources, JsonSerializerOptions options) : JsonConverter<T> where T : EngineObject
    {
        private JsonSerializerOptions? inlineOptions;

        // Built on first use: the options are frozen once a serialiser call has used them.
        private JsonSerializerOptions InlineOptions => inlineOptions ??= WithInlineType(options, typeof(T), resources);

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions _)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }
            if (reader.TokenType == JsonTokenType.String)
            {
                var path = reader.GetString()!;
                return path.Length == 0 ? null : (T?)resources.Load(path, typeToConvert)
                    ?? throw new JsonException($"No resource \"{path}\" of kind {typeToConvert.Name}.");
            }
            if (typeof(DataAsset).IsAssignableFrom(typeToConvert))
            {
                return (T?)JsonSerializer.Deserialize(ref reader, typeToConvert, InlineOptions);
            }
            throw new JsonException($"A {typeToConvert.Name} is referenced by its resource path.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions _)
        {
            var path = resources.PathOf(value);
            if (path is not null)
            {
                writer.WriteStringValue(path);
            }
            else if (value is DataAsset)
            {
                JsonSerializer.Serialize(writer, value, value.GetType(), InlineOptions);
            }
            else
            {
                writer.WriteNullValue();
            }
        }
    }
}
