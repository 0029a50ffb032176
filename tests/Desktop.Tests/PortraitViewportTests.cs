/*
 * Checks PortraitViewport.Fit for windows that fit exactly, are too wide, too tall or empty.
 */
using Engine.Desktop.Hosting;

namespace Desktop.Tests;

public sealed class PortraitViewportTests
{
    /// <summary>
    /// At 1920 by 1080, 1080 * 9 / 16 = 607.5 becomes 608, leaving (1920 - 608) / 2 = 656 on the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_viewport_is_the_largest_centred_nine_by_sixteen_rectangle_in_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new ViewportPlacement(x, y, width, height), PortraitViewport.Fit(windowWidth, windowHeight));
    }
}
