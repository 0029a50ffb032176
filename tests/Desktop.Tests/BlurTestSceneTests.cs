using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// Draws the blur test scene with the real renderer: the blurred half must be soft where the sharp half has a
/// hard edge, the right way up, and the captured region must hold the pixels the window shows there.
/// Set WYNDLE_SCREENSHOT_DIR to keep the picture.
/// </summary>
[Collection(nameof(DrawingCollection))]
public sealed class BlurTestSceneTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private const int Half = WindowWidth / 2;

    // The top disc's centre, a row counted from the top as the screenshot stores it; its mirror below the middle.
    private const int DiscRow = WindowHeight - 1 - 768;
    private const int MirrorRow = WindowHeight - 1 - 192;
    private const int DiscColumn = 135;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-blur-");

    public void Dispose() => work.Delete(recursive: true);

    [DesktopFact]
    public void The_blur_softens_edges_keeps_the_picture_upright_and_the_capture_matches_the_window()
    {
        var screenshot = Path.Combine(work.FullName, "blur-test.png");
        var scene = new BlurTestScene();

        var errors = DrawingHarness.Run(display.Display, BlurTestScene.Name, scene.Register, WindowWidth, WindowHeight, 12, screenshot);
        KeptScreenshots.Keep(screenshot);

        Assert.Empty(errors);
        var image = PngImage.Read(File.ReadAllBytes(screenshot));
        // Across the disc's edges: a pixel or two between navy and white when sharp, a wide ramp when blurred.
        Assert.InRange(Ramp(image, 0, DiscRow), 1, 6);
        Assert.InRange(Ramp(image, Half, DiscRow), 16, 80);
        // The disc stays at the top in the blurred half: bright at its centre, navy at the mirrored place below.
        Assert.True(Red(image, Half + DiscColumn, DiscRow) > 220, "blurred disc centre");
        Assert.True(Red(image, Half + DiscColumn, MirrorRow) < 40, "below the blurred disc");

        var capture = scene.Capture;
        Assert.NotNull(capture);
        var area = BlurTestScene.CaptureArea;
        Assert.Equal(((int)area.Width, (int)area.Height), (capture.Width, capture.Height));
        var worst = 0;
        for (var y = 0; y < capture.Height; y++)
        {
            for (var x = 0; x < capture.Width; x++)
            {
                var shown = image.ColorAt((int)area.X + x, WindowHeight - 1 - ((int)area.Y + y));
                var read = capture.GetPixel(x, y);
                worst = Math.Max(worst, Math.Abs(((shown >> 16) & 0xFF) - (int)MathF.Round(read.R * 255f)));
                worst = Math.Max(worst, Math.Abs((shown & 0xFF) - (int)MathF.Round(read.B * 255f)));
            }
        }
        Assert.True(worst <= 2, $"the capture differs from the window by {worst} levels");
        Assert.True(capture.Pixels.ToArray().Count(c => c.R > 0.9f) > 500, "the capture holds part of the disc");
    }

    /// <summary>Pixels of one half's row that are neither navy nor white.</summary>
    private static int Ramp(PngImage image, int left, int row)
    {
        var count = 0;
        for (var x = left; x < left + Half; x++)
        {
            if (Red(image, x, row) is > 60 and < 220)
            {
                count++;
            }
        }
        return count;
    }

    private static int Red(PngImage image, int x, int y) => (image.ColorAt(x, y) >> 16) & 0xFF;
}
