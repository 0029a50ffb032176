using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.UI;
using Tarnell.Localization;
using Tarnell.UI.Building;

namespace Wyndle.Scenes.Interface;

/// <summary>
/// The game's interface parts: screen canvases at the portrait reference size, rounded panels cut in nine,
/// Open Sans labels (localised where they come from the text tables) and big rounded buttons.
/// </summary>
public static class InterfaceKit
{
    public static readonly Color Ink = Color.FromHex("#2E3A59");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.22f);

    /// <summary>Bold labels, rounded panels and big buttons with a darker lip.</summary>
    public static readonly InterfaceStyle Style = new()
    {
        Ink = Ink,
        Bold = true,
        ButtonFontSize = 64f,
        ButtonLip = Shade,
        ButtonLipOffset = new Vector2(0f, -12f),
    };

    private static readonly InterfaceBuilder Ui = new(Style);

    /// <summary>A screen canvas drawn above the lower sort orders.</summary>
    public static Canvas Screen(string name, Transform? parent, int sortOrder) => InterfaceBuilder.Canvas(name, parent, sortOrder);

    /// <summary>An empty rect, anchored at a point of its parent.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size) => InterfaceBuilder.Rect(name, parent, anchor, position, size);

    /// <summary>A rect that covers its parent.</summary>
    public static RectTransform Stretch(string name, RectTransform parent) => InterfaceBuilder.Stretch(name, parent);

    /// <summary>A rounded flat panel; <paramref name="blocks"/> says whether it takes taps.</summary>
    public static Image Panel(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool blocks = true) =>
        Ui.Panel(name, parent, anchor, position, size, color, blocks);

    /// <summary>A picture from assets/UI, stretched to its rect.</summary>
    public static Image Picture(string name, RectTransform parent, string art, Vector2 anchor, Vector2 position, Vector2 size) =>
        InterfaceBuilder.Picture(name, parent, art, anchor, position, size, preserveAspect: false);

    /// <summary>Interface particles with their renderer, set up by <paramref name="configure"/>; they play only when told.</summary>
    public static ParticleSystem Particles(string name, RectTransform parent, Vector2 anchor, Vector2 position, Action<ParticleSystem> configure) =>
        InterfaceBuilder.Particles(name, parent, anchor, position, configure);

    /// <summary>A full-screen tint that takes every tap on it.</summary>
    public static Image Backdrop(RectTransform parent, Color color) => InterfaceBuilder.Fill(Stretch("Backdrop", parent), color);

    /// <summary>A label that takes no taps; with a text id it follows the player's language.</summary>
    public static Label Text(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, string text = "", string? textId = null) =>
        Localize(Ui.Text(name, parent, anchor, position, size, fontSize, text, color), textId);

    /// <summary>
    /// Rings a label drawn straight over the world in dark ink, <paramref name="width"/> canvas units wide: the
    /// sky behind it can be a white cloud, the sun's glow or a pale desert, and a light text reads on all of them.
    /// </summary>
    public static Label OverWorld(Label label, float width)
    {
        var outline = label.SceneObject.AddComponent<Outline>();
        outline.EffectColor = Ink.WithAlpha(0.85f);
        outline.EffectDistance = new Vector2(width, -width);
        return label;
    }

    /// <summary>A big rounded button with a darker lip under it and a centred caption.</summary>
    public static Button Button(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption = "", string? textId = null, float fontSize = 64f)
    {
        var hasCaption = caption.Length > 0 || textId is not null;
        var button = Ui.Button(name, parent, anchor, position, size, hasCaption ? caption : null, color, fontSize);
        if (hasCaption)
        {
            Localize(button.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!, textId);
        }
        return button;
    }

    private static Label Localize(Label label, string? textId)
    {
        if (textId is not null)
        {
            label.SceneObject.AddComponent<LocalizedText>().m_TextID = textId;
        }
        return label;
    }
}
