/*
 * Checks which commands the fluid sends to the compute device, and how its force, grid constant
 * and direction change from update to update. Make places the fluid beside a mesh renderer,
 * installs a recording device and clears the record after start-up, so a test sees the calls of
 * its own updates. The tests then call ManualUpdate directly, without an engine step between, so
 * the frame time stays at the 1/60 s of the step in Make.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.NavierStokesFluids;

namespace Tarnell.Tests.NavierStokesFluids;

public sealed class NSFluidsTests
{
    private const float Frame = 1f / 60f;

    private static (NSFluids Fluids, RecordingComputeDevice Device, Material Display) Make(TestEngine engine, int resolution = 500)
    {
        var holder = new SceneObject("Fluid");
        var display = new Material();
        holder.AddComponent<MeshRenderer>().SharedMaterial = display;
        var fluids = holder.AddComponent<NSFluids>();
        fluids.m_Resolution = resolution;
        fluids.m_ComputeShader = new ComputeShader("Solver", "Advect", "Force", "PSetup", "PFinish", "Jacobi1", "Jacobi2");
        var device = new RecordingComputeDevice();
        // The recorder has to be in place before the first engine step, in which the fluid starts
        // and sets itself up.
        RenderWorld.Of(engine.Runner.Context).Compute = device;
        engine.Runner.Step(Frame);
        // Drops what start-up recorded; the exact kernel list and the blit counts below depend on
        // an empty record.
        device.Clear();
        return (fluids, device, display);
    }

    [Fact]
    public void Buffers_round_the_simulation_up_to_whole_groups_and_keep_the_dye_size()
    {
        using var engine = new TestEngine();

        var (fluids, _, display) = Make(engine);

        // 500 / 8 = 62.5 is rounded up to 63 groups, and 63 * 8 = 504 cells. The dye texture is
        // not dispatched over in groups and keeps 500.
        Assert.Equal(63, fluids.ThreadCountX);
        Assert.Equal(504, fluids.ResolutionX);
        var buffers = fluids.Buffers!;
        Assert.All(new[] { buffers.V1, buffers.V2, buffers.V3, buffers.P1, buffers.P2 }, b => Assert.Equal((504, 504), (b!.Width, b.Height)));
        Assert.Equal(RenderTextureFormat.RHalf, buffers.P1!.Format);
        Assert.Equal(RenderTextureFormat.ARGBHalf, buffers.V1!.Format);
        Assert.True(buffers.V1.EnableRandomWrite);
        Assert.Equal((500, 500), (fluids.ColorRT!.Width, fluids.ColorRT.Height));
        Assert.Same(fluids.ColorRT, display.MainTexture);
    }

    [Fact]
    public void A_step_dispatches_the_kernels_in_order_over_whole_groups()
    {
        using var engine = new TestEngine();
        var (fluids, device, _) = Make(engine);
        // Three iterations must give six Jacobi1 dispatches, two for each, while the 40 Jacobi2
        // dispatches do not follow this setting.
        fluids.m_JacobiIterations = 3;

        fluids.InjectDyeAt(new Vector2(0.1f, -0.2f));
        fluids.ManualUpdate();

        var kernels = device.Calls.Where(c => c.Kind == ComputeCallKind.Dispatch).Select(c => (Kernels)c.Kernel).ToList();
        var expected = new List<Kernels> { Kernels.Advect };
        expected.AddRange(Enumerable.Repeat(Kernels.Jacobi2, 40));
        expected.AddRange([Kernels.Force, Kernels.PSetup]);
        expected.AddRange(Enumerable.Repeat(Kernels.Jacobi1, 6));
        expected.Add(Kernels.PFinish);
        Assert.Equal(expected, kernels);
        Assert.All(device.Calls.Where(c => c.Kind == ComputeCallKind.Dispatch), c => Assert.Equal((63, 63, 1), c.Groups));

        var buffers = fluids.Buffers!;
        // Single also fails if the force kernel were dispatched twice in one update.
        var force = device.Calls.Single(c => c.Kernel == (int)Kernels.Force);
        Assert.Same(buffers.V2, force.Program!.GetTexture((int)Kernels.Force, "W_in"));
        Assert.Same(buffers.V3, force.Program.GetTexture((int)Kernels.Force, "W_out"));
        Assert.Equal(new Vector4(0.1f, -0.2f, 0f, 0f), force.Program.GetVector("ForceOrigin"));
        // Pushed toward the stirring direction it had before this step's turn, (1, 0).
        var push = force.Program.GetVector("ForceVector");
        Assert.Equal(fluids.CurrentForce * 1.1f, push.X, 3);
        var lastSolve = device.Calls.Last(c => c.Kernel == (int)Kernels.Jacobi1).Program!;
        // With two dispatches to an iteration, the last one writes P1 whatever the number of
        // iterations.
        Assert.Same(buffers.P1, lastSolve.GetTexture((int)Kernels.Jacobi1, "X1_out"));
        Assert.Equal(4f, lastSolve.GetFloat("Beta"));
        // Checks that the copy took place, not where it stands among the dispatches.
        Assert.Contains(device.Calls, c => c.Kind == ComputeCallKind.Copy && c.Source == buffers.V2 && c.Destination == buffers.V1);
    }

    [Fact]
    public void Injected_dye_splats_once_and_the_dye_textures_swap()
    {
        using var engine = new TestEngine();
        var (fluids, device, _) = Make(engine);
        // Kept to follow the swap: the first update reads this texture and writes the other, and
        // the second writes back into it.
        var first = fluids.ColorRT;

        fluids.InjectDyeAt(new Vector2(0.25f, 0.25f));
        fluids.ManualUpdate();
        // The second update has no new injection, so it must still blit to carry the dye on, but
        // without a splat.
        fluids.ManualUpdate();

        var blits = device.Calls.Where(c => c.Kind == ComputeCallKind.Blit).ToList();
        Assert.Equal(2, blits.Count);
        Assert.Equal(new Vector4(0.25f, 0.25f, 0f, 0f), blits[0].Material!.GetVector("_ForceOrigin"));
        // Without input the origin is pushed far off the texture. In single precision 0.25 + 1e7
        // rounds to 1e7, so the expected value is built by the same sum.
        Assert.Equal(new Vector4(0.25f + 1e7f, 0.25f + 1e7f, 0f, 0f), blits[1].Material!.GetVector("_ForceOrigin"));
        Assert.Equal(0, blits[0].Pass);
        Assert.Same(first, blits[0].Source);
        Assert.Same(blits[0].Destination, blits[1].Source);
        Assert.Same(first, fluids.ColorRT);
        Assert.False(fluids.m_AddFluid);
    }

    [Fact]
    public void Force_eases_toward_its_setting_while_held_and_drops_at_once_when_released()
    {
        using var engine = new TestEngine();
        var (fluids, _, _) = Make(engine);
        // The share of the way covered in one frame, about 0.962. Starting from 0, the force
        // reaches 300 * 0.962, or about 288.7, in the first update.
        var k = MathF.Pow(0.1f, Frame);

        fluids.InjectDyeAt(Vector2.Zero);
        fluids.ManualUpdate();
        Assert.Equal(300f * k, fluids.CurrentForce, 3);
        var dx = fluids.DxSquared;
        // The grid constant eases by the same share toward 1 / 504², using the rounded-up size and
        // not the 500 that was asked for.
        Assert.Equal(k / (504f * 504f), dx, 9);

        // No injection precedes this update, which counts as a release: the force is 0 at once.
        fluids.ManualUpdate();
        Assert.Equal(0f, fluids.CurrentForce);
        // The grid constant fades instead of dropping to 0: 1 - 0.4^(1/60) leaves about 1.5% of it
        // after one frame.
        Assert.Equal(dx * (1f - MathF.Pow(0.4f, Frame)), fluids.DxSquared, 9);
    }

    [Fact]
    public void The_stirring_direction_turns_with_or_without_input()
    {
        using var engine = new TestEngine();
        var (fluids, _, _) = Make(engine);

        // Sixty updates of 1/60 s make one second, in which the direction turns from (1, 0) by 45
        // degrees.
        for (var i = 0; i < 60; i++)
        {
            fluids.ManualUpdate();
        }

        Assert.Equal(MathF.Cos(MathF.PI / 4f), fluids.Direction.X, 3);
        Assert.Equal(MathF.Sin(MathF.PI / 4f), fluids.Direction.Y, 3);
    }

    [Fact]
    public void Without_a_solver_program_the_fluid_logs_and_stays_still()
    {
        using var engine = new TestEngine();
        // m_ComputeShader stays unset. Both the start and a direct ManualUpdate must get through
        // this without an exception.
        var fluids = new SceneObject("Fluid").AddComponent<NSFluids>();

        engine.Runner.Step(Frame);
        fluids.ManualUpdate();

        Assert.Null(fluids.ColorRT);
        Assert.Contains(engine.Log.Entries, e => e.Message.StartsWith("[NSFluids] ", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_component_releases_its_textures()
    {
        using var engine = new TestEngine();
        var (fluids, _, _) = Make(engine);
        // The textures are fetched before the destruction, while the component can still be asked
        // for them.
        var dye = fluids.ColorRT!;
        var velocity = fluids.Buffers!.V1!;

        EngineObject.Destroy(fluids.SceneObject);
        // The destruction is given two engine steps to finish before the textures are checked.
        engine.Runner.Step(Frame);
        engine.Runner.Step(Frame);

        Assert.True(dye.IsDead);
        Assert.True(velocity.IsDead);
    }
}
