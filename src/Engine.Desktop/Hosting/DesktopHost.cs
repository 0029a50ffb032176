using Engine.Hosting;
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

    /// <summary>The frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Opens the window, runs frames until the window closes, the game quits or <see cref="DesktopHostOptions.Frames"/>
    /// ran, then quits the context and closes the window. False (with the reason logged) when no window could open.
    /// </summary>
    public bool Run()
    {
        context.MakeCurrent();
        if (!OpenWindow())
        {
            return false;
        }
        using var surface = new WindowSurface(options.FrameComposed);
        try
        {
            DesktopDevices.Install(context);
            RunFrames(new HostFrame(context, surface, options.Statistics));
            if (options.ScreenshotPath is { } path && surface.HasPicture)
            {
                SaveScreenshot(surface.Picture, path);
            }
        }
        finally
        {
            context.Quit();
            DesktopDevices.Shutdown(context);
            surface.Dispose();
            Raylib.CloseWindow();
        }
        return true;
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
            Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title ?? context.Application.ProductName);
        }
        catch (DllNotFoundException ex)
        {
            context.Log.Error($"Could not open a window: the native drawing library is missing ({ex.Message}). Install the X11 and OpenGL (Mesa) libraries, or run with --headless.");
            return false;
        }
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
            if (options.FixedFrameSeconds is { } seconds)
            {
                frame.Run(seconds);
            }
            else
            {
                frame.Run(Math.Max(0f, Raylib.GetFrameTime()), Raylib.GetTime());
            }
            FramesRun++;
        }
    }

    private unsafe void SaveScreenshot(Texture2D picture, string path)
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
                return;
            }
            try
            {
                var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                File.WriteAllBytes(path, bytes);
                context.Log.Info($"Screenshot ({image.Width} x {image.Height}) saved to {path}.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                context.Log.Error($"Could not save the screenshot to {path}: {ex.Message}");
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
