using System.Diagnostics;
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Runs an engine context in a resizable native window. The game draws into a render texture the size of the
/// portrait viewport that fits the window; the host then shows that texture letterboxed. Escape does not close the
/// window (the game treats it as the back key).
/// </summary>
public sealed class DesktopHost(EngineContext context, DesktopHostOptions options)
{
    private const int MinimumWindowWidth = 90;
    private const int MinimumWindowHeight = 160;
    private const int RecordedFrames = 8;
    private const int ReplayedFrames = 600;

    // Frames a measuring run may play on, unmeasured, when it ended before the stream to replay was recorded.
    private const int MostFramesToRecord = 3000;

    private RenderTexture2D target;
    private bool hasTarget;
    private TimedDrawBackend? timed;
    private StreamRecording? recording;

    /// <summary>The frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Opens the window, runs frames until the window closes, the game quits (Ctrl+C, SIGTERM and SIGHUP ask it to)
    /// or <see cref="DesktopHostOptions.Frames"/> ran, then quits the context and closes the window. False (with the
    /// reason logged) when no window could open or the screenshot asked for could not be saved.
    /// </summary>
    public bool Run()
    {
        context.MakeCurrent();
        if (!OpenWindow())
        {
            return false;
        }
        var done = true;
        using var signals = QuitSignals.Install(context);
        try
        {
            RunHooks(options.WindowOpened, "window-opened");
            TimeTheBackend();
            RunFrames();
            if (options.ScreenshotPath is { } path)
            {
                done = hasTarget ? SaveScreenshot(path) : ScreenshotNotDrawn(path);
            }
            FinishRecording();
            if (recording is { IsComplete: true } && options.Statistics is { } statistics)
            {
                statistics.SetReplay(Replay(recording));
            }
        }
        finally
        {
            context.Quit();
            RunHooks(options.Closing, "closing");
            if (hasTarget)
            {
                Raylib.UnloadRenderTexture(target);
                hasTarget = false;
            }
            Raylib.CloseWindow();
        }
        return done;
    }

    private bool ScreenshotNotDrawn(string path)
    {
        context.Log.Error($"Could not save the screenshot to {path}: no frame was drawn.");
        return false;
    }

    private bool OpenWindow()
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            context.Log.Error(problem);
            return false;
        }
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            WindowOpening.Open(context, options.WindowWidth, options.WindowHeight, options.Title ?? context.Application.ProductName);
        }
        catch (DllNotFoundException ex)
        {
            context.Log.Error($"Could not open a window: the native drawing library is missing ({ex.Message}). Install the X11 and OpenGL (Mesa) libraries, or run with --headless.");
            return false;
        }
        // Nothing is drawn unless the library reports its window ready.
        if (!Raylib.IsWindowReady())
        {
            context.Log.Error("Could not open a window: the display refused it or offers no OpenGL. Run with --headless or under a desktop session with OpenGL.");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.FramesPerSecond);
        Raylib.SetWindowMinSize(MinimumWindowWidth, MinimumWindowHeight);
        return true;
    }

    // Measuring runs time the backend's calls, to tell its submission from the engine's own drawing work.
    private void TimeTheBackend()
    {
        var world = RenderWorld.Of(context);
        if (options.Statistics is not null && world.Backend is RaylibDrawBackend backend)
        {
            timed = new TimedDrawBackend(backend);
            world.Backend = timed;
        }
    }

    private void RunFrames()
    {
        while (!Raylib.WindowShouldClose() && !context.Application.QuitRequested && (options.Frames is not { } limit || FramesRun < limit))
        {
            RunFrame();
            FramesRun++;
        }
    }

    private void FinishRecording()
    {
        if (timed is null || options.RecordStreamWhen is null)
        {
            return;
        }
        for (var i = 0; i < MostFramesToRecord && recording is not { IsComplete: true } && !Raylib.WindowShouldClose() && !context.Application.QuitRequested; i++)
        {
            RunFrame(measured: false);
        }
    }

    private void RunFrame(bool measured = true)
    {
        var statistics = measured ? options.Statistics : null;
        statistics?.BeginFrame();
        context.Application.ReportFocus(Raylib.IsWindowFocused());
        context.Application.ReportPause(Raylib.IsWindowMinimized());

        var viewport = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        EnsureTarget(viewport.Width, viewport.Height);
        context.Screen.SetSize(viewport.Width, viewport.Height);
        context.Screen.WindowViewport = viewport.ToRect();

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        context.Loop.RunFrame(Math.Max(0f, Raylib.GetFrameTime()), Raylib.GetTime());
        var presentStart = Stopwatch.GetTimestamp();
        Raylib.EndTextureMode();
        Present(viewport);
        statistics?.AddDrawing(presentStart, Stopwatch.GetTimestamp());
        if (timed is not null)
        {
            TakeBackendFigures(timed, statistics);
        }
        statistics?.EndFrame();
    }

    private void TakeBackendFigures(TimedDrawBackend backend, FrameStatistics? statistics)
    {
        var submitter = backend.Inner.Submitter;
        var inBackend = backend.TakeTicks();
        var (calls, inDriver) = submitter.TakeCounters();
        statistics?.AddSubmission(inBackend - inDriver, inDriver, calls);
        if (recording is { IsComplete: true })
        {
            submitter.Recording = null;
        }
        else if (recording is null && options.RecordStreamWhen?.Invoke() == true)
        {
            recording = new StreamRecording(RecordedFrames);
            submitter.Recording = recording;
        }
    }

    /// <summary>
    /// Draws the recorded frames again and again as the frames of the run were drawn (into the viewport's target,
    /// then shown letterboxed), with nothing but raw rlgl calls between; returns each frame's seconds.
    /// </summary>
    private double[] Replay(StreamRecording stream)
    {
        var seconds = new double[ReplayedFrames];
        for (var i = 0; i < seconds.Length && !Raylib.WindowShouldClose(); i++)
        {
            var start = Stopwatch.GetTimestamp();
            var viewport = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            EnsureTarget(viewport.Width, viewport.Height);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            StreamReplay.Draw(stream.Frames[i % stream.Frames.Count], target.Id);
            Raylib.EndTextureMode();
            Present(viewport);
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return seconds;
    }

    /// <summary>Shows the viewport's target letterboxed in the window.</summary>
    private void Present(ViewportPlacement viewport)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom-up: a negative source height flips the image upright.
        var texture = target.Texture;
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var destination = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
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

    private unsafe bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            // Blending leaves partial alpha in the target; the picture on screen is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* png;
            fixed (byte* fileType = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }
            if (png is null || size <= 0)
            {
                context.Log.Error($"Could not encode the screenshot for {path}.");
                return false;
            }
            try
            {
                AtomicFile.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
                context.Log.Info($"Screenshot ({image.Width} x {image.Height}) saved to {path}.");
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                context.Log.Error($"Could not save the screenshot to {path}: {ex.Message}");
                return false;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void RunHooks(List<Action<EngineContext>> hooks, string stage)
    {
        foreach (var hook in hooks)
        {
            try
            {
                hook(context);
            }
            catch (Exception ex)
            {
                context.Log.Exception(ex, $"a {stage} hook of the desktop host");
            }
        }
    }
}
