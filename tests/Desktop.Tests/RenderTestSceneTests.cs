using Desktop.Tests.Support;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>Draws the render test scene in a window wider than the portrait design and checks the screenshot.</summary>
[Collection(nameof(DrawingCollection))]
public sealed class RenderTestSceneTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 800;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-render-");

    public void Dispose() => work.Delete(recursive: true);

    [DesktopFact]
    public void The_test_scene_draws_art_text_and_controls_inside_a_letterboxed_viewport()
    {
        var screenshot = Path.Combine(work.FullName, "render-test.png");

        var errors = DrawingHarness.Run(display.Display, RenderTestScene.Name, RenderTestScene.Register, WindowWidth, WindowHeight, 30, screenshot);

        Assert.Empty(errors);
        var image = PngImage.Read(File.ReadAllBytes(screenshot));
        Assert.Equal((WindowWidth, WindowHeight), (image.Width, image.Height));
        var viewport = PortraitViewport.Fit(WindowWidth, WindowHeight);
        // The letterbox: black bars either side of the portrait viewport.
        foreach (var (x, y) in new[] { (5, 5), (viewport.X - 3, WindowHeight / 2), (WindowWidth - 5, WindowHeight - 5), (viewport.X + viewport.Width + 3, 100) })
        {
            Assert.Equal(0, image.ColorAt(x, y));
        }
        // Inside: the sky, the orange button, the gold of the coin art, the title's ink and the second camera's picture.
        Assert.True(Count(image, viewport, (r, g, b) => b > 200 && g > 150 && r < 160) > 20_000, "sky");
        Assert.True(Count(image, viewport, (r, g, b) => r > 230 && g is > 110 and < 160 && b < 90) > 3_000, "button");
        Assert.True(Count(image, viewport, (r, g, b) => r > 230 && g > 170 && b < 100) > 1_000, "coin");
        Assert.True(Count(image, viewport, (r, g, b) => r < 60 && g < 90 && b is > 60 and < 120) > 300, "title text");
        Assert.True(Count(image, viewport, (r, g, b) => r is > 30 and < 60 && g is > 35 and < 60 && b is > 90 and < 125) > 2_000, "preview");
    }

    /// <summary>Roughly how many viewport pixels match, sampling every other pixel both ways.</summary>
    private static int Count(PngImage image, ViewportPlacement viewport, Func<int, int, int, bool> match)
    {
        var count = 0;
        for (var y = viewport.Y; y < viewport.Y + viewport.Height; y += 2)
        {
            for (var x = viewport.X; x < viewport.X + viewport.Width; x += 2)
            {
                var c = image.ColorAt(x, y);
                if (match((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF))
                {
                    count++;
                }
            }
        }
        return count * 4;
    }
}
