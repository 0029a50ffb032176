using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.Localization;

/// <summary>
/// Shows the text of <see cref="m_TextID"/> on the label of its object and keeps it in the current language: it
/// registers with the <see cref="LocalizationManager"/> of the scene when created. The label is the first
/// <see cref="ITextTarget"/> component of the object, a rich-text one preferred.
/// </summary>
public class LocalizedText : Component
{
    public string m_TextID = string.Empty;
    public LocalizationCase m_Case;

    private LocalizationManager? m_Manager;
    private ITextTarget? m_TextComponent;
    private ITextTarget? m_RichTextComponent;
    private Dictionary<string, string> m_Variables = new(StringComparer.Ordinal);

    public RectTransform? rectTransform => SceneObject.RectTransform;

    /// <summary>Shows the id's text with the variables set so far, when a manager was found.</summary>
    public void Localize()
    {
        if (m_Manager.IsAlive())
        {
            ForceText(m_Manager.Localize(m_TextID, m_Variables, m_Case));
        }
    }

    /// <summary>Shows the text as it is, on the rich-text label when there is one, else on the plain label.</summary>
    public void ForceText(string text)
    {
        if (!IsLive(m_RichTextComponent) && !IsLive(m_TextComponent))
        {
            // A label added after this component is found on the first write.
            FindLabels();
        }
        var label = IsLive(m_RichTextComponent) ? m_RichTextComponent : m_TextComponent;
        if (IsLive(label))
        {
            label.Text = text;
        }
    }

    /// <summary>Sets or adds a variable; call <see cref="Localize"/> afterwards to show it.</summary>
    public void SetVariable(string variableID, string variableValue) => m_Variables[variableID] = variableValue;

    public void SetVariable(string variableID, int variableValue)
        => SetVariable(variableID, variableValue.ToString(CultureInfo.InvariantCulture));

    protected override void OnCreated()
    {
        FindLabels();
        m_Manager = LocalizationManager.Instance;
        if (m_Manager.IsAlive())
        {
            m_Manager.RegisterText(this);
        }
        else
        {
            Debug.LogWarning("[Localization] " + SceneObject.Name + " has no LocalizationManager to register with; its text " + m_TextID + " stays unlocalised.");
        }
    }

    protected override void OnDestroyed()
    {
        if (m_Manager.IsAlive())
        {
            m_Manager.UnregisterText(this);
        }
    }

    protected override void OnCloned(Component source)
    {
        // The copy has labels and variables of its own; it finds its manager when it is created.
        m_Variables = new Dictionary<string, string>(m_Variables, StringComparer.Ordinal);
        m_TextComponent = null;
        m_RichTextComponent = null;
        m_Manager = null;
    }

    private static bool IsLive([NotNullWhen(true)] ITextTarget? label) => label is not null && (label is not EngineObject engineObject || engineObject.IsAlive());

    private void FindLabels()
    {
        m_TextComponent = null;
        m_RichTextComponent = null;
        foreach (var component in SceneObject.Components)
        {
            if (component is not ITextTarget label || !component.IsAlive())
            {
                continue;
            }
            if (label.IsRichText)
            {
                m_RichTextComponent ??= label;
            }
            else
            {
                m_TextComponent ??= label;
            }
        }
    }
}
