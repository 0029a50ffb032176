using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.Localization;

/// <summary>
/// Swaps the sprite of its object's image for the active language of the <see cref="LocalizationEngine"/>; a
/// language without a sprite of its own shows the sprite the image had when this component was created.
/// </summary>
public class LocalizedUIImage : Component
{
    /// <summary>Set on the component; each language at most once.</summary>
    public List<LocalizationData> m_Data = [];

    private bool m_Initialized;
    private LocalizationEngine.Language m_Language;
    private Image? m_ImageComponent;
    private Dictionary<LocalizationEngine.Language, Sprite?> m_Sprites = [];
    private Sprite? m_DefaultSprite;

    public void RefreshImageIfNeeded()
    {
        if (m_Initialized && m_Language == LocalizationEngine.ActiveLanguage)
        {
            return;
        }
        m_Initialized = true;
        m_Language = LocalizationEngine.ActiveLanguage;
        RefreshImage();
    }

    public void RefreshImage()
    {
        if (m_ImageComponent is null)
        {
            return;
        }
        if (m_Sprites.TryGetValue(m_Language, out var sprite))
        {
            m_ImageComponent.Sprite = sprite;
            return;
        }
        if (EngineContext.Current.Application.IsDebugBuild)
        {
            Debug.LogWarning("[Localization] " + GetSceneObjectPath(SceneObject) + " has no sprite for language " + m_Language + ". Using default one instead.");
        }
        m_ImageComponent.Sprite = m_DefaultSprite;
    }

    public static string GetSceneObjectPath(SceneObject obj) => LocalizedRichText.GetSceneObjectPath(obj);

    protected override void OnCreated()
    {
        m_ImageComponent = GetComponent<Image>();
        m_DefaultSprite = m_ImageComponent?.Sprite;
        m_Sprites = [];
        foreach (var data in m_Data)
        {
            // A language listed twice is an error in the scene data.
            m_Sprites.Add(data.Language, data.Sprite);
        }
        LocalizationEngine.OnLanguageChanged += OnLanguageChanged;
        RefreshImageIfNeeded();
    }

    protected override void OnDestroyed() => LocalizationEngine.OnLanguageChanged -= OnLanguageChanged;

    protected override void OnCloned(Component source)
    {
        m_Data = [.. m_Data];
        m_Initialized = false;
    }

    private void OnLanguageChanged(LocalizationEngine.Language language) => RefreshImageIfNeeded();
}
