using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Raylib_cs;
using Wyndle.Benchmarks.Game;

namespace Wyndle.Benchmarks.Desktop;

/// <summary>
/// The game scene drawn through the desktop backend on the window surface the program's host draws on (into the
/// viewport's texture, then shown letterboxed), in a hidden window of the default size with a flight under way; it
/// records a few frames of the stream the backend submits and draws them again with raw rlgl calls.
/// </summary>
internal sealed class WindowedGameBench : IDisposable
{
    private readonly GameSceneBench scene;
    private readonly WindowSurface surface;
    private readonly FrameStatistics statistics;
    private bool record;

    public WindowedGameBench()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DesktopHostOptions.DefaultWindowWidth, DesktopHostOptions.DefaultWindowHeight, "Replay benchmark");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No window could open: run under a display (xvfb-run -a ...).");
        }
        Raylib.SetTargetFPS(0);
        scene = new GameSceneBench();
        statistics = new FrameStatistics(scene.Context.Loop, 1);
        surface = new WindowSurface(new DesktopHostOptions { Statistics = statistics, RecordStreamWhen = () => record });
        RaylibRendering.Install(scene.Context);
        surface.TimeTheBackend(scene.Context);
        scene.LaunchAndFly(0);
        for (var i = 0; i < 90; i++)
        {
            Frame();
        }
    }

    /// <summary>One real frame of the flight, relaunched when a throw ends.</summary>
    public void Frame()
    {
        var context = scene.Context;
        surface.BeginFrame(context);
        scene.KeepFlying();
        scene.Step();
        surface.Present(context);
        surface.EndFrame(context, null);
    }

    /// <summary>Records the next few frames as the backend submits them.</summary>
    public void Record()
    {
        record = true;
        while (surface.Recording is not { IsComplete: true })
        {
            Frame();
        }
        // The frame after the last recorded one lets go of the recording.
        Frame();
    }

    /// <summary>The next recorded frame drawn again with raw rlgl calls, then shown as the host shows a frame.</summary>
    public void Replay() => surface.Replay(surface.Recording!, 1);

    public void Dispose()
    {
        scene.Dispose();
        statistics.Dispose();
        surface.Dispose();
        Raylib.CloseWindow();
    }
}
