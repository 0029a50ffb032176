using System.Numerics;
using Engine.Mathematics;

namespace Tarnell.UI.Building;

/// <summary>
/// The look an <see cref="InterfaceBuilder"/> gives the widgets it builds: colours, panel art, caption and label
/// defaults. Each screen family keeps one of these, so the same builder serves every look.
/// </summary>
public sealed record InterfaceStyle
{
    /// <summary>The colour of labels that name none.</summary>
    public Color Ink { get; init; } = Color.FromHex("#1F2A44");

    /// <summary>Buttons that name no colour, the mark of a toggle and the fill of a slider.</summary>
    public Color Accent { get; init; } = Color.FromHex("#3D7BF7");

    /// <summary>The box of a toggle and the track of a slider.</summary>
    public Color Track { get; init; } = Color.FromHex("#D5DCE8");

    /// <summary>The round handle of a slider.</summary>
    public Color Handle { get; init; } = Color.FromHex("#1F2A44");

    /// <summary>The box of an input field.</summary>
    public Color Field { get; init; } = Color.White;

    /// <summary>The typed text of an input field.</summary>
    public Color FieldInk { get; init; } = Color.FromHex("#1F2A44");

    /// <summary>Button captions.</summary>
    public Color Caption { get; init; } = Color.White;

    /// <summary>Whether labels are bold unless a call says otherwise.</summary>
    public bool Bold { get; init; }

    /// <summary>Whether labels wrap their lines.</summary>
    public bool WordWrap { get; init; } = true;

    /// <summary>How far below its font size a label may shrink to fit its box (a longer translation, a bigger number).</summary>
    public float MinFontScale { get; init; } = 0.6f;

    /// <summary>Whether button captions wrap their lines.</summary>
    public bool CaptionWordWrap { get; init; } = true;

    /// <summary>How much narrower than its button a caption is.</summary>
    public Vector2 CaptionInset { get; init; }

    public float ButtonFontSize { get; init; } = 40f;

    /// <summary>Whether panels, buttons and boxes use the rounded art; otherwise they are flat rectangles.</summary>
    public bool Rounded { get; init; } = true;

    /// <summary>The art rounded panels are cut from, and the pixels kept at each edge when it is cut in nine.</summary>
    public string PanelArt { get; init; } = "UI/Panel";

    public float PanelBorder { get; init; } = 48f;

    /// <summary>The darker lip under buttons; none when null.</summary>
    public Color? ButtonLip { get; init; }

    public Vector2 ButtonLipOffset { get; init; } = new(0f, -10f);
}
