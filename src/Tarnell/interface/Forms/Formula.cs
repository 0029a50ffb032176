using System.Globalization;
using Engine.Objects;
using Tarnell.Programming.Math;

namespace Tarnell.UI.Forms;

/// <summary>Computes a number from formatted fields: argument n of <see cref="m_Formula"/> ("{n}") is the raw value of field n.</summary>
public class Formula : Component
{
    public List<FormattedInputField?> m_Variables = [];
    public string m_Formula = string.Empty;

    /// <summary>
    /// Empty values count as 0; so do a missing field (reported when listeners were added) and a value that is no
    /// number in the current culture.
    /// </summary>
    public float EvaluateFormula()
    {
        var arguments = new float[m_Variables.Count];
        for (var i = 0; i < arguments.Length; i++)
        {
            var value = m_Variables[i].IsAlive() ? m_Variables[i]!.Value : string.Empty;
            arguments[i] = float.TryParse(value, NumberStyles.Float, CultureInfo.CurrentCulture, out var number) ? number : 0f;
        }
        return ExpressionEvaluator.Evaluate(m_Formula, arguments);
    }

    /// <summary>Calls the listener at the end of every edit of any of the formula's fields.</summary>
    public void AddListener(Action<string> listener)
    {
        for (var i = 0; i < m_Variables.Count; i++)
        {
            if (m_Variables[i] is { } variable && variable.IsAlive() && variable.InputField is { } field)
            {
                field.OnEndEdit.AddListener(listener);
            }
            else
            {
                Debug.LogError("Variable #" + i + " on formula input field " + Transform.GetPath() + " is null");
            }
        }
    }
}
