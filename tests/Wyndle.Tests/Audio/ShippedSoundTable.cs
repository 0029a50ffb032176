using Engine.Content;
using Engine.Hosting;
using Engine.Platform;
using Tarnell.Audio;

namespace Wyndle.Tests.Audio;

/// <summary>The shipped sound-event table with all its clips, synthesised once for a whole test class.</summary>
public sealed class ShippedSoundTable : IDisposable
{
    private readonly HeadlessRunner runner;

    public ShippedSoundTable()
    {
        CapturingLogSink? log = null;
        runner = HeadlessRunner.CreateForTests(o => log = o.LogCapture);
        Table = Resources.Load<AudioEventsData>("Audio/AudioEventsData")!;
        LoadErrors = [.. log!.Errors];
    }

    public AudioEventsData Table { get; }

    public IReadOnlyList<string> LoadErrors { get; }

    public void Dispose() => runner.Dispose();
}
