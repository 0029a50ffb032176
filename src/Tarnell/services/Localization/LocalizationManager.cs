using System.Globalization;
using Engine;
using Engine.Content;
using Engine.Objects;
using Tarnell.EditorTools;
using Tarnell.Programming.Patterns;

namespace Tarnell.Localization;

/// <summary>
/// Picks the language from the system language and the languages the build offers, holds that language's text
/// table and answers texts by id, with "%KEY%" variables and a case rule. Registered <see cref="LocalizedText"/>
/// labels are rewritten whenever a table is loaded.
/// </summary>
public class LocalizationManager : SingletonComponent<LocalizationManager>
{
    private const string TablesFolder = "Localization/";

    /// <summary>Set on the component; kept for the scene's data, nothing reads it.</summary>
    public LocalizationLanguage m_DebugLanguage;

    /// <summary>The languages besides English that the build offers.</summary>
    public bool m_FRA;
    public bool m_ITA;
    public bool m_GER;
    public bool m_SPA;

    public bool m_AutoInitialize = true;

    private List<LocalizedText> m_Texts = [];
    private LocalizationLanguage m_CurrentLanguage;
    private LocalizationFile? m_CurrentLocalization;
    private bool m_InitialLoadingDone;

    // Casing follows the loaded language, never the machine's culture ("wind" must not become "WİND" on a Turkish PC).
    private CultureInfo m_CurrentCulture = CultureOf(LocalizationLanguage.ENG);

    private static readonly PerEngine<Action<LocalizationLanguage>?> s_OnLanguageChanged = new();

    public static event Action<LocalizationLanguage>? OnLanguageChanged
    {
        add => s_OnLanguageChanged.Value += value;
        remove => s_OnLanguageChanged.Value -= value;
    }

    /// <summary>Loads the table of the system language when the build offers it, else English.</summary>
    public void Initialize()
    {
        var language = EngineContext.Current.Application.SystemLanguage.TwoLetterISOLanguageName switch
        {
            "fr" when m_FRA => LocalizationLanguage.FRA,
            "de" when m_GER => LocalizationLanguage.GER,
            "it" when m_ITA => LocalizationLanguage.ITA,
            "es" when m_SPA => LocalizationLanguage.SPA,
            _ => LocalizationLanguage.ENG,
        };
        SetLocalizationLanguage(language);
    }

    /// <summary>The same as the language form, for interface events that pass a language by its number.</summary>
    [EnumAction(typeof(LocalizationLanguage))]
    public void SetLocalizationLanguage(int i) => SetLocalizationLanguage((LocalizationLanguage)i);

    /// <summary>
    /// Loads the language's table and rewrites every registered label; nothing happens when that language is loaded
    /// already. An unknown language or a missing table falls back to English with a warning.
    /// </summary>
    public void SetLocalizationLanguage(LocalizationLanguage l)
    {
        if (!Enum.IsDefined(l))
        {
            Debug.LogWarning("[Localization] " + (int)l + " is not a language number (0 to 4); using ENG instead.");
            l = LocalizationLanguage.ENG;
        }
        if (m_InitialLoadingDone && l == m_CurrentLanguage)
        {
            return;
        }
        var file = GetLocalizationFile(l);
        if (file is null && l != LocalizationLanguage.ENG)
        {
            Debug.LogWarning("[Localization] No text table at \"" + TablesFolder + l + "\"; using ENG instead.");
            SetLocalizationLanguage(LocalizationLanguage.ENG);
            return;
        }
        if (file is null)
        {
            Debug.LogError("[Localization] No text table at \"" + TablesFolder + l + "\"; texts cannot be localised.");
            return;
        }
        // The engine caches loaded assets for the context's lifetime; dropping the reference is all the unloading there is.
        m_CurrentLocalization = file;
        m_CurrentLanguage = l;
        m_CurrentCulture = CultureOf(l);
        m_InitialLoadingDone = true;
        s_OnLanguageChanged.Value?.Invoke(l);
        LocalizeAllTexts();
    }

    public LocalizationLanguage GetCurrentLanguage() => m_CurrentLanguage;

    public string Localize(string textId) => Localize(textId, null, LocalizationCase.Keep);

    public string Localize(string textId, LocalizationCase textCase) => Localize(textId, null, textCase);

    public string Localize(string textId, IReadOnlyDictionary<string, string>? variables) => Localize(textId, variables, LocalizationCase.Keep);

    /// <summary>
    /// The id's text in the current table with every "%KEY%" of the variables replaced, in their order (a value
    /// that holds a later key's placeholder is replaced again), then cased. An absent id throws.
    /// </summary>
    public string Localize(string textId, IReadOnlyDictionary<string, string>? variables, LocalizationCase textCase)
    {
        if (m_CurrentLocalization is null)
        {
            throw new InvalidOperationException("No text table is loaded; could not localise " + textId);
        }
        var text = m_CurrentLocalization.GetStringByID(textId);
        if (variables is not null)
        {
            foreach (var (key, value) in variables)
            {
                text = text.Replace("%" + key + "%", value, StringComparison.Ordinal);
            }
        }
        return ApplyCase(text, textCase, m_CurrentCulture.TextInfo);
    }

    /// <summary>Adds the label to those rewritten on every language change, and fills it now when a table is loaded.</summary>
    public void RegisterText(LocalizedText text)
    {
        m_Texts.Add(text);
        if (m_InitialLoadingDone)
        {
            text.Localize();
        }
    }

    public void UnregisterText(LocalizedText text) => m_Texts.Remove(text);

    public void LocalizeAllTexts()
    {
        for (var i = 0; i < m_Texts.Count; i++)
        {
            m_Texts[i].Localize();
        }
    }

    /// <summary>The language's table from the resources, or none when the build has no such table.</summary>
    public LocalizationFile? GetLocalizationFile(LocalizationLanguage l) => Resources.Load<LocalizationFile>(TablesFolder + l);

    /// <summary>Where the language's table lives in the source tree, for tools that write tables.</summary>
    public static string GetLocalizationFileLocation(LocalizationLanguage l) => "config/" + TablesFolder + l + ".json";

    protected override void OnStart()
    {
        if (m_AutoInitialize)
        {
            Initialize();
        }
    }

    protected override void OnCloned(Component source)
    {
        // A copied manager starts with its own, empty registration list.
        m_Texts = [];
    }

    private static string ApplyCase(string text, LocalizationCase textCase, TextInfo casing) => textCase switch
    {
        LocalizationCase.Keep => text,
        LocalizationCase.Capitalize => text.Length == 0 ? text : casing.ToUpper(text[0]) + casing.ToLower(text[1..]),
        LocalizationCase.LowerCase => casing.ToLower(text),
        LocalizationCase.UpperCase => casing.ToUpper(text),
        _ => throw new ArgumentOutOfRangeException(nameof(textCase), textCase, "Not a text case."),
    };

    private static CultureInfo CultureOf(LocalizationLanguage language) => CultureInfo.GetCultureInfo(language switch
    {
        LocalizationLanguage.FRA => "fr",
        LocalizationLanguage.ITA => "it",
        LocalizationLanguage.GER => "de",
        LocalizationLanguage.SPA => "es",
        _ => "en",
    });
}
