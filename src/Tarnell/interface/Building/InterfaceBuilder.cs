using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Rendering.Text;
using Engine.UI;

namespace Tarnell.UI.Building;

/// <summary>
/// Builds interface in code on the portrait reference screen (1080 × 1920): canvases, rects, panels, labels,
/// buttons, toggles, sliders and input fields, each with the look of its <see cref="InterfaceStyle"/>.
/// Positions are anchored positions; a rect's pivot is its centre unless a call names another.
/// </summary>
public sealed class InterfaceBuilder(InterfaceStyle style)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public InterfaceStyle Style { get; } = style;

    /// <summary>A screen-overlay canvas scaled from the reference screen, drawn above lower sort orders.</summary>
    public static Canvas Canvas(string name, Transform? parent, int sortOrder = 0)
    {
        var obj = SceneObject.CreateInterface(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortOrder;
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An empty rect placed from one point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Rect(name, parent, anchor, anchor, pivot ?? Centre, position, size);

    /// <summary>An empty rect between two anchors of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rect that fills the part of its parent between two anchors.</summary>
    public static RectTransform Area(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax) =>
        Rect(name, parent, anchorMin, anchorMax, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>A rect that covers its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent) => Area(name, parent, Vector2.Zero, Vector2.One);

    /// <summary>A flat coloured rectangle over the whole of <paramref name="rect"/>; it takes taps.</summary>
    public static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Makes <paramref name="image"/> a button that tints it.</summary>
    public static Button Clickable(Image image)
    {
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    public static Shadow Shadow(RectTransform rect, Color color, Vector2 offset)
    {
        var shadow = rect.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = color;
        shadow.EffectDistance = offset;
        return shadow;
    }

    /// <summary>Art from assets/ cut in nine with <paramref name="border"/> pixels kept at each edge; the texture is shared.</summary>
    public static Sprite Sliced(string path, float border)
    {
        var art = Resources.Load<Sprite>(path) ?? throw new InvalidOperationException($"The interface needs the art \"{path}\"");
        return new Sprite(art.Texture, art.Rect, Centre, art.PixelsPerUnit, new Vector4(border));
    }

    /// <summary>A panel in the style's shape (rounded or flat); <paramref name="blocks"/> says whether it takes taps.</summary>
    public Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool blocks = true, Vector2? pivot = null)
    {
        var image = Fill(Rect(name, parent, anchor, position, size, pivot), color);
        if (Style.Rounded)
        {
            image.Sprite = Sliced(Style.PanelArt, Style.PanelBorder);
            image.Type = ImageType.Sliced;
        }
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A picture from assets/UI that takes no taps.</summary>
    public static Image Picture(string name, Transform parent, string art, Vector2 anchor, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("UI/" + art);
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A particle system placed among the interface elements, with the <see cref="UIParticleRenderer"/> that draws
    /// it there: a system on an interface object draws nothing without one. Its particles are round dots of art
    /// "UI/Dot" blended over what lies behind (a glow would vanish on a white panel); the system is set up by
    /// <paramref name="configure"/> before the renderer takes it over, and plays only when told.
    /// </summary>
    public static ParticleSystem Particles(string name, Transform parent, Vector2 anchor, Vector2 position, Action<ParticleSystem> configure)
    {
        var obj = Rect(name, parent, anchor, position, Vector2.Zero).SceneObject;
        var system = obj.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.Loop = false;
        configure(system);
        var renderer = obj.AddComponent<UIParticleRenderer>();
        renderer.Material = new Material(Engine.Rendering.Shaders.Interface) { Name = name, MainTexture = Resources.Load<Sprite>("UI/Dot")?.Texture };
        renderer.RaycastTarget = false;
        return system;
    }

    /// <summary>A label over the whole of <paramref name="rect"/> that takes no taps.</summary>
    public Label Label(RectTransform rect, string text, float fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool? bold = null)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.MinFontSize = fontSize * Style.MinFontScale;
        label.Bold = bold ?? Style.Bold;
        label.Color = color ?? Style.Ink;
        label.Alignment = alignment;
        label.WordWrap = Style.WordWrap;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label in a rect of its own that takes no taps.</summary>
    public Label Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string text, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool? bold = null) =>
        Label(Rect(name, parent, anchor, position, size), text, fontSize, color, alignment, bold);

    /// <summary>
    /// A button in the style's shape, with the style's lip under it and a bold centred caption unless
    /// <paramref name="caption"/> is null; <paramref name="onClick"/> is its listener.
    /// </summary>
    public Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string? caption, Color? color = null, float? fontSize = null, Action? onClick = null, Vector2? pivot = null)
    {
        var image = Panel(name, parent, anchor, position, size, color ?? Style.Accent, pivot: pivot);
        if (Style.ButtonLip is { } lip)
        {
            Shadow(image.RectTransform, lip, Style.ButtonLipOffset);
        }
        var button = Clickable(image);
        if (caption is not null)
        {
            var label = Text("Caption", image.RectTransform, Centre, Vector2.Zero, size - Style.CaptionInset, fontSize ?? Style.ButtonFontSize, caption, Style.Caption, bold: true);
            label.WordWrap = Style.CaptionWordWrap;
        }
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A check box: a box in the track colour with a smaller mark in the accent colour, off until set.</summary>
    public Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 boxSize, Vector2 markSize, bool isOn = false, Vector2? pivot = null)
    {
        var box = Panel(name, parent, anchor, position, boxSize, Style.Track, pivot: pivot);
        var mark = Panel("Check", box.RectTransform, Centre, Vector2.Zero, markSize, Style.Accent, blocks: false);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill in the accent colour and a handle that spans the track's height plus <paramref name="handleSize"/>.</summary>
    public Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 trackSize, Vector2 handleSize)
    {
        var track = Panel(name, parent, anchor, position, trackSize, Style.Track);
        var fill = Panel("Fill", Stretch("Fill Area", track.RectTransform), Centre, Vector2.Zero, Vector2.Zero, Style.Accent, blocks: false);
        var handle = Panel("Handle", Stretch("Handle Area", track.RectTransform), Centre, Vector2.Zero, handleSize, Style.Handle, blocks: false);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A text box that takes typing once clicked; its text keeps <paramref name="inset"/> clear of the box's edges.</summary>
    public InputField Field(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 inset, float fontSize, TextAnchor alignment, Vector2? pivot = null)
    {
        var box = Panel(name, parent, anchor, position, size, Style.Field, pivot: pivot);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextComponent = Text("Text", box.RectTransform, Centre, Vector2.Zero, size - inset, fontSize, string.Empty, Style.FieldInk, alignment);
        return field;
    }
}
