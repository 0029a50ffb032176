using Engine.Rendering;

namespace Tarnell.Localization;

/// <summary>The sprite an image shows in one language.</summary>
[Serializable]
public sealed class LocalizationData
{
    public LocalizationEngine.Language Language;

    public Sprite? Sprite;
}
