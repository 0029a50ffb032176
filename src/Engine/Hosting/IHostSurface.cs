namespace Engine.Hosting;

/// <summary>
/// What a host's frame draws into: a native window, or nothing on the headless runs. It reads the window's state
/// into the context before the loop's frame, shows the picture after it, and adds what it measured of its drawing.
/// </summary>
public interface IHostSurface
{
    /// <summary>Before the loop's frame: report focus, pause and the screen size, and bind the target drawing goes to.</summary>
    void BeginFrame(EngineContext context);

    /// <summary>After the loop's frame: show what it drew.</summary>
    void Present(EngineContext context);

    /// <summary>
    /// Once the picture is shown and its time counted: the surface's own figures of the frame (submission, draw
    /// calls) go to <paramref name="statistics"/> when the frame is measured.
    /// </summary>
    void EndFrame(EngineContext context, FrameStatistics? statistics);
}
