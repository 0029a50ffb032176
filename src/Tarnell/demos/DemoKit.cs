using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI;
using Engine.UI.Events;

namespace Tarnell.Demos;

/// <summary>
/// The parts every demo scene is built from, on the portrait reference screen (1080 × 1920): a title with a line
/// on what the demo shows, a card at the bottom that says what each key and button does, and plain Open Sans
/// labels, rounded buttons, sliders, switches and text fields.
/// </summary>
public static class DemoKit
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static readonly Color Background = Color.FromHex("#EEF2F7");
    public static readonly Color Ink = Color.FromHex("#1F2A44");
    public static readonly Color Muted = Color.FromHex("#5B6B86");
    public static readonly Color Accent = Color.FromHex("#3D7BF7");
    public static readonly Color Good = Color.FromHex("#2FA866");
    public static readonly Color Alert = Color.FromHex("#E5533D");
    public static readonly Color Quiet = Color.FromHex("#8A97AD");
    public static readonly Color Card = Color.White;
    public static readonly Color Track = Color.FromHex("#D5DCE8");

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    private const float PanelBorder = 48f;
    private const float HelpLineHeight = 52f;

    /// <summary>An orthographic main camera looking at the origin, <paramref name="size"/> world units from the centre to the top edge.</summary>
    public static Camera MainCamera(float size = 5f)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.BackgroundColor = Background;
        return camera;
    }

    /// <summary>
    /// The demo's screen: an event system, a canvas with the title and subtitle at the top and, at the bottom, one
    /// line per entry of <paramref name="help"/> ("key — what it does"). Returns the canvas rect.
    /// </summary>
    public static RectTransform Screen(string title, string subtitle, params string[] help) => Screen(title, subtitle, 0f, help);

    /// <summary>The demo's screen with its title <paramref name="top"/> units further down, below a panel of the scene's own.</summary>
    public static RectTransform Screen(string title, string subtitle, float top, params string[] help)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var obj = SceneObject.CreateInterface("Demo Canvas");
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var root = obj.RectTransform!;
        Text("Title", root, Top, new Vector2(0f, -90f - top), new Vector2(1000f, 90f), 64f, title, Ink, bold: true);
        Text("Subtitle", root, Top, new Vector2(0f, -180f - top), new Vector2(1000f, 100f), 34f, subtitle, Muted).WordWrap = true;
        if (help.Length > 0)
        {
            var height = 120f + (help.Length * HelpLineHeight);
            var card = Panel("Help", root, Bottom, new Vector2(0f, 30f + (height / 2f)), new Vector2(1000f, height), Card, blocks: false);
            Text("Heading", card.RectTransform, Top, new Vector2(0f, -50f), new Vector2(920f, 50f), 30f, "KEYS AND BUTTONS", Quiet, TextAnchor.MiddleLeft, bold: true);
            for (var i = 0; i < help.Length; i++)
            {
                Text("Line", card.RectTransform, Top, new Vector2(0f, -105f - (i * HelpLineHeight)), new Vector2(920f, HelpLineHeight), 32f, help[i], Ink, TextAnchor.MiddleLeft).WordWrap = false;
            }
        }
        return root;
    }

    /// <summary>An empty rect centred on <paramref name="position"/> from a point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rect that covers its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>A rounded flat panel; <paramref name="blocks"/> says whether it takes taps.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool blocks = true)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = RoundedPanel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A picture from assets/UI.</summary>
    public static Image Picture(string name, Transform parent, string art, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("UI/" + art);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label that takes no taps.</summary>
    public static Label Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string text, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color ?? Ink;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred white caption; <paramref name="onClick"/> is its listener.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action? onClick = null, Color? color = null, float fontSize = 40f)
    {
        var image = Panel(name, parent, anchor, position, size, color ?? Accent);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Text("Caption", image.RectTransform, Centre, Vector2.Zero, size - new Vector2(24f, 0f), fontSize, caption, Color.White, bold: true).WordWrap = true;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A horizontal slider: a rounded track, a fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, float width, float min, float max, float value)
    {
        var track = Panel(name, parent, anchor, position, new Vector2(width, 28f), Track);
        var fillArea = Stretch("Fill Area", track.RectTransform);
        var fill = Panel("Fill", fillArea, Centre, Vector2.Zero, Vector2.Zero, Accent, blocks: false);
        var handleArea = Stretch("Handle Area", track.RectTransform);
        // The handle spans the track's height plus this, so it shows as a 72-unit disc.
        var handle = Panel("Handle", handleArea, Centre, Vector2.Zero, new Vector2(72f, 44f), Ink, blocks: false);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box with its caption on the right.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, string caption, bool isOn)
    {
        var box = Panel(name, parent, anchor, position, new Vector2(84f, 84f), Track);
        var mark = Panel("Check", box.RectTransform, Centre, Vector2.Zero, new Vector2(52f, 52f), Accent, blocks: false);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        Text("Caption", box.RectTransform, new Vector2(1f, 0.5f), new Vector2(370f, 0f), new Vector2(680f, 84f), 36f, caption, Ink, TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>A white text box that takes typing once clicked.</summary>
    public static InputField Field(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, InputField.ContentKind content = InputField.ContentKind.Standard)
    {
        var box = Panel(name, parent, anchor, position, size, Card);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.ContentType = content;
        field.TextComponent = Text("Text", box.RectTransform, Centre, Vector2.Zero, size - new Vector2(48f, 0f), 44f, string.Empty, Ink, TextAnchor.MiddleLeft);
        field.SetTextWithoutNotify(text);
        return field;
    }

    /// <summary>Art from assets/ cut in nine with <paramref name="border"/> pixels kept at each edge; the texture is shared.</summary>
    public static Sprite Sliced(string path, float border)
    {
        var art = Resources.Load<Sprite>(path) ?? throw new InvalidOperationException($"The demos need the art \"{path}\"");
        return new Sprite(art.Texture, art.Rect, Centre, art.PixelsPerUnit, new Vector4(border));
    }

    private static Sprite RoundedPanel => Sliced("UI/Panel", PanelBorder);
}
