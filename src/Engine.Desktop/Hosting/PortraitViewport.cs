namespace Engine.Desktop.Hosting;

/// <summary>The game is designed for a 9:16 portrait screen; a window of any other shape shows it letterboxed.</summary>
public static class PortraitViewport
{
    public const int AspectWidth = 9;

    public const int AspectHeight = 16;

    /// <summary>The largest 9:16 rectangle that fits the window, centred; black bars fill the rest.</summary>
    public static ViewportPlacement Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            // Wider than the design: bars left and right.
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round((double)windowHeight * AspectWidth / AspectHeight));
        }
        else
        {
            // Taller than the design: bars above and below.
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round((double)windowWidth * AspectHeight / AspectWidth));
        }
        width = Math.Min(width, windowWidth);
        height = Math.Min(height, windowHeight);
        return new ViewportPlacement((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
