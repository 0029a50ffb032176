/*
 * Lists the checks IsValid can apply; the last four order numbers, never text.
 */
namespace Tarnell.UI.Forms;

public partial class InputFieldFormValidator
{
    public enum ValidationType
    {
        NotEmpty = 0,
        Email = 1,
        NotEqual = 2,
        Equal = 3,
        MoreOrEqual = 4,
        More = 5,
        LessOrEqual = 6,
        Less = 7,
    }
}
