using Engine.Hosting;

namespace Engine.Desktop.Hosting;

/// <summary>How the desktop host runs an engine context: the window, how long, its clock and what to do with each picture.</summary>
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
    /// In measuring runs, the first frame this holds the desktop backend starts recording the stream it submits, for a
    /// few frames; after the run the host draws that stream again in the same window with raw rlgl calls and hands
    /// the replay's frame times to <see cref="Statistics"/>, the floor the real frames are measured against.
    /// </summary>
    public Func<bool>? RecordStreamWhen { get; init; }

    /// <summary>
    /// Each frame lasts exactly this on the game's clocks when set, however long it took: the window tests play the
    /// same at any speed of the machine. Frames take the window's own clock when none.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>
    /// Run each frame once its picture is composed in the window, letterbox bars included, before it is shown:
    /// window tests read or save the whole window here.
    /// </summary>
    public Action<EngineContext>? FrameComposed { get; init; }
}
