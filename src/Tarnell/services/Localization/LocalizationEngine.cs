using Engine;
using Engine.Content;
using Tarnell.Programming.IO;
using Tarnell.Programming.Patterns;

namespace Tarnell.Localization;

/// <summary>
/// The sheet-based localisation: every text of every language in one ";"-separated sheet, one row per text id and
/// one column per language code. Texts are answered by id in the active language, with "#KEY#" variables given as
/// key and value pairs, a case rule and a fallback to English; a missing text never throws. The static operations
/// reach the one engine component of the scene.
/// </summary>
public partial class LocalizationEngine : ProtectedSingletonComponent<LocalizationEngine>
{
    public const string LOCALIZATION_ERROR = "LOC_ERROR";

    private const char FullWidthExclamationMark = '\uFF01';

    /// <summary>The sheet; set on the component.</summary>
    public TextAsset? m_LocalizationCSV;

    public bool m_ForceLanguage;

    public Language m_ForcedLanguage;

    private CSVFileWithLineAndColumnHeaders? m_ParsedCSV;
    private Dictionary<Language, bool> m_SupportsLanguage = [];
    private Language m_ActiveLanguage;

    private static readonly PerEngine<Action<Language>?> s_OnLanguageChanged = new();

    public static event Action<Language>? OnLanguageChanged
    {
        add => s_OnLanguageChanged.Value += value;
        remove => s_OnLanguageChanged.Value -= value;
    }

    /// <summary>The active language; English while no engine is in the scene.</summary>
    public static Language ActiveLanguage => _Instance?.m_ActiveLanguage ?? Language.ENG;

    /// <summary>Makes <paramref name="language"/> active, whether or not the sheet has its column, and tells the listeners.</summary>
    public static void SetLanguage(Language language)
    {
        if (Require() is not { } engine)
        {
            return;
        }
        engine.m_ActiveLanguage = language;
        s_OnLanguageChanged.Value?.Invoke(language);
    }

    public static bool SupportsLanguage(Language language)
        => _Instance is { } engine && engine.m_SupportsLanguage.TryGetValue(language, out var supported) && supported;

    public static string GetRawText(string id) => GetRawText(id, ActiveLanguage);

    /// <summary>
    /// The id's text in the language, escapes resolved. An empty cell gives the English text, with a warning; an
    /// unknown id or language (or no sheet) gives <see cref="LOCALIZATION_ERROR"/>, with a warning.
    /// </summary>
    public static string GetRawText(string id, Language language)
    {
        if (_Instance?.m_ParsedCSV is { } sheet && sheet.m_Values.TryGetValue(id, out var line)
            && line.TryGetValue(language.ToString(), out var cell))
        {
            var text = EscapeCharacters(cell.StringValue);
            if (text.Length > 0)
            {
                return text;
            }
            if (line.TryGetValue(nameof(Language.ENG), out var english))
            {
                if (EngineContext.Current.Application.IsPlaying)
                {
                    Debug.LogWarning("[Localization] Text with id " + id + " has no value for language " + language + ". Using ENG text instead.");
                }
                return EscapeCharacters(english.StringValue);
            }
        }
        Debug.LogWarning("[Localization] Trying to get unknown text with id " + id);
        return LOCALIZATION_ERROR;
    }

    public static string GetText(string id, params string[]? variables) => GetText(id, Case.Keep, variables);

    /// <summary>
    /// The raw text with every "#KEY#" of the key and value pairs replaced, pair by pair, then cased. An odd count
    /// of variables is an error in the caller's data: logged, and no placeholder is replaced.
    /// </summary>
    public static string GetText(string id, Case casing, params string[]? variables)
    {
        var text = GetRawText(id);
        if (variables is { Length: > 0 })
        {
            if (variables.Length % 2 != 0)
            {
                Debug.LogError("[Localization] Variables parameter count for text " + id + " should be even (key/value)");
            }
            else
            {
                for (var i = 0; i < variables.Length; i += 2)
                {
                    text = text.Replace("#" + variables[i] + "#", variables[i + 1], StringComparison.Ordinal);
                }
            }
        }
        return Casify(text, casing);
    }

    /// <summary>The sheet's two characters backslash and n become a line break, and the full-width "!" a plain one.</summary>
    public static string EscapeCharacters(string text)
        => text.Replace("\\n", "\n", StringComparison.Ordinal).Replace(FullWidthExclamationMark, '!');

    /// <summary>Cases the text with the invariant rules, so the machine's culture never changes a letter.</summary>
    public static string Casify(string text, Case casing) => casing switch
    {
        Case.Keep => text,
        Case.LowerCase => text.ToLowerInvariant(),
        Case.UpperCase => text.ToUpperInvariant(),
        Case.Capitalize => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..].ToLowerInvariant(),
        _ => throw new ArgumentOutOfRangeException(nameof(casing), casing, "Not a text case."),
    };

    /// <summary>The text ids in sheet order, reading the sheet first when needed.</summary>
    public static List<string> GetAllIDs()
    {
        if (Require() is not { } engine)
        {
            return [];
        }
        engine.Initialize();
        return engine.m_ParsedCSV?.GetLineHeaders() ?? [];
    }

    /// <summary>Forgets the parsed sheet, so that the next <see cref="Initialize"/> reads it again.</summary>
    public static void ResetCSV()
    {
        if (_Instance is { } engine)
        {
            engine.m_ParsedCSV = null;
        }
    }

    /// <summary>Reads the sheet once, notes its languages and makes the forced or the system language active.</summary>
    public void Initialize()
    {
        if (m_ParsedCSV is not null)
        {
            return;
        }
        if (m_LocalizationCSV is null)
        {
            Debug.LogError("[Localization] " + SceneObject.Name + " has no localization sheet; every text reads " + LOCALIZATION_ERROR + ".");
            return;
        }
        m_ParsedCSV = CSVParser.ParseCSVFileWithLineAndColumnHeaders(m_LocalizationCSV);
        var codes = m_ParsedCSV.GetColumnHeaders();
        m_SupportsLanguage = [];
        foreach (var language in Enum.GetValues<Language>())
        {
            m_SupportsLanguage[language] = codes.Contains(language.ToString());
        }
        SetLanguage(m_ForceLanguage ? m_ForcedLanguage : SystemLanguage());
    }

    protected override void OnCreated() => Initialize();

    protected override void OnCloned(Engine.Objects.Component source)
    {
        m_ParsedCSV = null;
        m_SupportsLanguage = [];
    }

    private Language SystemLanguage()
    {
        var wanted = EngineContext.Current.Application.SystemLanguage.TwoLetterISOLanguageName switch
        {
            "zh" => Language.CHI,
            "fr" => Language.FRA,
            "de" => Language.GER,
            "it" => Language.ITA,
            "es" => Language.SPA,
            _ => Language.ENG,
        };
        return m_SupportsLanguage.GetValueOrDefault(wanted) ? wanted : Language.ENG;
    }

    private static LocalizationEngine? Require()
    {
        var engine = _Instance;
        if (engine is null)
        {
            Debug.LogError("[Localization] No LocalizationEngine in the scene.");
        }
        return engine;
    }
}
