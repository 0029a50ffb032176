using Engine.UI;

namespace Tarnell.Localization;

/// <summary>One-call localisation of a label from the <see cref="LocalizationEngine"/> sheet.</summary>
public static class LocalizationTools
{
    /// <summary>Gives the label a <see cref="LocalizedRichText"/> (adding one when it has none), sets it up and shows its text now.</summary>
    public static void Localize(Label label, string textID, LocalizationEngine.Case casing, params string[]? variables)
    {
        var localized = label.GetComponent<LocalizedRichText>() ?? label.SceneObject.AddComponent<LocalizedRichText>();
        localized.TextID = textID;
        localized.Variables = variables ?? [];
        localized.Case = casing;
        localized.RefreshText();
    }
}
