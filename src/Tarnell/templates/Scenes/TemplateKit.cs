using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.UI.Building;

namespace Tarnell.Templates.Scenes;

/// <summary>
/// The parts the template scenes are built from, on the portrait reference screen (1080 × 1920): screen canvases,
/// rounded panels and buttons, bold Open Sans labels and pictures from assets/UI.
/// </summary>
public static class TemplateKit
{
    public static readonly Color Ink = Color.FromHex("#1F2A44");
    public static readonly Color Accent = Color.FromHex("#3D7BF7");
    public static readonly Color Good = Color.FromHex("#2FA866");
    public static readonly Color Alert = Color.FromHex("#E5533D");
    public static readonly Color Quiet = Color.FromHex("#8A97AD");
    public static readonly Color Card = new(1f, 1f, 1f, 0.92f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.22f);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Bold white labels, rounded buttons with a darker lip.</summary>
    public static readonly InterfaceStyle Style = new()
    {
        Ink = Color.White,
        Accent = Accent,
        Bold = true,
        ButtonFontSize = 56f,
        ButtonLip = Shade,
    };

    private static readonly InterfaceBuilder Ui = new(Style);

    public static void EventSystem() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A screen canvas over the lower sort orders; <paramref name="active"/> says whether it shows at start.</summary>
    public static RectTransform Screen(string name, int sortOrder, bool active = true)
    {
        var canvas = InterfaceBuilder.Canvas(name, null, sortOrder);
        canvas.SceneObject.SetActive(active);
        return canvas.RectTransform;
    }

    /// <summary>An empty rect centred on <paramref name="position"/> from a point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) => InterfaceBuilder.Rect(name, parent, anchor, position, size);

    /// <summary>A rounded flat panel; <paramref name="blocks"/> says whether it takes taps.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool blocks = true) =>
        Ui.Panel(name, parent, anchor, position, size, color, blocks);

    /// <summary>A picture from assets/UI that takes no taps.</summary>
    public static Image Picture(string name, Transform parent, string art, Vector2 anchor, Vector2 position, Vector2 size) =>
        InterfaceBuilder.Picture(name, parent, art, anchor, position, size);

    /// <summary>A bold label that takes no taps.</summary>
    public static Label Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string text, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Ui.Text(name, parent, anchor, position, size, fontSize, text, color, alignment);

    /// <summary>A rounded button with a darker lip and a centred white caption; <paramref name="onClick"/> is its listener.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick, Color? color = null, float fontSize = 56f) =>
        Ui.Button(name, parent, anchor, position, size, caption, color, fontSize, onClick);
}
