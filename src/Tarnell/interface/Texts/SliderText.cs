using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Texts;

/// <summary>Shows a float with a fixed number of decimals; a slider's value event is bound to <see cref="SetValue"/> in the scene.</summary>
public class SliderText : Component
{
    public int m_DecimalCount = 1;
    public Label? m_Text;
    public Label? m_RichText;

    /// <summary>The decimal pattern of the counting text, on the plain label when there is one, else on the rich-text one.</summary>
    public void SetValue(float v)
    {
        var text = v.ToString("0." + new string('#', Math.Max(0, m_DecimalCount)), CultureInfo.CurrentCulture);
        if (m_Text.IsAlive())
        {
            m_Text.Text = text;
        }
        else if (m_RichText.IsAlive())
        {
            m_RichText.Text = text;
        }
    }

    protected override void OnCreated()
    {
        m_Text = null;
        m_RichText = null;
        foreach (var label in SceneObject.GetComponents<Label>())
        {
            if (label.RichText)
            {
                m_RichText ??= label;
            }
            else
            {
                m_Text ??= label;
            }
        }
        if (m_Text is null && m_RichText is null)
        {
            throw new InvalidOperationException("[SliderText] Missing Text Component or RichText Component");
        }
    }
}
