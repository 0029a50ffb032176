namespace Tarnell.UI.Forms;

public partial class InputFieldFormValidator
{
    /// <summary>Where the number compared with the reference value comes from.</summary>
    public enum ValidationValueComputationMethod
    {
        None = 0,
        Numeral = 1,
        FormattedFieldNumeral = 2,
        CustomMethod = 3,
    }
}
