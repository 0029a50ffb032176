using Engine.UI;

namespace Tarnell.UI.Forms;

/// <summary>Passes when the toggle of its object is on (or off, by its type); judged on every change.</summary>
public partial class ToggleFormValidator : FormValidator
{
    public ValidationType m_ValidationType = ValidationType.Checked;
    public Toggle? m_Toggle;

    public override bool IsValid()
        => m_Toggle is { } toggle && (toggle.IsOn ? m_ValidationType == ValidationType.Checked : m_ValidationType == ValidationType.Unchecked);

    protected override void OnCreated()
    {
        m_Toggle = SceneObject.GetComponent<Toggle>();
        m_Toggle?.OnValueChanged.AddListener(_ => ValidateInput());
    }
}
