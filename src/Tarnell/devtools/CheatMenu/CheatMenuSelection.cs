using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>
/// A numeric entry stepped down and up by the cheat's step with two buttons, each usable only while the value
/// can still move its way; the trigger button or a typed value applies it.
/// </summary>
public sealed class CheatMenuSelection : CheatMenuAdvanced
{
    public Button? m_LeftButton;
    public Button? m_RightButton;
    public float m_StepValue;

    public void Setup(SelectionCheatAttribute cheat)
    {
        SetIsWholeNumbers(cheat.IsWholeNumbers);
        m_StepValue = cheat.StepValue;
        m_MinValue = cheat.MinValue;
        m_MaxValue = cheat.MaxValue;
        SetCurrentCheatValue(cheat.DefaultValue);
        if (m_LeftValueText is not null)
        {
            m_LeftValueText.Text = Format(-m_StepValue);
        }
        if (m_RightValueText is not null)
        {
            m_RightValueText.Text = Format(m_StepValue);
        }
        m_LeftButton?.OnClick.AddListener(StepDown);
        m_RightButton?.OnClick.AddListener(StepUp);
        Initialization();
    }

    public override void SetCurrentCheatValue(float value)
    {
        base.SetCurrentCheatValue(value);
        if (m_LeftButton is not null)
        {
            m_LeftButton.Interactable = m_CurrentCheatValue != m_MinValue;
        }
        if (m_RightButton is not null)
        {
            m_RightButton.Interactable = m_CurrentCheatValue != m_MaxValue;
        }
    }

    private void StepDown() => Step(-m_StepValue);

    private void StepUp() => Step(m_StepValue);

    private void Step(float by)
    {
        SetCurrentCheatValue(m_CurrentCheatValue + by);
        ShowCurrentValue();
    }
}
