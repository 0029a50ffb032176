namespace Tarnell.MobileToolkit.Ads;

/// <summary>Marks a platform field that the advert settings fill by the field's own name; the labels serve the settings editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AdSettingsAttribute(string displayName, string categoryName) : Attribute
{
    public string DisplayName { get; } = displayName;

    public string CategoryName { get; } = categoryName;
}
