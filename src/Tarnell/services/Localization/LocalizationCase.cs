namespace Tarnell.Localization;

/// <summary>How a localised text is cased after its variables are filled in.</summary>
public enum LocalizationCase
{
    Keep = 0,

    /// <summary>First character upper case, the rest lower case.</summary>
    Capitalize = 1,
    LowerCase = 2,
    UpperCase = 3,
}
