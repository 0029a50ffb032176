/*
 * Checks three small scenery effects, each on a bare scene object in a fresh engine: the sun
 * flare's dimming by height, the water's texture offset over time and the rainbow's colours. The
 * first two need engine steps before the result can be read.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Wyndle.Game.World;

namespace Wyndle.Tests.World;

public sealed class SceneryDetailTests : IDisposable
{
    private readonly TestGame game = new();

    /// <summary>
    /// Up to height 1 the flare stays white and the dimming argument is ignored. At 1.5 it loses
    /// 0.5 / 3, leaving red at about 0.833; at 10 the loss is held at a third, about 0.667.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, 0.5f / 3f)]
    [InlineData(10f, 1f / 3f)]
    public void A_sun_flare_dims_by_a_third_at_most(float height, float dimming)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Position = new Vector3(0f, height, 0f);
        var flare = sun.AddComponent<SunFlare>();
        flare.m_LensFlare = new SceneObject("Flare").AddComponent<SpriteRenderer>();

        game.Runner.Step();

        var expected = Mathx.Lerp(Color.White, Color.Black, height <= 1f ? 0f : dimming);
        Assert.Equal(expected.R, flare.m_LensFlare.Color.R, 4);
    }

    [Fact]
    public void Water_scrolls_its_texture_and_keeps_the_sign_of_the_offset()
    {
        var material = new Material();
        var water = new SceneObject("Water").AddComponent<Waves>();
        water.m_WaveMaterials.Add(new Waves.WaveMaterial { Material = material, OffsetSpeed = -0.5f, BaseOffset = 0.2f });

        // 90 frames of 1/60 s make the 1.5 s used below.
        game.Runner.StepFrames(90, 1f / 60f);

        // 0.2 − 0.5 × 1.5 s = −0.55: the remainder stays negative.
        Assert.Equal(-0.55f, material.GetVector(Waves.TextureScaleOffsetProperty).Z, 2);
    }

    [Fact]
    public void A_rainbow_gives_its_material_the_six_colours()
    {
        var obj = new SceneObject("Rainbow");
        var renderer = obj.AddComponent<RainbowRenderer>();
        // The material is assigned before Rainbow is added, because no frame runs here and the
        // colours are expected straight after AddComponent.
        renderer.SharedMaterial = new Material();
        obj.AddComponent<Rainbow>();

        Assert.Equal(Rainbow.COLORS, renderer.SharedMaterial.GetVectorArray(Rainbow.ColorsProperty));
    }

    public void Dispose() => game.Dispose();
}
