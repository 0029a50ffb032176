namespace Tarnell.Localization;

/// <summary>The languages a build can offer; each name is the language code of its text table's resource path.</summary>
public enum LocalizationLanguage
{
    ENG = 0,
    FRA = 1,
    ITA = 2,
    GER = 3,
    SPA = 4,
}
