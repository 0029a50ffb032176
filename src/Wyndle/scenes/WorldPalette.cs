using Engine.Mathematics;

namespace Wyndle.Scenes;

/// <summary>The colours one world's plain scenery is tinted with.</summary>
public sealed record WorldPalette(Color FarHills, Color NearHills, Color Trees, Color Ground, Color Clouds)
{
    /// <summary>A meadow, a desert at dusk and an ice field, in world order.</summary>
    public static readonly WorldPalette[] Worlds =
    [
        new(Color.FromHex("#A7DB9B"), Color.FromHex("#6CC062"), Color.FromHex("#3E8E41"), Color.FromHex("#5DAF4E"), Color.FromHex("#FFFFFF")),
        new(Color.FromHex("#F6CF9A"), Color.FromHex("#EBA864"), Color.FromHex("#7FA25A"), Color.FromHex("#DDA65E"), Color.FromHex("#FFF1DE")),
        new(Color.FromHex("#D7ECF8"), Color.FromHex("#A3D2EE"), Color.FromHex("#4B8FBA"), Color.FromHex("#EEF7FC"), Color.FromHex("#FFFFFF")),
    ];
}
