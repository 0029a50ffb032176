/*
 * Measures one frame of a fluid component while dye is injected along a circle. Each run injects
 * at the next point, steps the runner by a sixtieth of a second and then calls ManualUpdate on the
 * component.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.CpuCompute;
using Tarnell.NavierStokesFluids;

namespace Wyndle.Benchmarks.Procedural;

/// <summary>One frame of the grid fluid on the CPU compute device while a finger stirs it: solver, dye and loop.</summary>
[MemoryDiagnoser]
public class FluidStepBenchmark
{
    private HeadlessRunner runner = null!;
    private NSFluids fluids = null!;
    private int frame;

    [Params(64, 128, 256)]
    public int Resolution { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = HeadlessRunner.CreateForTests();
        fluids = new SceneObject("Fluid").AddComponent<NSFluids>();
        fluids.m_Resolution = Resolution;
        fluids.m_ComputeShader = new ComputeShader(StableFluidsProgram.ProgramName, [.. StableFluidsProgram.KernelNames]);
        runner.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public void StirredFrame()
    {
        // The count carries over between runs, so the finger moves 0.05 radians a frame and goes
        // round its circle of radius 0.3 in about 126 frames.
        var angle = ++frame * 0.05f;
        fluids.InjectDyeAt(new Vector2(0.3f * MathF.Cos(angle), 0.3f * MathF.Sin(angle)));
        runner.Step(1f / 60f);
        fluids.ManualUpdate();
    }
}
