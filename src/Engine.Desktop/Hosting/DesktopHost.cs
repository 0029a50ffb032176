using Engine.Hosting;
using Engine.Storage;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Runs an engine context in a resizable native window, frame by frame through the one <see cref="HostFrame"/> every
/// host runs, drawing into the letterboxed portrait viewport of a <see cref="WindowSurface"/>. Escape does not close
/// the window (the game treats it as the back key).
/// </summary>
public sealed class DesktopHost(EngineContext context, DesktopHostOptions options)
{
    private const int MinimumWindowWidth = 90;
    private const int MinimumWindowHeight = 160;
    private const int ReplayedFrames = 600;

    // Frames a measuring run may play on, unmeasured, when it ended before the stream to replay was recorded.
    private const int MostFramesToRecord = 3000;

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
        using var surface = new WindowSurface(options);
        try
        {
            DesktopDevices.Install(context);
            surface.TimeTheBackend(context);
            var frame = new HostFrame(context, surface, options.Statistics);
            RunFrames(frame);
            if (options.ScreenshotPath is { } path)
            {
                done = surface.HasPicture ? SaveScreenshot(surface.Picture, path) : ScreenshotNotDrawn(path);
            }
            FinishRecording(frame, surface);
            if (surface.Recording is { IsComplete: true } recording && options.Statistics is { } statistics)
            {
                statistics.SetReplay(surface.Replay(recording, ReplayedFrames));
            }
        }
        finally
        {
            context.Quit();
            DesktopDevices.Shutdown(context);
            surface.Dispose();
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

    private void RunFrames(HostFrame frame)
    {
        while (!Raylib.WindowShouldClose() && !context.Application.QuitRequested && (options.Frames is not { } limit || FramesRun < limit))
        {
            RunFrame(frame);
            FramesRun++;
        }
    }

    private void RunFrame(HostFrame frame, bool measured = true)
    {
        if (options.FixedFrameSeconds is { } seconds)
        {
            frame.Run(seconds, measured: measured);
        }
        else
        {
            frame.Run(Math.Max(0f, Raylib.GetFrameTime()), Raylib.GetTime(), measured);
        }
    }

    private void FinishRecording(HostFrame frame, WindowSurface surface)
    {
        if (!surface.IsTimed || options.RecordStreamWhen is null)
        {
            return;
        }
        for (var i = 0; i < MostFramesToRecord && surface.Recording is not { IsComplete: true } && !Raylib.WindowShouldClose() && !context.Application.QuitRequested; i++)
        {
            RunFrame(frame, measured: false);
        }
    }

    private unsafe bool SaveScreenshot(Texture2D picture, string path)
    {
        var image = Raylib.LoadImageFromTexture(picture);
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
}
