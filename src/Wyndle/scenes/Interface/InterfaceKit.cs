using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI;
using Tarnell.Localization;

namespace Wyndle.Scenes.Interface;

/// <summary>
/// The game's interface parts: screen canvases at the portrait reference size, rounded panels cut in nine,
/// Open Sans labels (localised where they come from the text tables) and big rounded buttons.
/// </summary>
public static class InterfaceKit
{
    public static readonly Color Ink = Color.FromHex("#2E3A59");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.22f);

    private const float PanelBorder = 48f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A screen canvas drawn above the lower sort orders.</summary>
    public static Canvas Screen(string name, Transform? parent, int sortOrder)
    {
        var obj = SceneObject.CreateInterface(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortOrder;
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An empty rect, anchored at a point of its parent.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rect that covers its parent.</summary>
    public static RectTransform Stretch(string name, RectTransform parent)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>A rounded flat panel; <paramref name="blocks"/> says whether it takes taps.</summary>
    public static Image Panel(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool blocks = true)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = RoundedPanel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A picture from assets/UI.</summary>
    public static Image Picture(string name, RectTransform parent, string art, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("UI/" + art);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen tint that takes every tap on it.</summary>
    public static Image Backdrop(RectTransform parent, Color color)
    {
        var image = Stretch("Backdrop", parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label that takes no taps; with a text id it follows the player's language.</summary>
    public static Label Text(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, string text = "", string? textId = null)
    {
        var obj = Rect(name, parent, anchor, position, size).SceneObject;
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        if (textId is not null)
        {
            obj.AddComponent<LocalizedText>().m_TextID = textId;
        }
        return label;
    }

    /// <summary>A big rounded button with a darker lip under it and a centred caption.</summary>
    public static Button Button(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption = "", string? textId = null, float fontSize = 64f)
    {
        var image = Panel(name, parent, anchor, position, size, color);
        var lip = image.SceneObject.AddComponent<Shadow>();
        lip.EffectDistance = new Vector2(0f, -12f);
        lip.EffectColor = Shade;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0 || textId is not null)
        {
            Text("Caption", image.RectTransform, Centre, Vector2.Zero, size, fontSize, Color.White, caption, textId);
        }
        return button;
    }

    // The panel art cut in nine; the texture is shared, so a sprite per panel costs little.
    private static Sprite RoundedPanel
    {
        get
        {
            var art = Resources.Load<Sprite>("UI/Panel") ?? throw new InvalidOperationException("The interface needs its panel art \"UI/Panel\"");
            return new Sprite(art.Texture, art.Rect, Centre, art.PixelsPerUnit, new Vector4(PanelBorder));
        }
    }
}
