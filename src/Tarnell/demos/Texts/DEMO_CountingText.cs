using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Texts;

namespace Tarnell.Demos;

/// <summary>Counts a text from its value to the number typed in a field, over the duration a slider gives.</summary>
public class DEMO_CountingText : Component
{
    public InputField? m_TargetValue;
    public Slider? m_Duration;
    public Label? m_DurationText;
    public CountingText? m_CountingText;

    /// <summary>Starts counting to the typed whole number; anything else is refused with a logged warning.</summary>
    public void Go()
    {
        if (m_CountingText is null || m_TargetValue is null || m_Duration is null)
        {
            return;
        }
        if (!int.TryParse(m_TargetValue.Text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var target))
        {
            Debug.LogWarning($"[DEMO_CountingText] '{m_TargetValue.Text}' is not a whole number to count to");
            return;
        }
        m_CountingText.CountTo(target, m_Duration.Value);
    }

    public void SetDurationText(float value)
    {
        if (m_DurationText is not null)
        {
            m_DurationText.Text = value.ToString("#.0s", CultureInfo.CurrentCulture);
        }
    }

    protected override void OnCreated() => m_CountingText?.SetValue(50);
}
