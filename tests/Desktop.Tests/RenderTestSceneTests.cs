using Engine.Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Draws the render test scene in a window wider than the portrait design and checks the screenshot.</summary>
public sealed class RenderTestSceneTests
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 800;

    [Fact]
    public void The_test_scene_draws_art_text_and_controls_inside_a_letterboxed_viewport()
    {
        using var display = new XvfbDisplay();
        if (display.Display is null)
        {
            return; // No X server on this machine: nothing to draw on.
        }
        display.UseInThisProcess();
        var screenshot = Path.Combine(AppContext.BaseDirectory, "render-test.png");

        var errors = DrawingHarness.Run(RenderTestScene.Name, RenderTestScene.Register, WindowWidth, WindowHeight, 30, screenshot);

        Assert.Empty(errors);
        var image = Raylib.LoadImage(screenshot);
        try
        {
            var viewportWidth = (int)MathF.Round(WindowHeight * 9f / 16f);
            var left = (WindowWidth - viewportWidth) / 2;
            // The letterbox: black bars either side of the portrait viewport.
            foreach (var (x, y) in new[] { (5, 5), (left - 3, WindowHeight / 2), (WindowWidth - 5, WindowHeight - 5), (left + viewportWidth + 3, 100) })
            {
                Assert.Equal(new Color(0, 0, 0, 255), Raylib.GetImageColor(image, x, y));
            }
            // Inside: the sky, the orange button and the gold of the coin art.
            Assert.True(Count(image, left, viewportWidth, c => c.B > 200 && c.G > 150 && c.R < 160) > 20_000, "sky");
            Assert.True(Count(image, left, viewportWidth, c => c.R > 230 && c.G is > 110 and < 160 && c.B < 90) > 3_000, "button");
            Assert.True(Count(image, left, viewportWidth, c => c.R > 230 && c.G > 170 && c.B < 100) > 1_000, "coin");
            Assert.True(Count(image, left, viewportWidth, c => c.R < 60 && c.G < 90 && c.B < 120 && c.B > 60) > 300, "title text");
            // The second camera's picture, shown through its render texture.
            Assert.True(Count(image, left, viewportWidth, c => c.R is > 30 and < 60 && c.G is > 35 and < 60 && c.B is > 90 and < 125) > 2_000, "preview");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int Count(Image image, int left, int width, Func<Color, bool> match)
    {
        var count = 0;
        for (var y = 0; y < WindowHeight; y += 2)
        {
            for (var x = left; x < left + width; x += 2)
            {
                if (match(Raylib.GetImageColor(image, x, y)))
                {
                    count++;
                }
            }
        }
        return count * 4;
    }
}
