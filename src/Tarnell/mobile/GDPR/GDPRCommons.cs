using System.Text.Json;
using Engine;
using Engine.Content;

namespace Tarnell.MobileToolkit.GDPR;

/// <summary>The consent panels' texts: JSON text resources "gdpr_fr" for a French system language, "gdpr_en" for every other.</summary>
public static class GDPRCommons
{
    public static readonly IReadOnlyDictionary<ProjectType, string> LOCALIZATION_PREFIXES = new Dictionary<ProjectType, string>
    {
        [ProjectType.Production] = "gdpr_",
        [ProjectType.VZero] = "gdpr_",
    };

    /// <summary>The texts as a table of text to value; nested objects become nested tables. A missing resource throws.</summary>
    public static Dictionary<string, object?> GetLocalizationDictionary(ProjectType type)
    {
        var language = EngineContext.Current.Application.SystemLanguage.TwoLetterISOLanguageName == "fr" ? "fr" : "en";
        var name = LOCALIZATION_PREFIXES[type] + language;
        var text = Resources.Load<TextAsset>(name) ?? throw new InvalidOperationException($"[GDPR] The consent texts \"{name}\" are missing.");
        using var document = JsonDocument.Parse(text.Text);
        return ToTable(document.RootElement);
    }

    /// <summary>The text under <paramref name="key"/> of the object <paramref name="section"/>; a missing one throws.</summary>
    public static string Text(Dictionary<string, object?> texts, string section, string key)
        => texts.TryGetValue(section, out var table) && table is Dictionary<string, object?> entries && entries.TryGetValue(key, out var value) && value is string found
            ? found
            : throw new KeyNotFoundException($"[GDPR] The consent texts have no \"{section}.{key}\".");

    private static Dictionary<string, object?> ToTable(JsonElement element)
    {
        var table = new Dictionary<string, object?>();
        foreach (var property in element.EnumerateObject())
        {
            table[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.Object => ToTable(property.Value),
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.Null => null,
                _ => property.Value.GetRawText(),
            };
        }
        return table;
    }
}
