using System.Diagnostics;
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window as a host surface: the game draws into a render texture the size of the portrait viewport that fits
/// the window, which is then shown letterboxed. In measuring runs it times the backend's calls and records the
/// stream it submits for a replay.
/// </summary>
internal sealed class WindowSurface(DesktopHostOptions options) : IHostSurface, IDisposable
{
    private const int RecordedFrames = 8;

    private RenderTexture2D target;
    private bool hasTarget;
    private ViewportPlacement viewport;
    private TimedDrawBackend? timed;

    public bool HasPicture => hasTarget;

    public Raylib_cs.Texture2D Picture => target.Texture;

    /// <summary>The backend's calls are timed (a measuring run with the Raylib backend).</summary>
    public bool IsTimed => timed is not null;

    /// <summary>The stream being recorded or recorded, once <see cref="DesktopHostOptions.RecordStreamWhen"/> held.</summary>
    public StreamRecording? Recording { get; private set; }

    /// <summary>Measuring runs time the backend's calls, to tell its submission from the engine's own drawing work.</summary>
    public void TimeTheBackend(EngineContext context)
    {
        var world = RenderWorld.Of(context);
        if (options.Statistics is not null && world.Backend is RaylibDrawBackend backend)
        {
            timed = new TimedDrawBackend(backend);
            world.Backend = timed;
        }
    }

    public void BeginFrame(EngineContext context)
    {
        context.Application.ReportFocus(Raylib.IsWindowFocused());
        context.Application.ReportPause(Raylib.IsWindowMinimized());
        viewport = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        EnsureTarget(viewport.Width, viewport.Height);
        context.Screen.SetSize(viewport.Width, viewport.Height);
        context.Screen.WindowViewport = viewport.ToRect();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
    }

    public void Present(EngineContext context)
    {
        Raylib.EndTextureMode();
        Show(context);
    }

    public void EndFrame(EngineContext context, FrameStatistics? statistics)
    {
        if (timed is null)
        {
            return;
        }
        var submitter = timed.Inner.Submitter;
        var inBackend = timed.TakeTicks();
        var (calls, inDriver) = submitter.TakeCounters();
        statistics?.AddSubmission(inBackend - inDriver, inDriver, calls);
        if (Recording is { IsComplete: true } && submitter.Recording is not null)
        {
            submitter.Recording = null;
            timed.Inner.KeepOnly(Recording.Textures());
        }
        else if (Recording is null && options.RecordStreamWhen?.Invoke() == true)
        {
            Recording = new StreamRecording(RecordedFrames);
            submitter.Recording = Recording;
            timed.Inner.KeepEveryTexture();
        }
    }

    /// <summary>
    /// Draws the recorded frames again and again as the frames of the run were drawn (into the viewport's target,
    /// then shown letterboxed), with nothing but raw rlgl calls between; returns each frame's seconds.
    /// </summary>
    public double[] Replay(StreamRecording stream, int frames)
    {
        var seconds = new double[frames];
        for (var i = 0; i < seconds.Length && !Raylib.WindowShouldClose(); i++)
        {
            var start = Stopwatch.GetTimestamp();
            viewport = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            EnsureTarget(viewport.Width, viewport.Height);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            StreamReplay.Draw(stream.Frames[i % stream.Frames.Count], target.Id);
            Raylib.EndTextureMode();
            Show(null);
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return seconds;
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    /// <summary>Shows the viewport's target letterboxed in the window; a frame of the game is handed to the composed hook first.</summary>
    private void Show(EngineContext? context)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom-up: a negative source height flips the image upright.
        var texture = target.Texture;
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var destination = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
        if (context is not null)
        {
            options.FrameComposed?.Invoke(context);
        }
        Raylib.EndDrawing();
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }
}
