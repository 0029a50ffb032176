using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.UI.Building;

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

    /// <summary>Plain Open Sans labels, rounded buttons with wrapping captions, white text boxes.</summary>
    public static readonly InterfaceStyle Style = new()
    {
        Ink = Ink,
        Accent = Accent,
        Track = Track,
        Handle = Ink,
        Field = Card,
        FieldInk = Ink,
        CaptionInset = new Vector2(24f, 0f),
    };

    private static readonly InterfaceBuilder Ui = new(Style);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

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
        var root = InterfaceBuilder.Canvas("Demo Canvas", null).RectTransform;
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
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) => InterfaceBuilder.Rect(name, parent, anchor, position, size);

    /// <summary>A rect that covers its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent) => InterfaceBuilder.Stretch(name, parent);

    /// <summary>A rounded flat panel; <paramref name="blocks"/> says whether it takes taps.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool blocks = true) =>
        Ui.Panel(name, parent, anchor, position, size, color, blocks);

    /// <summary>A picture from assets/UI.</summary>
    public static Image Picture(string name, Transform parent, string art, Vector2 anchor, Vector2 position, Vector2 size) =>
        InterfaceBuilder.Picture(name, parent, art, anchor, position, size);

    /// <summary>A label that takes no taps.</summary>
    public static Label Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string text, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        Ui.Text(name, parent, anchor, position, size, fontSize, text, color, alignment, bold);

    /// <summary>A rounded button with a centred white caption; <paramref name="onClick"/> is its listener.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action? onClick = null, Color? color = null, float fontSize = 40f) =>
        Ui.Button(name, parent, anchor, position, size, caption, color, fontSize, onClick);

    /// <summary>A horizontal slider: a rounded track, a fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, float width, float min, float max, float value)
    {
        // The handle spans the track's height plus this, so it shows as a 72-unit disc.
        var slider = Ui.Slider(name, parent, anchor, position, new Vector2(width, 28f), new Vector2(72f, 44f));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box with its caption on the right.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, string caption, bool isOn)
    {
        var toggle = Ui.Toggle(name, parent, anchor, position, new Vector2(84f, 84f), new Vector2(52f, 52f), isOn);
        Text("Caption", toggle.SceneObject.RectTransform!, new Vector2(1f, 0.5f), new Vector2(370f, 0f), new Vector2(680f, 84f), 36f, caption, Ink, TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>A white text box that takes typing once clicked.</summary>
    public static InputField Field(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, InputField.ContentKind content = InputField.ContentKind.Standard)
    {
        var field = Ui.Field(name, parent, anchor, position, size, new Vector2(48f, 0f), 44f, TextAnchor.MiddleLeft);
        field.ContentType = content;
        field.SetTextWithoutNotify(text);
        return field;
    }

    /// <summary>Art from assets/ cut in nine with <paramref name="border"/> pixels kept at each edge; the texture is shared.</summary>
    public static Sprite Sliced(string path, float border) => InterfaceBuilder.Sliced(path, border);
}
