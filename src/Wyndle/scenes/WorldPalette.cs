using Engine.Mathematics;
using static Wyndle.Scenes.WorldEnvironmentColors;

namespace Wyndle.Scenes;

/// <summary>
/// One world's look: its far silhouettes, its trees and its colour environments in flight order (the flight blends
/// from each to the next); the first environment is the world's resting look.
/// </summary>
public sealed record WorldPalette(string FarArt, string TreeArt, bool HasRainbow, WorldEnvironmentColors[] Environments)
{
    /// <summary>A meadow from morning to sunset, a desert from noon to dusk and an ice field under an aurora, in world order.</summary>
    public static readonly WorldPalette[] Worlds =
    [
        new("World/Mountain", "World/Tree", true,
        [
            FromHex(["#DDF4FF", "#B5E3FA", "#7CC8F0", "#3D8FD6", "#1B2F6E"], "#A9C8E8", "#A7DB9B", "#6CC062", "#3E8E41", "#58A94C", "#5DAF4E", "#FFFFFF", "#5BC0EB"),
            FromHex(["#FFF4D6", "#FFE0A3", "#9ED6F2", "#4A8FD0", "#1F2C6B"], "#B9B9DE", "#B8D98C", "#7DBB55", "#3F8A3C", "#5FA446", "#6AAE47", "#FFF6E0", "#66B8E0"),
            FromHex(["#FFD1A1", "#FFAE85", "#E889A8", "#7A63B8", "#241F5C"], "#9C86C2", "#B5BF7E", "#7FA554", "#3E7440", "#5E8E45", "#6B9946", "#FFE1D0", "#8A8FD6"),
        ]),
        new("World/Mesa", "World/Cactus", false,
        [
            FromHex(["#FFF1D2", "#FFDDA6", "#F7B98A", "#C77E93", "#3B2A5E"], "#E7A877", "#F6CF9A", "#EBA864", "#6FA05A", "#8FAE5B", "#DDA65E", "#FFF1DE", "#49B6C9"),
            FromHex(["#FFE1B8", "#FFC08A", "#F0906E", "#A85C86", "#2E1F4F"], "#D98B6C", "#F1B98A", "#E39357", "#6A8F52", "#889E50", "#D39153", "#FFE2CC", "#3FA3BE"),
            FromHex(["#F9C6A8", "#E99A96", "#B873A2", "#5E4A8E", "#181638"], "#B2728A", "#D8A08E", "#BF7A5C", "#557A50", "#6F8650", "#B77E58", "#F5D0D8", "#4D86B8"),
        ]),
        new("World/IcePeaks", "World/Pine", false,
        [
            FromHex(["#F3FBFF", "#D6F0FC", "#A6DAF5", "#5C9CD8", "#1A2B63"], "#C9E2F4", "#D7ECF8", "#A3D2EE", "#3F7FA8", "#6BA4C4", "#EEF7FC", "#FFFFFF", "#7FD0EE"),
            FromHex(["#E2FFF4", "#B7F2DE", "#7ED9D0", "#3E7FB8", "#142459"], "#B3DDE6", "#CDEBEF", "#97CCDD", "#357796", "#5E9CB5", "#E6F6F8", "#F2FFFB", "#6CCBD6"),
            FromHex(["#FFE6F1", "#F6C4DE", "#C6A4E4", "#5F6CC4", "#141A4E"], "#C9BCE6", "#E3D8F2", "#B6B2E2", "#4A6AA0", "#7390C2", "#F1ECFA", "#FFF4FB", "#9AA8EA"),
        ]),
    ];

    /// <summary>The resting colours of the world's rolling hills: its cards and buttons wear them.</summary>
    public Color NearHills => Environments[0].NearHills;
}
