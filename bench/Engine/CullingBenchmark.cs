using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Benchmarks.Engine;

/// <summary>
/// Drawing a pool of sprites spread along a course far longer than the view, as the game's coin pool and scenery
/// chunks are, against the same pool all in view: only what can be seen is submitted, so the share in view sets
/// the cost. The drawing goes to the recording backend.
/// </summary>
[MemoryDiagnoser]
public class CullingBenchmark
{
    private const int Sprites = 500;

    private HeadlessRunner runner = null!;
    private RenderWorld world = null!;

    [Params(0.04f, 1f)]
    public float ShareInView { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = HeadlessRunner.CreateForTests();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sprite = Sprite.Create(new Texture2D(64, 64));
        // The view is 10 units tall and 5.6 wide; the pool runs along x over the view's width divided by the share.
        var course = 5.6f / ShareInView;
        for (var i = 0; i < Sprites; i++)
        {
            var renderer = new SceneObject("Coin " + i).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Transform.Position = new Vector3(-2.8f + (course * i / Sprites), ((i * 7) % 9) - 4f, 0f);
            renderer.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        }
        world = RenderWorld.Of(runner.Context);
        runner.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public void Draw() => world.Render();
}
