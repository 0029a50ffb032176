/*
 * Reaches a verdict in two steps: the computation method first stores a number, then the
 * validation type picks a test on the text or on that number. The number and its set flag are kept
 * in fields, so that a custom listener can supply them. The end of an edit leads through the base
 * class's ValidateInput back to IsValid, which reads the field afresh.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.UI;

namespace Tarnell.UI.Forms;

/// <summary>
/// Judges the input field of its object: not empty, an e-mail address, or a comparison with a reference value
/// (as text, or as a number computed from the text, the formatted field's raw value or a custom listener).
/// A number that does not parse fails the check.
/// </summary>
public partial class InputFieldFormValidator : FormValidator
{
    public ValidationType m_ValidationType = ValidationType.NotEmpty;
    public ValidationValueComputationMethod m_ValueComputationMethodType = ValidationValueComputationMethod.None;

    /// <summary>The reference value.</summary>
    public string m_ValidationValue = string.Empty;

    /// <summary>Raised with the validator; a listener is expected to call <see cref="SetNumeralValue"/>.</summary>
    public UiEvent<InputFieldFormValidator> m_CustomComputationMethod = new();

    public InputField? m_InputField;
    public float m_NumeralValue;
    public bool m_NumeralValueSet;

    /// <summary>
    /// Without an input field the text is empty, so the not-empty and e-mail tests fail.
    /// </summary>
    public string GetRawValue() => m_InputField?.Text ?? string.Empty;

    public void SetNumeralValue(float value)
    {
        m_NumeralValue = value;
        m_NumeralValueSet = true;
    }

    public static bool ValidateEmail(string v) => EmailPattern().IsMatch(v);

    public override bool IsValid()
    {
        var text = GetRawValue();
        var computed = true;
        switch (m_ValueComputationMethodType)
        {
            case ValidationValueComputationMethod.CustomMethod:
                // The comparison below runs as soon as this returns, so a listener has to set the
                // number before returning.
                m_CustomComputationMethod.Invoke(this);
                break;
            case ValidationValueComputationMethod.FormattedFieldNumeral:
                // Takes the raw value because the field's own text may hold group separators,
                // which the parse rejects; a missing component gives null and fails.
                computed = TrySetNumeral(SceneObject.GetComponent<FormattedInputField>()?.Value);
                break;
            case ValidationValueComputationMethod.Numeral:
                computed = TrySetNumeral(text);
                break;
        }
        return m_ValidationType switch
        {
            ValidationType.NotEmpty => text.Length != 0,
            ValidationType.Email => ValidateEmail(text),
            ValidationType.NotEqual => computed && !IsEqual(text),
            ValidationType.Equal => computed && IsEqual(text),
            ValidationType.MoreOrEqual => computed && TryReference(out var r) && m_NumeralValue >= r,
            ValidationType.More => computed && TryReference(out var r) && m_NumeralValue > r,
            ValidationType.LessOrEqual => computed && TryReference(out var r) && m_NumeralValue <= r,
            ValidationType.Less => computed && TryReference(out var r) && m_NumeralValue < r,
            _ => throw new InvalidOperationException("Unknown validation type"),
        };
    }

    protected override void OnCreated()
    {
        m_InputField = SceneObject.GetComponent<InputField>();
        m_InputField?.OnEndEdit.AddListener(_ => ValidateInput());
    }

    /// <summary>
    /// Once a number has been set the comparison is numeric: "05" equals a reference of "5", while
    /// as text they differ.
    /// </summary>
    private bool IsEqual(string text)
        => m_NumeralValueSet ? TryReference(out var reference) && m_NumeralValue == reference : string.Equals(text, m_ValidationValue, StringComparison.Ordinal);

    /// <summary>
    /// Parsed in the current culture, so where the decimal separator is a comma, "2,5" is read and
    /// "2.5" is refused.
    /// </summary>
    private bool TryReference(out float reference) => float.TryParse(m_ValidationValue, NumberStyles.Float, CultureInfo.CurrentCulture, out reference);

    private bool TrySetNumeral(string? text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var value))
        {
            return false;
        }
        SetNumeralValue(value);
        return true;
    }

    [GeneratedRegex(@"\A(?:[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?\.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?)\z", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex EmailPattern();
}
