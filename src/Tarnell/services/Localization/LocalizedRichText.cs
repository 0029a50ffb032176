using Engine;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.Localization;

/// <summary>
/// Writes the text of <see cref="TextID"/> from the <see cref="LocalizationEngine"/> sheet into the label of its
/// object when it starts and whenever the language changes, and rebuilds the layout group around it.
/// </summary>
public class LocalizedRichText : Component
{
    public string m_TextID = string.Empty;

    /// <summary>Key, value, key, value ...</summary>
    public string[] m_Variables = [];

    public LocalizationEngine.Case m_Case;

    private bool m_Initialized;
    private LocalizationEngine.Language m_Language;
    private Label? m_Text;

    public string TextID
    {
        get => m_TextID;
        set => m_TextID = value;
    }

    public string[] Variables
    {
        get => m_Variables;
        set => m_Variables = value;
    }

    public LocalizationEngine.Case Case
    {
        get => m_Case;
        set => m_Case = value;
    }

    /// <summary>The label of this object, found on first use.</summary>
    public Label? _Text => m_Text.IsAlive() ? m_Text : m_Text = GetComponent<Label>();

    /// <summary>Refreshes unless the text already shows the active language.</summary>
    public void RefreshTextIfNeeded()
    {
        if (m_Initialized && m_Language == LocalizationEngine.ActiveLanguage)
        {
            return;
        }
        m_Initialized = true;
        m_Language = LocalizationEngine.ActiveLanguage;
        RefreshText();
    }

    public void RefreshText()
    {
        if (_Text is not { } label)
        {
            Debug.LogWarning("[Localization] " + GetSceneObjectPath(SceneObject) + " has no label to localize.");
            return;
        }
        label.Text = LocalizationEngine.GetText(m_TextID, m_Case, m_Variables);
        if (label.Text == LocalizationEngine.LOCALIZATION_ERROR && EngineContext.Current.Application.IsDebugBuild)
        {
            Debug.LogWarning("[Localization] " + GetSceneObjectPath(SceneObject) + " has a localization error.");
        }
        if (GetComponentInParent<LayoutGroup>() is { } group && group.SceneObject.RectTransform is { } area)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(area);
        }
    }

    /// <summary>"/" and the name of each object from the top of the hierarchy down to <paramref name="obj"/>.</summary>
    public static string GetSceneObjectPath(SceneObject obj)
    {
        var path = "/" + obj.Name;
        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            path = "/" + parent.SceneObject.Name + path;
        }
        return path;
    }

    protected override void OnCreated() => LocalizationEngine.OnLanguageChanged += OnLanguageChanged;

    protected override void OnStart() => RefreshTextIfNeeded();

    protected override void OnDestroyed() => LocalizationEngine.OnLanguageChanged -= OnLanguageChanged;

    protected override void OnCloned(Component source)
    {
        m_Variables = (string[])m_Variables.Clone();
        m_Text = null;
        m_Initialized = false;
    }

    private void OnLanguageChanged(LocalizationEngine.Language language) => RefreshTextIfNeeded();
}
