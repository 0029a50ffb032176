using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI;
using Engine.UI.Events;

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

    private const float PanelBorder = 48f;

    public static void EventSystem() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A screen canvas over the lower sort orders; <paramref name="active"/> says whether it shows at start.</summary>
    public static RectTransform Screen(string name, int sortOrder, bool active = true)
    {
        var obj = SceneObject.CreateInterface(name);
        obj.AddComponent<Canvas>().SortingOrder = sortOrder;
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        obj.SetActive(active);
        return obj.RectTransform!;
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

    /// <summary>A picture from assets/UI that takes no taps.</summary>
    public static Image Picture(string name, Transform parent, string art, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("UI/" + art);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold label that takes no taps.</summary>
    public static Label Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string text, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a darker lip and a centred white caption; <paramref name="onClick"/> is its listener.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick, Color? color = null, float fontSize = 56f)
    {
        var image = Panel(name, parent, anchor, position, size, color ?? Accent);
        var lip = image.SceneObject.AddComponent<Shadow>();
        lip.EffectDistance = new Vector2(0f, -10f);
        lip.EffectColor = Shade;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Text("Caption", image.RectTransform, Centre, Vector2.Zero, size, fontSize, caption);
        return button;
    }

    // The panel art cut in nine; the texture is shared, so a sprite per panel costs little.
    private static Sprite RoundedPanel
    {
        get
        {
            var art = Resources.Load<Sprite>("UI/Panel") ?? throw new InvalidOperationException("The template scenes need the panel art \"UI/Panel\"");
            return new Sprite(art.Texture, art.Rect, Centre, art.PixelsPerUnit, new Vector4(PanelBorder));
        }
    }
}
