/*
 * Runs NSFluids on real compute kernels and judges the result by reading texels back. Make builds
 * the component and steps the engine once, after which ColorRT can be read; Step then injects dye
 * if asked, advances the engine's clock and calls ManualUpdate, in that order. DyeAmount,
 * DyeCentroid and DivergenceNorm reduce a texture to one value, so the tests compare amounts,
 * drift and divergence within tolerances and not texel by texel.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.CpuCompute;
using Tarnell.Demos;
using Tarnell.NavierStokesFluids;

namespace Tarnell.Tests.NavierStokesFluids;

/// <summary>The fluid run for real by the engine's CPU device, on a small grid.</summary>
public sealed class NSFluidsSimulationTests
{
    private const float Frame = 1f / 60f;
    private const int Resolution = 32;

    private static NSFluids Make(TestEngine engine, int resolution = Resolution)
    {
        var fluids = new SceneObject("Fluid").AddComponent<NSFluids>();
        fluids.m_Resolution = resolution;
        fluids.m_ComputeShader = new ComputeShader(StableFluidsProgram.ProgramName, [.. StableFluidsProgram.KernelNames]);
        engine.Runner.Step(Frame);
        return fluids;
    }

    private static void Step(TestEngine engine, NSFluids fluids, Vector2? input)
    {
        if (input is { } at)
        {
            fluids.InjectDyeAt(at);
        }
        engine.Runner.Step(Frame);
        fluids.ManualUpdate();
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    public void Dye_splatted_at_the_centre_drifts_along_the_stirring_direction(float turnDegrees, float towardX, float towardY)
    {
        using var engine = new TestEngine();
        var fluids = Make(engine);
        // Turn the stirring direction first, in one second without input, then hold it still.
        fluids.m_RotationSpeed = turnDegrees * 60f / 59f;
        // 59 frames of 1/60 s at turnDegrees * 60 / 59 degrees a second add up to turnDegrees: for
        // 90, about 91.5 * 59 / 60 = 90.
        for (var i = 0; i < 59; i++)
        {
            Step(engine, fluids, null);
        }
        fluids.m_RotationSpeed = 0f;

        for (var i = 0; i < 12; i++)
        {
            Step(engine, fluids, Vector2.Zero);
        }

        var drift = DyeCentroid(fluids.ColorRT!) - new Vector2(0.5f, 0.5f);
        var along = Vector2.Dot(drift, new Vector2(towardX, towardY));
        // (-y, x) is the direction turned a quarter, so this is the sideways part of the drift;
        // keeping it below a third of the forward part holds the drift within about 18 degrees of
        // the push.
        var across = Vector2.Dot(drift, new Vector2(-towardY, towardX));
        Assert.True(along > 0.01f, $"dye moved {drift} for a push toward ({towardX}, {towardY})");
        Assert.True(MathF.Abs(across) < along / 3f, $"dye moved {drift} for a push toward ({towardX}, {towardY})");
    }

    [Fact]
    public void The_pressure_solve_takes_most_of_the_divergence_out_of_the_pushed_velocity()
    {
        using var engine = new TestEngine();
        var fluids = Make(engine);

        Step(engine, fluids, new Vector2(0.1f, -0.1f));

        // After a step V3 still holds the pushed velocity and V1 its projection.
        var before = DivergenceNorm(fluids.Buffers!.V3!);
        var after = DivergenceNorm(fluids.Buffers.V1!);
        Assert.True(before > 0f);
        Assert.True(after < before * 0.5f, $"divergence {before} before the solve, {after} after");
    }

    [Fact]
    public void At_the_demos_size_the_pressure_solve_removes_nearly_all_divergence_and_the_dye_keeps_its_amount_after_release()
    {
        using var engine = new TestEngine();
        var fluids = Make(engine, FluidsDemoScene.Resolution);
        fluids.m_JacobiIterations = FluidsDemoScene.PressureIterations;
        var removed = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            Step(engine, fluids, new Vector2(0.1f, -0.1f));
            // Measured after each step, since the next one writes these buffers again. With 4
            // before and 0.2 after, the share is 1 - 0.05 = 0.95.
            removed.Add(1f - (DivergenceNorm(fluids.Buffers!.V1!) / DivergenceNorm(fluids.Buffers.V3!)));
        }
        var released = DyeAmount(fluids.ColorRT!);
        for (var i = 0; i < 60; i++)
        {
            Step(engine, fluids, null);
        }

        // The first ten steps are left out; the other 80 must pass one by one, so a good average
        // cannot hide a bad step.
        Assert.All(removed.Skip(10), share => Assert.True(share > 0.9f, $"the solve removed {share:P0} of a step's divergence"));
        Assert.InRange(DyeAmount(fluids.ColorRT!), released * 0.97f, released * 1.01f);
    }

    [Fact]
    public void An_injection_adds_dye_once_and_the_next_step_without_input_adds_none()
    {
        using var engine = new TestEngine();
        var fluids = Make(engine);
        // A zero start makes the later amount the injection's own.
        Assert.Equal(0f, DyeAmount(fluids.ColorRT!));

        Step(engine, fluids, new Vector2(-0.2f, 0.2f));
        var splatted = DyeAmount(fluids.ColorRT!);
        Step(engine, fluids, null);

        Assert.True(splatted > 0.5f);
        Assert.True(DyeAmount(fluids.ColorRT!) <= splatted * 1.01f);
    }

    [Fact]
    public void A_frame_of_no_time_keeps_every_value_finite()
    {
        using var engine = new TestEngine();
        var fluids = Make(engine);
        Step(engine, fluids, Vector2.Zero);

        // Written out because the Step helper passes Frame; the step before it has left velocity
        // and dye in the buffers, so zero time meets real values.
        fluids.InjectDyeAt(Vector2.Zero);
        engine.Runner.Step(0f);
        fluids.ManualUpdate();

        var buffers = fluids.Buffers!;
        foreach (var texture in new[] { buffers.V1!, buffers.V2!, buffers.V3!, buffers.P1!, buffers.P2!, fluids.ColorRT! })
        {
            Assert.All(texture.Texels.ToArray(), value => Assert.True(float.IsFinite(value)));
        }
        // Zeros are finite too, so the dye must also still be there.
        Assert.True(DyeAmount(fluids.ColorRT!) > 0f);
    }

    [Fact]
    public void On_a_cameras_object_the_newest_dye_replaces_the_cameras_picture()
    {
        using var engine = new TestEngine();
        // Built by hand, as Make would put the fluid on an object without a camera.
        var holder = new SceneObject("Camera");
        holder.AddComponent<Camera>();
        var fluids = holder.AddComponent<NSFluids>();
        fluids.m_Resolution = Resolution;
        fluids.m_ComputeShader = new ComputeShader(StableFluidsProgram.ProgramName, [.. StableFluidsProgram.KernelNames]);
        engine.Runner.Step(Frame);

        Step(engine, fluids, Vector2.Zero);
        // Kept before the next engine step, which does the drawing that is checked.
        var newest = fluids.ColorRT;
        engine.Runner.Step(Frame);

        var recorder = (RecordingDrawBackend)RenderWorld.Of(engine.Runner.Context).Backend;
        Assert.Contains(recorder.Commands, c => c.Kind == DrawCommandKind.Blit && ReferenceEquals(c.Asset, newest));
    }

    private static float DyeAmount(RenderTexture dye)
    {
        var total = 0f;
        var texels = dye.Texels;
        // Texels hold four floats each; the sum takes the fourth, the opacity.
        for (var i = 3; i < texels.Length; i += 4)
        {
            total += texels[i];
        }
        return total;
    }

    /// <summary>The dye's centre of mass in texture units, weighted by its opacity.</summary>
    private static Vector2 DyeCentroid(RenderTexture dye)
    {
        var texels = dye.Texels;
        var (sum, weight) = (Vector2.Zero, 0f);
        for (var y = 0; y < dye.Height; y++)
        {
            for (var x = 0; x < dye.Width; x++)
            {
                var a = texels[(((y * dye.Width) + x) * 4) + 3];
                // Half a texel is added to measure from texel centres, so evenly spread dye gives
                // 0.5; without dye the result is 0 / 0, not a number.
                sum += a * new Vector2((x + 0.5f) / dye.Width, (y + 0.5f) / dye.Height);
                weight += a;
            }
        }
        return sum / weight;
    }

    /// <summary>
    /// The root-mean-square divergence as the solver defines it: the flow out through each cell's right and upper
    /// faces (the next cells' velocities) less the flow in through its own, none through the grid's edges.
    /// </summary>
    private static float DivergenceNorm(RenderTexture velocity)
    {
        var texels = velocity.Texels.ToArray();
        var n = velocity.Width;
        // x = 0 and x = n are the grid's outer faces and count as closed; n also serves as the
        // height, so the texture must be square.
        float U(int x, int y) => x <= 0 || x >= n ? 0f : texels[((y * n) + x) * 4];
        float V(int x, int y) => y <= 0 || y >= n ? 0f : texels[(((y * n) + x) * 4) + 1];
        var sum = 0.0;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Multiplying by n divides by the cell width 1 / n: at n = 32, 0.1 flowing in and
                // 0.2 out on one axis gives 3.2.
                var div = n * (U(x + 1, y) - U(x, y) + V(x, y + 1) - V(x, y));
                sum += div * div;
            }
        }
        return (float)Math.Sqrt(sum / (n * n));
    }
}
