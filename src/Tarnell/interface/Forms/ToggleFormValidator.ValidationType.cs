/*
 * Names the toggle state that IsValid accepts, on or off.
 */
namespace Tarnell.UI.Forms;

public partial class ToggleFormValidator
{
    public enum ValidationType
    {
        Checked = 0,
        Unchecked = 1,
    }
}
