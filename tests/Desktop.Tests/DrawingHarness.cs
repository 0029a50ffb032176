using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Draws a scene in a window of this test process the way the desktop host does (the portrait viewport into a
/// render texture, shown letterboxed) and saves the whole window, bars included, which the host's own
/// screenshot leaves out.
/// </summary>
internal static class DrawingHarness
{
    /// <summary>
    /// Runs the scene on the display and returns the errors it logged. The window is saved to
    /// <paramref name="screenshotPath"/> on the last frame; <paramref name="shots"/>, told each frame's number after
    /// the frame ran, may name a file to save that frame to as well, and naming the main screenshot ends the run there.
    /// </summary>
    public static List<string> Run(string display, string sceneName, Action<Engine.EngineContext> register, int windowWidth, int windowHeight, int frames, string screenshotPath,
        Func<int, string?>? shots = null)
    {
        // GLFW reads the native environment, which .NET's own copy does not reach.
        if (SetEnv("DISPLAY"u8.ToArray().Append((byte)0).ToArray(), System.Text.Encoding.UTF8.GetBytes(display + "\0"), 1) != 0)
        {
            throw new InvalidOperationException("Could not point this process at the display.");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(windowWidth, windowHeight, "Drawing check");
        try
        {
            Engine.Platform.CapturingLogSink? log = null;
            using var runner = HeadlessRunner.CreateForTests(o =>
            {
                o.ContentRoot = AppContext.BaseDirectory;
                log = o.LogCapture;
            });
            var context = runner.Context;
            var viewport = PortraitViewport.Fit(windowWidth, windowHeight);
            context.Screen.SetSize(viewport.Width, viewport.Height);
            context.Screen.WindowViewport = viewport.ToRect();
            RaylibRendering.Install(context);
            register(context);
            context.Scenes.Load(sceneName);
            var target = Raylib.LoadRenderTexture(viewport.Width, viewport.Height);
            for (var frame = 0; frame < frames; frame++)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Black);
                runner.Step();
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, viewport.Width, -viewport.Height),
                    new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height), Vector2.Zero, 0f, Color.White);
                var shot = frame == frames - 1 ? screenshotPath : shots?.Invoke(frame);
                if (shot is not null)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, shot);
                    Raylib.UnloadImage(image);
                }
                Raylib.EndDrawing();
                if (shot == screenshotPath)
                {
                    break;
                }
            }
            Raylib.UnloadRenderTexture(target);
            return [.. log!.Errors];
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(byte[] name, byte[] value, int overwrite);
}
