namespace Desktop.Tests.Support;

/// <summary>A table of window tests: skipped, with the reason shown, where Xvfb is not installed.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (!XvfbDisplay.IsInstalled)
        {
            Skip = DesktopFactAttribute.NoDisplayReason;
        }
    }
}
