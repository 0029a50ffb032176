using Engine.Hosting;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Runs the same frames as <see cref="DesktopHost"/> without a window, on a manual clock.
/// With a frame count the frames run back to back; without one they are paced to the frame rate until the game quits
/// (Ctrl+C, SIGTERM and SIGHUP ask it to).
/// </summary>
public sealed class HeadlessHost(EngineContext context, DesktopHostOptions options)
{
    public int FramesRun { get; private set; }

    public void Run()
    {
        context.MakeCurrent();
        if (options.ScreenshotPath is not null)
        {
            context.Log.Info("Headless runs draw nothing, so no screenshot is saved.");
        }
        using var signals = QuitSignals.Install(context);
        var frame = new HostFrame(context, new HeadlessSurface(), options.Statistics);
        var frameSeconds = options.FixedFrameSeconds
            ?? 1f / (options.FramesPerSecond > 0 ? options.FramesPerSecond : DesktopHostOptions.DefaultFramesPerSecond);
        using var pacer = options.Frames is null ? new PeriodicTimer(TimeSpan.FromSeconds(frameSeconds)) : null;
        try
        {
            while (!context.Application.QuitRequested && (options.Frames is not { } limit || FramesRun < limit))
            {
                frame.Run(frameSeconds);
                FramesRun++;
                pacer?.WaitForNextTickAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            context.Quit();
        }
    }
}
