using System.Numerics;
using Desktop.Tests.Support;
using Engine;
using Engine.Desktop.Hosting;
using Engine.Rendering;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Texture2D = Engine.Rendering.Texture2D;

namespace Desktop.Tests;

/// <summary>
/// The window draws each frame straight into its back buffer at the letterboxed viewport. Whatever the window's
/// shape, the picture the window shows inside the bars, the frame the game reads back and the host's screenshot must
/// be one picture: a viewport, clear, clip or read placed from the wrong corner shows as a shifted or cut region.
/// </summary>
[Collection(nameof(DrawingCollection))]
public sealed class WindowFramePlacementTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const string SceneName = "PlacementCheck";

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-placement-");

    public void Dispose() => work.Delete(recursive: true);

    [DesktopTheory]
    [InlineData(1280, 800)]
    [InlineData(540, 1100)]
    [InlineData(540, 960)]
    public void The_window_the_read_back_frame_and_the_screenshot_show_one_picture(int windowWidth, int windowHeight)
    {
        var window = Path.Combine(work.FullName, "window.png");
        var hostShot = Path.Combine(work.FullName, "host.png");
        Texture2D? readBack = null;

        var errors = DrawingHarness.Run(display.Display, SceneName, Register, windowWidth, windowHeight, 20, window,
            lastFrame: context =>
            {
                readBack = new Texture2D(context.Screen.Width, context.Screen.Height);
                readBack.ReadPixels(new Rect(0f, 0f, context.Screen.Width, context.Screen.Height), 0, 0);
            },
            hostScreenshotPath: hostShot);

        Assert.Empty(errors);
        var viewport = PortraitViewport.Fit(windowWidth, windowHeight);
        var shown = PngImage.Read(File.ReadAllBytes(window));
        var saved = PngImage.Read(File.ReadAllBytes(hostShot));
        Assert.Equal((viewport.Width, viewport.Height), (saved.Width, saved.Height));
        Assert.Equal((viewport.Width, viewport.Height), (readBack!.Width, readBack.Height));
        var differing = 0;
        for (var y = 0; y < viewport.Height; y++)
        {
            for (var x = 0; x < viewport.Width; x++)
            {
                var inWindow = shown.ColorAt(viewport.X + x, viewport.Y + y);
                var read = readBack.GetPixel(x, viewport.Height - 1 - y);
                var readColor = (Byte(read.R) << 16) | (Byte(read.G) << 8) | Byte(read.B);
                differing += inWindow != saved.ColorAt(x, y) || inWindow != readColor ? 1 : 0;
            }
        }
        Assert.Equal(0, differing);
        // The bars stay black, and the masked strip shows inside its mask only: the clip landed where it was meant.
        Assert.Equal(0, Bars(viewport, windowWidth, windowHeight).Count(p => shown.ColorAt(p.X, p.Y) != 0));
        // The mask is the bottom eighth of the left half; the strip fills the mask's lower half, near its edges too.
        var strip = viewport.Height / 16;
        Assert.Equal(0xFF3030, saved.ColorAt(viewport.Width / 4, viewport.Height - strip + 5));
        Assert.Equal(0x3050FF, saved.ColorAt(viewport.Width / 4, viewport.Height - strip - 5));
        Assert.Equal(0x30C050, saved.ColorAt((viewport.Width / 2) + 5, viewport.Height - 5));
        Assert.Equal(0x30C050, saved.ColorAt(viewport.Width - 10, 10));
    }

    /// <summary>Every window pixel outside the viewport.</summary>
    private static IEnumerable<(int X, int Y)> Bars(ViewportPlacement viewport, int windowWidth, int windowHeight)
    {
        for (var y = 0; y < windowHeight; y++)
        {
            for (var x = 0; x < windowWidth; x++)
            {
                var inside = x >= viewport.X && x < viewport.X + viewport.Width && y >= viewport.Y && y < viewport.Y + viewport.Height;
                if (!inside)
                {
                    yield return (x, y);
                }
            }
        }
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    // A camera clearing to green, and at the bottom-left a blue mask whose red child reaches far past it.
    private static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ =>
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = Color.FromHex("#30C050");
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var mask = Stretch(canvas.RectTransform, "Mask", new Vector2(0f, 0f), new Vector2(0.5f, 0.125f));
        mask.SceneObject.AddComponent<Image>().Color = Color.FromHex("#3050FF");
        mask.SceneObject.AddComponent<Mask>();
        var strip = Stretch(mask, "Strip", new Vector2(0f, 0f), new Vector2(1f, 0.5f));
        strip.SceneObject.AddComponent<Image>().Color = Color.FromHex("#FF3030");
        // The strip reaches far to the right and below the screen; the mask cuts it to its own rect.
        strip.OffsetMax = new Vector2(2000f, 0f);
        strip.OffsetMin = new Vector2(0f, -500f);
    });

    private static RectTransform Stretch(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
