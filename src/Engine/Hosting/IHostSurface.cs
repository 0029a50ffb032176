namespace Engine.Hosting;

/// <summary>
/// What a host's frame draws into: a native window, or nothing on the headless runs. It reads the window's state
/// into the context before the loop's frame and shows the picture after it.
/// </summary>
public interface IHostSurface
{
    /// <summary>Before the loop's frame: report focus, pause and the screen size, and bind the target drawing goes to.</summary>
    void BeginFrame(EngineContext context);

    /// <summary>After the loop's frame: show what it drew.</summary>
    void Present(EngineContext context);
}
