using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window as a host surface: the game draws straight into the window's back buffer at the portrait viewport
/// that fits the window, black bars around it. A run that saves a screenshot copies each frame into a picture kept
/// aside, for the back buffer is gone once shown. In measuring runs it times the backend's calls and records the
/// stream it submits for a replay.
/// </summary>
internal sealed partial class WindowSurface(DesktopHostOptions options) : IHostSurface, IDisposable
{
    private const int RecordedFrames = 8;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    private RenderTexture2D picture;
    private bool hasPicture;
    private ViewportPlacement viewport;
    private TimedDrawBackend? timed;

    public bool HasPicture => hasPicture;

    /// <summary>The last frame shown, stored bottom-up as render textures are; kept only when a screenshot is wanted.</summary>
    public Raylib_cs.Texture2D Picture => picture.Texture;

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
        context.Screen.SetSize(viewport.Width, viewport.Height);
        context.Screen.WindowViewport = viewport.ToRect();
        BeginWindowFrame();
    }

    public void Present(EngineContext context)
    {
        options.FrameComposed?.Invoke(context);
        if (options.ScreenshotPath is not null)
        {
            KeepPicture();
        }
        Raylib.EndDrawing();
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
    /// Draws the recorded frames again and again as the frames of the run were drawn (into the window at the
    /// viewport), with nothing but raw rlgl calls between; returns each frame's seconds.
    /// </summary>
    public double[] Replay(StreamRecording stream, int frames)
    {
        var seconds = new double[frames];
        for (var i = 0; i < seconds.Length && !Raylib.WindowShouldClose(); i++)
        {
            var start = Stopwatch.GetTimestamp();
            BeginWindowFrame();
            StreamReplay.Draw(stream.Frames[i % stream.Frames.Count], 0);
            Raylib.EndDrawing();
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return seconds;
    }

    public void Dispose()
    {
        if (hasPicture)
        {
            Raylib.UnloadRenderTexture(picture);
            hasPicture = false;
        }
    }

    /// <summary>Starts the window's frame: the letterbox black, the back buffer bound for the game.</summary>
    private static void BeginWindowFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Copies the viewport of the back buffer, as drawn so far, into the kept picture.</summary>
    private void KeepPicture()
    {
        Rlgl.DrawRenderBatchActive();
        if (hasPicture && (picture.Texture.Width != viewport.Width || picture.Texture.Height != viewport.Height))
        {
            Raylib.UnloadRenderTexture(picture);
            hasPicture = false;
        }
        if (!hasPicture)
        {
            picture = Raylib.LoadRenderTexture(viewport.Width, viewport.Height);
            hasPicture = true;
        }
        // The viewport is placed from the window's top; framebuffers count rows from the bottom.
        var bottom = Raylib.GetScreenHeight() - viewport.Y - viewport.Height;
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, picture.Id);
        BlitFramebuffer(viewport.X, bottom, viewport.X + viewport.Width, bottom + viewport.Height, 0, 0, viewport.Width, viewport.Height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    // Raylib-cs binds rlgl's blit without its arguments. The library hands them to glBlitFramebuffer as they come:
    // whatever its parameter names say, they are the corners of the two boxes.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceLeft, int sourceBottom, int sourceRight, int sourceTop, int destinationLeft, int destinationBottom, int destinationRight, int destinationTop, int bufferMask);
}
