using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Rendering;
using Tarnell.Rendering.Metaballs;

namespace Desktop.Tests;

/// <summary>
/// Two cameras side by side over the same white discs on navy: the left one sharp, the right one through the
/// metaball blur. A screen region over the top disc's left edge is captured on frame <see cref="CaptureFrame"/>
/// and shown in the bottom-left corner from then on.
/// </summary>
internal sealed class BlurTestScene
{
    public const string Name = "BlurTest";

    public const int CaptureFrame = 5;

    /// <summary>The captured region, in viewport pixels from the bottom left.</summary>
    public static readonly Rect CaptureArea = new(80f, 700f, 64f, 96f);

    public static readonly Color Background = Color.FromHex("#1B2A4A");

    /// <summary>The capture, once taken.</summary>
    public Texture2D? Capture { get; private set; }

    public void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build());

    private void Build()
    {
        var sharp = MakeCamera("Sharp Camera", new Rect(0f, 0f, 0.5f, 1f));
        sharp.Tag = Camera.MainCameraTag;
        var blurred = MakeCamera("Blurred Camera", new Rect(0.5f, 0f, 0.5f, 1f));
        blurred.SceneObject.AddComponent<MetaballBlur>().blurShader = Engine.Rendering.Shaders.FourTapAverage;

        var disc = Sprite.Create(Disc(64), 64f);
        foreach (var position in new[] { new Vector2(0f, 3f), new Vector2(-0.45f, 0.6f), new Vector2(0.45f, 0.6f) })
        {
            var dot = new SceneObject("Dot").AddComponent<SpriteRenderer>();
            dot.Sprite = disc;
            dot.Transform.Position = new Vector3(position, 0f);
        }

        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        var region = Place(canvas.RectTransform, "Capture Region", CaptureArea).AddComponent<ScreenshotRegion>();
        var shown = Place(canvas.RectTransform, "Capture", new Rect(10f, 10f, CaptureArea.Width, CaptureArea.Height)).AddComponent<RawImage>();
        shown.Enabled = false;
        var capture = region.SceneObject.AddComponent<CaptureOnFrame>();
        capture.Frame = CaptureFrame;
        capture.Taken = texture =>
        {
            Capture = texture;
            shown.Texture = texture;
            shown.Enabled = true;
        };
    }

    private static Camera MakeCamera(string name, Rect rect)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Background;
        camera.Rect = rect;
        return camera;
    }

    /// <summary>A white disc filling the texture, its rim one texel soft.</summary>
    private static Texture2D Disc(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Disc" };
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(radius - distance, 0f, 1f)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static SceneObject Place(RectTransform parent, string name, Rect pixels)
    {
        var obj = SceneObject.CreateInterface(name, parent);
        var rect = obj.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = pixels.Position;
        rect.SizeDelta = pixels.Size;
        return obj;
    }
}
