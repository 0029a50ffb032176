using System.Globalization;
using Engine.Objects;

namespace Tarnell.UI.Forms;

/// <summary>A formatted field whose value is the result of the <see cref="Formula"/> on its object, recomputed after every edit of its variables.</summary>
public class FormulaInputField : FormattedInputField
{
    public Formula? m_Formula;

    public void Evaluate(string v)
    {
        if (m_Formula.IsAlive())
        {
            UpdateValue(m_Formula.EvaluateFormula().ToString(CultureInfo.CurrentCulture), true);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_Formula = SceneObject.GetComponent<Formula>();
    }

    protected override void OnStart() => m_Formula?.AddListener(Evaluate);
}
