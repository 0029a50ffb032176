using BenchmarkDotNet.Attributes;

namespace Wyndle.Benchmarks.Desktop;

/// <summary>
/// The floor under the window's flight frame: a real frame of the flight drawn through the desktop backend, against
/// frames of the same flight recorded as the backend submitted them and drawn again with raw rlgl calls and nothing
/// else, in the same window. Needs a display: <c>xvfb-run -a dotnet run -c Release --project bench -- --filter '*Replay*'</c>.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmark
{
    private WindowedGameBench game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new WindowedGameBench();
        game.Record();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Baseline = true)]
    public void WindowFrame() => game.Frame();

    [Benchmark]
    public void ReplayFrame() => game.Replay();
}
