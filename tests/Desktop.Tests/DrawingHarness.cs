using System.Runtime.InteropServices;
using Engine;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Runs a scene through the program's own window host in this test process, on a manual clock of 60 frames a
/// second, and saves the whole window, bars included, which the host's own screenshot leaves out.
/// </summary>
internal static class DrawingHarness
{
    /// <summary>
    /// Runs the scene on the display and returns the errors it logged. The window is saved to
    /// <paramref name="screenshotPath"/> on the last frame; <paramref name="shots"/>, told each frame's number after
    /// the frame ran, may name a file to save that frame to as well, and naming the main screenshot ends the run there.
    /// <paramref name="lastFrame"/> runs in the last frame once it is drawn, before the window is saved;
    /// <paramref name="hostScreenshotPath"/> is where the host saves its own screenshot of the viewport.
    /// </summary>
    public static List<string> Run(string display, string sceneName, Action<EngineContext> register, int windowWidth, int windowHeight, int frames, string screenshotPath,
        Func<int, string?>? shots = null, Action<EngineContext>? lastFrame = null, string? hostScreenshotPath = null)
    {
        // GLFW reads the native environment, which .NET's own copy does not reach; the display check reads .NET's.
        if (SetEnv("DISPLAY"u8.ToArray().Append((byte)0).ToArray(), System.Text.Encoding.UTF8.GetBytes(display + "\0"), 1) != 0)
        {
            throw new InvalidOperationException("Could not point this process at the display.");
        }
        Environment.SetEnvironmentVariable("DISPLAY", display);
        var builder = new EngineOptionsBuilder { ContentRoot = AppContext.BaseDirectory };
        using var context = new EngineContext(builder.Build());
        register(context);
        context.Scenes.Load(sceneName);
        var frame = 0;
        var host = new DesktopHost(context, new DesktopHostOptions
        {
            WindowWidth = windowWidth,
            WindowHeight = windowHeight,
            Title = "Drawing check",
            Frames = frames,
            FramesPerSecond = 0,
            FixedFrameSeconds = HeadlessRunner.DefaultFrameSeconds,
            ScreenshotPath = hostScreenshotPath,
            FrameComposed = composed =>
            {
                if (frame == frames - 1)
                {
                    lastFrame?.Invoke(composed);
                }
                var shot = frame == frames - 1 ? screenshotPath : shots?.Invoke(frame);
                frame++;
                if (shot is null)
                {
                    return;
                }
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, shot);
                Raylib.UnloadImage(image);
                if (shot == screenshotPath)
                {
                    composed.Application.Quit();
                }
            },
        });
        if (!host.Run())
        {
            throw new InvalidOperationException($"No window opened: {string.Join("; ", builder.LogCapture.Errors)}");
        }
        return [.. builder.LogCapture.Errors];
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(byte[] name, byte[] value, int overwrite);
}
