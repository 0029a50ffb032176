using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Raylib_cs;
using EngineRect = Engine.Mathematics.Rect;

namespace Desktop.Tests;

/// <summary>
/// A small stand-in for the desktop host, for drawing checks: opens a window, draws the game's portrait
/// viewport into a render texture each frame and shows it letterboxed, then saves a screenshot of the window.
/// </summary>
internal static class DrawingHarness
{
    /// <summary>Runs the scene and returns the errors it logged.</summary>
    public static List<string> Run(string sceneName, Action<Engine.EngineContext> register, int windowWidth, int windowHeight, int frames, string screenshotPath)
    {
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
            var height = windowHeight;
            var width = (int)MathF.Round(height * 9f / 16f);
            if (width > windowWidth)
            {
                width = windowWidth;
                height = (int)MathF.Round(width * 16f / 9f);
            }
            var left = (windowWidth - width) / 2;
            var top = (windowHeight - height) / 2;
            context.Screen.SetSize(width, height);
            context.Screen.WindowViewport = new EngineRect(left, top, width, height);
            RaylibRendering.Install(context);
            register(context);
            context.Scenes.Load(sceneName);
            var target = Raylib.LoadRenderTexture(width, height);
            for (var frame = 0; frame < frames; frame++)
            {
                Raylib.BeginTextureMode(target);
                runner.Step();
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(left, top, width, height), Vector2.Zero, 0f, Color.White);
                if (frame == frames - 1)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, screenshotPath);
                    Raylib.UnloadImage(image);
                }
                Raylib.EndDrawing();
            }
            Raylib.UnloadRenderTexture(target);
            return [.. log!.Errors];
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
