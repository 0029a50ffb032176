namespace Tarnell.Localization;

public partial class LocalizationEngine
{
    /// <summary>The sheet's languages; each value's name is its column header.</summary>
    public enum Language
    {
        ENG = 0,
        FRA = 1,
        ITA = 2,
        SPA = 3,
        GER = 4,
        CHI = 5,
    }
}
