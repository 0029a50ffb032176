namespace Desktop.Tests.Support;

/// <summary>A test that needs a window: skipped, with the reason shown, where Xvfb is not installed.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public const string NoDisplayReason = "Xvfb is not installed; the window tests need it (apt-get install xvfb).";

    public DesktopFactAttribute()
    {
        if (!XvfbDisplay.IsInstalled)
        {
            Skip = NoDisplayReason;
        }
    }
}
