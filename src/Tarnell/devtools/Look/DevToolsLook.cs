using Engine.Mathematics;
using Tarnell.UI.Building;

namespace Tarnell.DevTools.Look;

/// <summary>The look the developer panels share: white single-line labels on dark cards, light boxes with dark text.</summary>
public static class DevToolsLook
{
    public static readonly Color Action = Color.FromHex("#3D7BF7");
    public static readonly Color Quiet = Color.FromHex("#546E7A");
    public static readonly Color Field = Color.FromHex("#ECEFF1");

    public static readonly InterfaceStyle Style = new()
    {
        Ink = Color.White,
        Accent = Action,
        Track = Field,
        Handle = Color.White,
        Field = Field,
        FieldInk = Color.FromHex("#263238"),
        WordWrap = false,
        CaptionWordWrap = false,
    };
}
