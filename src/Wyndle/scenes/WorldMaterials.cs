using Engine;
using Engine.Rendering;
using EngineShaders = Engine.Rendering.Shaders;

namespace Wyndle.Scenes;

/// <summary>
/// The materials every world's scenery shares, one set per engine: the environments tint them, the gust effects
/// sway the trees through them, and only one world is loaded at a time.
/// </summary>
public sealed class WorldMaterials
{
    private WorldMaterials()
    {
    }

    public Material Sky { get; } = new(EngineShaders.Unlit) { Name = "World Sky" };
    public Material Far { get; } = Sprite("World Far");
    public Material FarHills { get; } = Sprite("World Far Hills");
    public Material NearHills { get; } = Sprite("World Near Hills");
    public Material Trees { get; } = Sprite("World Trees");
    public Material Bushes { get; } = Sprite("World Bushes");
    public Material FarTrees { get; } = Sprite("World Far Trees");
    public Material Ground { get; } = Sprite("World Ground");
    public Material Clouds { get; } = Sprite("World Clouds");
    public Material Water { get; } = Sprite("World Water");
    public Material WaterBack { get; } = Sprite("World Water Back");
    public Material Rainbow { get; } = new(EngineShaders.Unlit) { Name = "World Rainbow" };
    public Material Glow { get; } = new(EngineShaders.Additive) { Name = "World Glow" };
    public Material CrystalGlow { get; } = new(EngineShaders.Additive) { Name = "World Crystal Glow" };

    private static readonly PerEngine<WorldMaterials> s_Current = new(static () => new WorldMaterials());

    public static WorldMaterials Current => s_Current.Value;

    private static Material Sprite(string name) => new(EngineShaders.Sprite) { Name = name };
}
