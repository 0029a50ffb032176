using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>
/// An entry for a numeric cheat: a current value kept within its bounds, shown in a field that also takes a typed
/// value, and a trigger button that calls the cheat with it (as a whole number for whole-number cheats).
/// </summary>
public abstract class CheatMenuAdvanced : CheatMenuBase
{
    private const string VALUE_FORMAT = "0.##";

    public Label? m_LeftValueText;
    public Label? m_RightValueText;
    public SceneObject? m_ButtonTriggerParent;
    public InputField? m_CurrentValueField;
    public Button? m_ButtonTrigger;
    public bool m_NeedButtonToTriggerCheat;
    public bool m_IsWholeNumbers;
    public float m_CurrentCheatValue;
    public float m_MinValue;
    public float m_MaxValue;

    public virtual void Initialization()
    {
        m_ButtonTrigger = m_ButtonTriggerParent.IsAlive() ? m_ButtonTriggerParent.GetComponentInChildren<Button>() : null;
        m_ButtonTrigger?.OnClick.AddListener(OnClickedButton);
        m_CurrentValueField?.OnSubmit.AddListener(OnInputFieldValidateInput);
        ShowCurrentValue();
    }

    public virtual void SetIsWholeNumbers(bool isWholeNumbers)
    {
        m_IsWholeNumbers = isWholeNumbers;
        if (m_CurrentValueField is not null)
        {
            m_CurrentValueField.ContentType = isWholeNumbers ? InputField.ContentKind.IntegerNumber : InputField.ContentKind.DecimalNumber;
        }
    }

    /// <summary>A typed value: read as a number, kept within the bounds, shown and applied. Text that is no number is refused.</summary>
    public virtual void OnInputFieldValidateInput(string text)
    {
        float value;
        try
        {
            value = text.ToFloat();
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Debug.LogWarning("[CheatMenu] \"" + text + "\" is not a number; the value stays " + Format(m_CurrentCheatValue));
            ShowCurrentValue();
            return;
        }
        SetCurrentCheatValue(value);
        ShowCurrentValue();
        CallCheat();
    }

    public virtual void SetCurrentCheatValue(float value) => m_CurrentCheatValue = Math.Clamp(value, m_MinValue, m_MaxValue);

    public void OnClickedButton() => CallCheat();

    /// <summary>Whole-number cheats get the value truncated toward zero, held within the range of an int.</summary>
    protected void CallCheat()
    {
        if (m_IsWholeNumbers)
        {
            TriggerCheat(ToInt(m_CurrentCheatValue));
        }
        else
        {
            TriggerCheat(m_CurrentCheatValue);
        }
    }

    protected void ShowCurrentValue() => m_CurrentValueField?.SetTextWithoutNotify(Format(m_CurrentCheatValue));

    protected static string Format(float value) => value.ToString(VALUE_FORMAT, CultureInfo.CurrentCulture);

    // int.MaxValue as a float is 2^31, one above the largest int: a plain cast would wrap it to the smallest.
    private static int ToInt(float value) => value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
