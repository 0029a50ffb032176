using BenchmarkDotNet.Attributes;
using Engine.Physics;
using Engine.Rendering;

namespace Wyndle.Benchmarks.Game;

/// <summary>The two biggest parts of a flight frame on their own: one physics step, and drawing into the recording backend.</summary>
[MemoryDiagnoser]
public class FlightPartsBenchmark
{
    private GameSceneBench bench = null!;
    private PhysicsWorld2D physics = null!;
    private RenderWorld rendering = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new GameSceneBench();
        bench.LaunchAndFly(60);
        physics = PhysicsWorld2D.For(bench.Context);
        rendering = RenderWorld.Of(bench.Context);
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        bench.KeepFlying();
        physics.Simulate(0.02f);
    }

    [Benchmark]
    public void Draw() => rendering.Render();
}
