namespace Desktop.Tests.Support;

/// <summary>A test that needs a window: skipped, with the reason shown, where Xvfb is not installed.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!XvfbDisplay.IsInstalled)
        {
            Skip = "Xvfb is not installed; the window tests need it (apt-get install xvfb).";
        }
    }
}
