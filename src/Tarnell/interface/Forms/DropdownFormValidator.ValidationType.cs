/*
 * Defines the validator's single rule option, which is also the enum's default.
 */
namespace Tarnell.UI.Forms;

public partial class DropdownFormValidator
{
    public enum ValidationType
    {
        NonZero = 0,
    }
}
