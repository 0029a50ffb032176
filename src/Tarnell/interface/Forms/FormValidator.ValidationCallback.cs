namespace Tarnell.UI.Forms;

public abstract partial class FormValidator
{
    /// <summary>What a validator shows of its verdict.</summary>
    public enum ValidationCallback
    {
        DoNothing = 0,
        Checkmark = 1,
    }
}
