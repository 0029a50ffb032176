using Engine.UI;

namespace Tarnell.UI.Forms;

/// <summary>Passes when an option other than the first is chosen.</summary>
public partial class DropdownFormValidator : FormValidator
{
    public ValidationType m_ValidationType = ValidationType.NonZero;
    public Dropdown? m_Dropdown;

    public override bool IsValid() => m_Dropdown is { } dropdown && dropdown.Value != 0;

    protected override void OnCreated() => m_Dropdown = SceneObject.GetComponent<Dropdown>();
}
