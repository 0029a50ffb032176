using Engine.Objects;
using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>A numeric entry driven by a slider between the cheat's bounds, applied as it moves unless a button is needed.</summary>
public sealed class CheatMenuSlider : CheatMenuAdvanced
{
    public Slider? m_Slider;

    public void Setup(SliderCheatAttribute cheat)
    {
        m_Slider ??= GetComponentInChildren<Slider>();
        SetIsWholeNumbers(cheat.IsWholeNumbers);
        m_MinValue = cheat.MinValue;
        m_MaxValue = cheat.MaxValue;
        SetCurrentCheatValue(cheat.DefaultValue);
        if (m_LeftValueText is not null)
        {
            m_LeftValueText.Text = Format(m_MinValue);
        }
        if (m_RightValueText is not null)
        {
            m_RightValueText.Text = Format(m_MaxValue);
        }
        m_NeedButtonToTriggerCheat = cheat.NeedButtonToTriggerCheat;
        if (m_Slider is not null)
        {
            m_Slider.MinValue = m_MinValue;
            m_Slider.MaxValue = m_MaxValue;
            m_Slider.SetValueWithoutNotify(m_CurrentCheatValue);
            m_Slider.OnValueChanged.AddListener(OnSliderMoved);
        }
        if (!m_NeedButtonToTriggerCheat && m_ButtonTriggerParent.IsAlive())
        {
            EngineObject.Destroy(m_ButtonTriggerParent);
            m_ButtonTriggerParent = null;
        }
        Initialization();
    }

    public override void SetIsWholeNumbers(bool isWholeNumbers)
    {
        base.SetIsWholeNumbers(isWholeNumbers);
        if (m_Slider is not null)
        {
            m_Slider.WholeNumbers = isWholeNumbers;
        }
    }

    /// <summary>Also moves the slider to the value, which applies it again when the slider moves and no button is needed.</summary>
    public override void OnInputFieldValidateInput(string text)
    {
        base.OnInputFieldValidateInput(text);
        if (m_Slider is not null)
        {
            m_Slider.Value = m_CurrentCheatValue;
        }
    }

    private void OnSliderMoved(float value)
    {
        SetCurrentCheatValue(value);
        ShowCurrentValue();
        if (!m_NeedButtonToTriggerCheat)
        {
            CallCheat();
        }
    }
}
