using BenchmarkDotNet.Attributes;

namespace Wyndle.Benchmarks.Game;

/// <summary>
/// One frame of the real game scene in three states: the launch screen with its gauge swinging, a throw in flight
/// (plane, world chunks, camera and interface updating), and whole throws played by the scripted player from the
/// tap to the end screen and on to the next throw. Time and bytes are per frame.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private GameSceneBench bench = null!;

    [Params("LaunchScreen", "Flight", "WholeThrows")]
    public string State { get; set; } = "LaunchScreen";

    [GlobalSetup]
    public void Setup()
    {
        bench = new GameSceneBench();
        switch (State)
        {
            case "Flight":
                bench.LaunchAndFly(60);
                break;
            case "WholeThrows":
                bench.AddScriptedThrows();
                bench.Runner.StepFrames(120, GameSceneBench.FrameSeconds);
                break;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (State == "Flight")
        {
            bench.KeepFlying();
        }
        bench.Step();
    }
}
