using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Tarnell.Rendering;

namespace Desktop.Tests;

/// <summary>Starts its region's end-of-frame capture on one frame and hands the texture on.</summary>
internal sealed class CaptureOnFrame : Component
{
    public int Frame { get; set; }

    public Action<Texture2D>? Taken { get; set; }

    protected override void OnUpdate()
    {
        if (Time.FrameCount == Frame && Taken is { } taken)
        {
            StartRoutine(GetComponent<ScreenshotRegion>()!.TakeScreenshotWithCallback(taken));
        }
    }
}
