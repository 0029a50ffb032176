using System.Numerics;
using Engine.Rendering;
using Tarnell.Demos;
using Tarnell.NavierStokesFluids;

namespace Tarnell.Tests.Demos;

public sealed class FluidsDemoTests
{
    [Fact]
    public void Pressing_on_the_pool_drops_dye_under_the_pointer()
    {
        using var stage = new DemoStage(FluidsDemoScene.Name);
        var fluids = DemoStage.Find<NSFluids>();
        var camera = Camera.Main!;
        // A point on the pool a quarter of the way in from its left edge and halfway up.
        var target = new Vector3(-1.25f, 0f, 0f);
        var screen = camera.WorldToScreenPoint(target);

        stage.Script.InFrames(1).Press(new Vector2(screen.X, screen.Y));
        stage.Runner.StepFrames(2);

        var dye = fluids.ColorRT!;
        Assert.Equal(FluidsDemoScene.Resolution, dye.Width);
        var brightest = Brightest(dye);
        Assert.InRange(brightest.X, 0.2f, 0.3f);
        Assert.InRange(brightest.Y, 0.45f, 0.55f);
    }

    /// <summary>The texture point of the most opaque dye, in texture units.</summary>
    private static Vector2 Brightest(RenderTexture dye)
    {
        var texels = dye.Texels;
        var (best, at) = (-1f, 0);
        for (var i = 3; i < texels.Length; i += 4)
        {
            if (texels[i] > best)
            {
                (best, at) = (texels[i], i / 4);
            }
        }
        return new Vector2(((at % dye.Width) + 0.5f) / dye.Width, ((at / dye.Width) + 0.5f) / dye.Height);
    }
}
