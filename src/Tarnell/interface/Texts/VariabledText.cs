using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Forms;

namespace Tarnell.UI.Texts;

/// <summary>
/// Fills the placeholders of its label's text and refreshes on every change of its sources: "{fN}" takes the
/// value of formula N (any format after ":" shows it as whole euros with spaced thousands), "{N}" the text of
/// control N (a drop-down list's chosen option or an input field's text).
/// </summary>
public partial class VariabledText : Component
{
    /// <summary>Drop-down lists and input fields (or formatted fields, read through their input field).</summary>
    public List<Component> m_Variables = [];
    public List<Formula> m_Formulas = [];

    public Label? m_Text;
    public string m_OriginalText = string.Empty;
    public bool m_Ready;

    private static readonly NumberFormatInfo EuroFormat = new() { NumberGroupSeparator = " " };

    public void UpdateOriginalText(string text)
    {
        m_OriginalText = text;
        UpdateText();
    }

    public void UpdateText(int value) => UpdateText();

    public void UpdateText(string value) => UpdateText();

    /// <summary>A bad placeholder or control throws and the label keeps its previous text.</summary>
    public void UpdateText()
    {
        if (!m_Ready)
        {
            return;
        }
        var text = m_OriginalText;
        foreach (Match match in FormulaPlaceholder().Matches(text))
        {
            GetFormulaInfo(match.Value, out var id, out var format);
            var value = GetValue(m_Formulas[id]);
            var shown = format.Length == 0 ? value.ToString(CultureInfo.CurrentCulture) : value.ToString("#,0 €", EuroFormat);
            text = text.Replace(match.Value, shown, StringComparison.Ordinal);
        }
        foreach (Match match in VariablePlaceholder().Matches(text))
        {
            GetVariableInfo(match.Value, out var id, out _);
            text = text.Replace(match.Value, GetValue(m_Variables[id]), StringComparison.Ordinal);
        }
        if (m_Text.IsAlive())
        {
            m_Text.Text = text;
        }
    }

    public void ListenTo(Component control)
    {
        switch (Control(control))
        {
            case Dropdown dropdown:
                dropdown.OnValueChanged.AddListener(UpdateText);
                break;
            case InputField field:
                field.OnValueChanged.AddListener(UpdateText);
                break;
        }
    }

    public void ListenTo(Formula formula) => formula.AddListener(UpdateText);

    public static string GetValue(Component control) => Control(control) switch
    {
        Dropdown dropdown => dropdown.StringValue(),
        InputField field => field.Text,
        _ => throw new InvalidOperationException("Unsupported type"),
    };

    public static float GetValue(Formula formula) => formula.EvaluateFormula();

    /// <summary>"{id:format}" without its braces, split at ":"; the format is "" when there is none.</summary>
    public static void GetVariableInfo(string s, out int variableId, out string format)
    {
        var parts = s[1..^1].Split(':');
        variableId = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        format = parts.Length > 1 ? parts[1] : string.Empty;
    }

    /// <summary>"{fid:format}": the "{" dropped, then read as a variable placeholder.</summary>
    public static void GetFormulaInfo(string s, out int variableId, out string format) => GetVariableInfo(s[1..], out variableId, out format);

    protected override void OnCreated()
    {
        m_Text = SceneObject.GetComponent<Label>();
        m_OriginalText = m_Text?.Text ?? string.Empty;
        foreach (var variable in m_Variables)
        {
            ListenTo(variable);
        }
        foreach (var formula in m_Formulas)
        {
            ListenTo(formula);
        }
        m_Ready = true;
        UpdateText();
    }

    private static Component Control(Component control) => control switch
    {
        Dropdown or InputField => control,
        FormattedInputField formatted when formatted.InputField is { } field => field,
        _ => throw new InvalidOperationException("Unsupported type"),
    };

    [GeneratedRegex("{f[^{}]*}")]
    private static partial Regex FormulaPlaceholder();

    [GeneratedRegex("{[^{}]*}")]
    private static partial Regex VariablePlaceholder();
}
