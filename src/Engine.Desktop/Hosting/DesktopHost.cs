using System.Diagnostics;
using System.Numerics;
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

    private RenderTexture2D target;
    private bool hasTarget;
    private double fixedClock;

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
        try
        {
            RunHooks(options.WindowOpened, "window-opened");
            RunFrames();
            if (options.ScreenshotPath is { } path && hasTarget)
            {
                SaveScreenshot(path);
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

    private void RunFrames()
    {
        while (!Raylib.WindowShouldClose() && !context.Application.QuitRequested && (options.Frames is not { } limit || FramesRun < limit))
        {
            RunFrame();
            FramesRun++;
        }
    }

    private void RunFrame()
    {
        options.Statistics?.BeginFrame();
        context.Application.ReportFocus(Raylib.IsWindowFocused());
        context.Application.ReportPause(Raylib.IsWindowMinimized());

        var viewport = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        EnsureTarget(viewport.Width, viewport.Height);
        context.Screen.SetSize(viewport.Width, viewport.Height);
        context.Screen.WindowViewport = viewport.ToRect();

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        if (options.FixedFrameSeconds is { } seconds)
        {
            fixedClock += seconds;
            context.Loop.RunFrame(seconds, fixedClock);
        }
        else
        {
            context.Loop.RunFrame(Math.Max(0f, Raylib.GetFrameTime()), Raylib.GetTime());
        }
        Raylib.EndTextureMode();

        var presentStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom-up: a negative source height flips the image upright.
        var texture = target.Texture;
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var destination = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
        options.Statistics?.AddDrawing(presentStart, Stopwatch.GetTimestamp());
        options.Statistics?.EndFrame();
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

    private unsafe void SaveScreenshot(string path)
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
