using System.Reflection;
using System.Text.Json;
using Engine;
using Engine.Content;
using Engine.Objects;

namespace Wyndle.Game.Rules;

/// <summary>
/// Writes the values of a JSON tuning file into the same-named fields of a component, so that tuning lives in
/// config/ while the component keeps its code defaults for everything the file leaves out. Values are read like
/// data-asset fields (resources by path, colours as hex, enumerations by name); a name the component lacks or a
/// value of the wrong kind is logged and skipped, and the field keeps its value.
/// </summary>
public static class TuningFile
{
    private static readonly JsonDocumentOptions s_DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Applies the tuning file at <paramref name="path"/> (config/, without ".json"). A file that is not one JSON
    /// object is damaged installed data: a <see cref="ContentFileException"/> naming it.
    /// </summary>
    public static bool Apply(Component target, string path)
    {
        var resources = EngineContext.Current.Resources;
        var file = resources.Load<TextAsset>(path);
        if (file is null)
        {
            Debug.LogError($"[Tuning] No tuning file \"{path}\" for {target.GetType().Name}");
            return false;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(file.Text, s_DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw new ContentFileException(Path.Combine(resources.ContentRoot, "config", path + ".json"), resources.ContentRoot, ex);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new ContentFileException(Path.Combine(resources.ContentRoot, "config", path + ".json"), resources.ContentRoot,
                    new InvalidDataException("it must hold one object of field values"));
            }
            Apply(target, document.RootElement, path);
        }
        return true;
    }

    /// <summary>Applies a JSON object of field names and values; <paramref name="source"/> names it in messages.</summary>
    public static void Apply(Component target, string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_DocumentOptions);
        }
        catch (JsonException ex)
        {
            Debug.LogError($"[Tuning] \"{source}\" is not valid JSON: {ex.Message}");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"[Tuning] \"{source}\" must hold one object of field values");
                return;
            }
            Apply(target, document.RootElement, source);
        }
    }

    /// <summary>Applies the properties of a JSON object to the fields of <paramref name="target"/>.</summary>
    public static void Apply(Component target, JsonElement values, string source)
    {
        var reader = EngineContext.Current.Resources.Reader;
        var type = target.GetType();
        foreach (var property in values.EnumerateObject())
        {
            var field = FindField(type, property.Name);
            if (field is null)
            {
                Debug.LogError($"[Tuning] {type.Name} has no field \"{property.Name}\" (in \"{source}\")");
                continue;
            }
            try
            {
                field.SetValue(target, reader.Read(property.Value.GetRawText(), field.FieldType));
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                Debug.LogError($"[Tuning] \"{property.Name}\" of {type.Name} (in \"{source}\") was not applied: {ex.Message}");
            }
        }
    }

    // Only the game's own fields are tunable: the engine's component state stays out of reach.
    private static FieldInfo? FindField(Type type, string name)
    {
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            var field = current.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field is not null && !field.IsInitOnly)
            {
                return field;
            }
        }
        return null;
    }
}
