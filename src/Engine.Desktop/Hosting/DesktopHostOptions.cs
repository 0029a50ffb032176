using Engine.Hosting;

namespace Engine.Desktop.Hosting;

/// <summary>How the desktop host runs an engine context: the window, how long, and the hooks of the device backends.</summary>
public sealed class DesktopHostOptions
{
    public const int DefaultWindowWidth = 540;

    public const int DefaultWindowHeight = 960;

    public const int DefaultFramesPerSecond = 60;

    /// <summary>The window's client size when it opens; the player may resize it afterwards.</summary>
    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>The window title; the product name when none is given.</summary>
    public string? Title { get; init; }

    /// <summary>The frame-rate cap; 0 runs uncapped, as the measuring mode does to see each frame's real cost.</summary>
    public int FramesPerSecond { get; init; } = DefaultFramesPerSecond;

    /// <summary>Stops after this many frames; runs until the window closes or the game quits when none.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the game's viewport as PNG after the last frame; nothing is saved when none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Measures every frame when set (the program's measuring mode).</summary>
    public FrameStatistics? Statistics { get; init; }

    /// <summary>
    /// Each frame lasts exactly this on the game's clocks when set, however long it took: the window tests play the
    /// same at any speed of the machine. Frames take the window's own clock when none.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>
    /// Run right after the window and its drawing context exist, before the first frame: rendering, the audio device
    /// and input backends install themselves into the context here.
    /// </summary>
    public List<Action<EngineContext>> WindowOpened { get; } = [];

    /// <summary>Run after the quit callbacks, while the window and its drawing context still exist: release device resources here.</summary>
    public List<Action<EngineContext>> Closing { get; } = [];
}
