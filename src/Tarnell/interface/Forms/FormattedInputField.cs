using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Tarnell.UI.Forms;

/// <summary>
/// Keeps the raw value of the input field on its object and shows it formatted: <see cref="Format"/> applied to
/// the value as a number, with <see cref="NumberGroupSeparator"/> between groups and "," as decimal separator.
/// A click shows the raw value for editing, all selected; the end of an edit stores and formats what was typed.
/// </summary>
public class FormattedInputField : Component, IPointerClickHandler
{
    /// <summary>The raw value text.</summary>
    public string Value = string.Empty;

    /// <summary>A composite format with one argument.</summary>
    public string Format = "{0}";

    public string NumberGroupSeparator = " ";
    public bool RemoveTrailingZeros;
    public bool ClearOnClick;

    private InputField? m_InputField;

    /// <summary>The engine's input field on the same object.</summary>
    public InputField? InputField => m_InputField ??= SceneObject.GetComponent<InputField>();

    public void UpdateValue(string value) => UpdateValue(value, false);

    public void UpdateValue(string value, bool triggerEvent)
    {
        // Despite its name the option drops leading zeros; a value of zeros only stays as it is.
        if (RemoveTrailingZeros && value.Length != 0 && value.TrimStart('0').Length != 0)
        {
            value = value.TrimStart('0');
        }
        Value = value;
        if (InputField is { } field)
        {
            field.Text = FormattedText(value.Length == 0 ? "0" : value);
        }
        if (triggerEvent)
        {
            InputField?.OnEndEdit.Invoke(value.Length == 0 ? "0" : value);
        }
    }

    /// <summary><see cref="Value"/> as a number in the current culture; 0 when it is not one.</summary>
    public float GetFloatValue(float dummy = 0f)
        => float.TryParse(Value, NumberStyles.Float, CultureInfo.CurrentCulture, out var value) ? value : 0f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (ClearOnClick)
        {
            Value = string.Empty;
        }
        if (InputField is { } field && field.IsInteractable())
        {
            field.Text = Value;
            // The raw value is there to be retyped: the first key replaces it.
            field.SelectAll();
        }
    }

    protected override void OnCreated() => InputField?.OnEndEdit.AddListener(UpdateValue);

    protected override void OnCloned(Component source) => m_InputField = null;

    private string FormattedText(string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.CurrentCulture, out var number))
        {
            Debug.LogWarning("[FormattedInputField] \"" + value + "\" of " + Name + " is not a number; shown as typed");
            return value;
        }
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = NumberGroupSeparator;
        format.NumberDecimalSeparator = ",";
        return string.Format(format, Format, number);
    }
}
