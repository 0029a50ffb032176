/*
 * Builds one fixed scene entirely in code, so that a rendered frame can be checked against known
 * contents. Register stores a callback under the scene's name, and nothing is created until that
 * callback runs Build. Build makes the world objects first and the canvas after them, because the
 * interface reuses two things made earlier: the coin sprite and the preview camera's render
 * texture. Place creates the rectangles under the canvas and returns each object, to which Build
 * then adds the component that draws.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Rendering.Text;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A scene that shows what the renderer draws, for the screenshot check and for looking at by eye: a world
/// camera with an SVG sprite, a line and particles, and a screen canvas with a title, a radial and a bar fill,
/// a button with a shadow, a label with an inline sprite and a second camera's picture shown through a texture.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";

    /// <summary>
    /// The callback ignores its argument and Build receives no context, so the objects come from
    /// static calls such as Resources.Load and the SceneObject constructor.
    /// </summary>
    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        // The object initialiser sets the tag before AddComponent runs, so the object already
        // carries it when the camera is added.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = Color.FromHex("#7EC8F2");

        // One sprite instance serves both the world coin and the radial dial.
        var coin = Resources.Load<Sprite>("UI/Coin");
        var worldCoin = new SceneObject("World Coin").AddComponent<SpriteRenderer>();
        worldCoin.Sprite = coin;
        worldCoin.Transform.Position = new Vector3(2.2f, 4.6f, 0f);
        worldCoin.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);

        var preview = new SceneObject("Preview Camera").AddComponent<Camera>();
        // Shares x and y with the world coin, so the coin is in the middle of this camera's
        // picture; move both together.
        preview.Transform.Position = new Vector3(2.2f, 4.6f, -10f);
        preview.OrthographicSize = 1.2f;
        preview.BackgroundColor = Color.FromHex("#2B2F6B");
        preview.TargetTexture = new RenderTexture(256, 256) { Name = "Preview" };

        var line = new SceneObject("Wave").AddComponent<LineRenderer>();
        // Set before the loop, which reads it both as its bound and for the spacing.
        line.PositionCount = 24;
        for (var i = 0; i < line.PositionCount; i++)
        {
            // Dividing by the count less one puts points on both ends: i = 0 gives -4.5 and i = 23
            // gives 4.5. A count of 1 would divide zero by zero and give NaN.
            var x = -4.5f + (i * 9f / (line.PositionCount - 1));
            line.SetPosition(i, new Vector3(x, -6.6f + (MathF.Sin(x * 1.3f) * 0.4f), 0f));
        }
        line.StartWidth = 0.25f;
        line.EndWidth = 0.08f;
        line.StartColor = Color.FromHex("#FFFFFF");
        line.EndColor = Color.FromHex("#FF7A59");

        var sparkles = new SceneObject("Sparkles");
        // Kept inactive while the particle system is added and configured, then activated once its
        // settings and seed are in place.
        sparkles.SetActive(false);
        var particles = sparkles.AddComponent<ParticleSystem>();
        particles.Transform.Position = new Vector3(-2.4f, 4.4f, 0f);
        particles.Main.StartLifetime = new MinMaxCurve(0.8f, 1.4f);
        particles.Main.StartSpeed = new MinMaxCurve(0.5f, 1.5f);
        particles.Main.StartSize = new MinMaxCurve(0.12f, 0.3f);
        particles.Main.StartColor = new MinMaxGradient(Color.FromHex("#FFFFFF"), Color.FromHex("#FFE27A"));
        particles.Shape.ShapeType = ParticleShapeType.Circle;
        particles.Shape.Radius = 0.6f;
        particles.Emission.RateOverTime = 30f;
        particles.RandomSeed = 7;
        sparkles.SetActive(true);

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var root = canvas.RectTransform;

        var title = Place(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 140f)).AddComponent<Label>();
        title.Text = "<b>Rendering</b> — été, Straße, niño";
        title.FontSize = 72f;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.FromHex("#1B3A5C");

        var dial = Place(root, "Radial Fill", new Vector2(0.5f, 0.5f), new Vector2(-230f, 180f), new Vector2(340f, 340f)).AddComponent<Image>();
        dial.Sprite = coin;
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        // FillOrigin is a plain integer, so the enum that matches the fill method has to be cast.
        dial.FillOrigin = (int)Origin360.Top;
        dial.FillAmount = 0.7f;

        var track = Place(root, "Bar", new Vector2(0.5f, 0.5f), new Vector2(230f, 180f), new Vector2(380f, 70f)).AddComponent<Image>();
        track.Color = Color.FromHex("#24476B");
        // A child of the track and 20 units smaller each way, so the track shows as a border. At
        // 0.6 the fill covers 216 of its 360 units.
        var bar = Place(track.RectTransform, "Bar Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 50f)).AddComponent<Image>();
        bar.Color = Color.FromHex("#5BE37D");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;

        var buttonImage = Place(root, "Button", new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(560f, 170f)).AddComponent<Image>();
        buttonImage.Color = Color.FromHex("#FF8A3D");
        var shadow = buttonImage.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(0f, -14f);
        shadow.EffectColor = Color.FromHex("#B5521A");
        buttonImage.SceneObject.AddComponent<Button>();
        var buttonLabel = Place(buttonImage.RectTransform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 160f)).AddComponent<Label>();
        buttonLabel.Text = "<b>PLAY</b>";
        buttonLabel.FontSize = 84f;
        buttonLabel.Alignment = TextAnchor.MiddleCenter;

        var picture = Place(root, "Preview", new Vector2(0.5f, 0.5f), new Vector2(-330f, -660f), new Vector2(260f, 260f)).AddComponent<RawImage>();
        // Must be the same instance the preview camera draws into.
        picture.Texture = preview.TargetTexture;

        var coins = Place(root, "Coins", new Vector2(0.5f, 0.5f), new Vector2(0f, -420f), new Vector2(900f, 120f)).AddComponent<Label>();
        // The size tag overrides the label's 80 for "x2" only, as the colour tag overrides white.
        coins.Text = "Coins: <b>1250</b> <sprite name=\"Coin\"> <color=#FFE27A><size=48>x2</size></color>";
        coins.FontSize = 80f;
        coins.Alignment = TextAnchor.MiddleCenter;
        coins.Color = Color.White;
        coins.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(3f, -4f);
    }

    private static SceneObject Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Both anchors get the same point, so the rectangle doesn't stretch with its parent and
        // SizeDelta is its full size.
        var obj = SceneObject.CreateInterface(name, parent);
        var rect = obj.RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }
}
