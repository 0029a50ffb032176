using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Raylib_cs;
using Wyndle.Benchmarks.Game;

namespace Wyndle.Benchmarks.Desktop;

/// <summary>
/// The game scene drawn through the desktop backend into a hidden window of the default size, frame by frame as
/// the program's host draws it (into the viewport's texture, then shown letterboxed), with a flight under way; it
/// can record a few frames of the stream the backend submits and draw them again with raw rlgl calls.
/// </summary>
internal sealed class WindowedGameBench : IDisposable
{
    private const int RecordedFrames = 8;

    private readonly GameSceneBench scene;
    private readonly RenderTexture2D target;
    private readonly ViewportPlacement viewport;
    private StreamRecording? recording;
    private int replayed;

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
        viewport = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        target = Raylib.LoadRenderTexture(viewport.Width, viewport.Height);
        scene = new GameSceneBench();
        scene.Context.Screen.SetSize(viewport.Width, viewport.Height);
        RaylibRendering.Install(scene.Context);
        scene.LaunchAndFly(0);
        for (var i = 0; i < 90; i++)
        {
            Frame();
        }
    }

    /// <summary>One real frame of the flight, relaunched when a throw ends.</summary>
    public void Frame()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        scene.KeepFlying();
        scene.Step();
        Raylib.EndTextureMode();
        ViewportPresenter.Present(target, viewport);
    }

    /// <summary>Records the next few frames as the backend submits them.</summary>
    public void Record()
    {
        var backend = (RaylibDrawBackend)RenderWorld.Of(scene.Context).Backend;
        recording = new StreamRecording(RecordedFrames);
        backend.KeepEveryTexture();
        backend.Submitter.Recording = recording;
        for (var i = 0; i < RecordedFrames; i++)
        {
            Frame();
        }
        backend.Submitter.Recording = null;
    }

    /// <summary>The next recorded frame drawn again with raw rlgl calls, then shown as the host shows a frame.</summary>
    public void Replay()
    {
        var frames = recording!.Frames;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        StreamReplay.Draw(frames[replayed++ % frames.Count], target.Id);
        Raylib.EndTextureMode();
        ViewportPresenter.Present(target, viewport);
    }

    public void Dispose()
    {
        scene.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }
}
