/*
 * Times one HeadlessRunner step over a scene whose objects each turn their transform on update;
 * setup builds the scene outside the measurement and cleanup disposes the runner.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;

namespace Wyndle.Benchmarks.Engine;

/// <summary>The cost of one frame of the loop over a scene of updating components.</summary>
[MemoryDiagnoser]
public class EmptyFrameBenchmark
{
    private HeadlessRunner runner = null!;

    [Params(100, 1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = HeadlessRunner.CreateForTests();
        for (var i = 0; i < Components; i++)
        {
            new SceneObject($"Spinner {i}").AddComponent<Spinner>();
        }
        // Two frames run before measuring, so work the engine does only on a component's first
        // frames is not timed.
        runner.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public void Frame() => runner.Step();

    private sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, 1f));
    }
}
