/*
 * Builds a headless runner for a test and keeps the log sink that the options builder exposes
 * during creation, so a test can step frames and then read the log.
 */
using Engine.Hosting;
using Engine.Platform;

namespace Tarnell.Tests;

/// <summary>A fresh headless engine made current, with its log captured.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(Action<EngineOptionsBuilder>? configure = null)
    {
        CapturingLogSink? capture = null;
        Runner = HeadlessRunner.CreateForTests(o =>
        {
            capture = o.LogCapture;
            configure?.Invoke(o);
        });
        Log = capture!;
    }

    public HeadlessRunner Runner { get; }

    public CapturingLogSink Log { get; }

    public void Dispose() => Runner.Dispose();
}
