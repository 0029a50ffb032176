using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Desktop.Hosting;

/// <summary>No window: nothing is bound or shown; a measured frame counts the draws handed to the recording backend.</summary>
internal sealed class HeadlessSurface : IHostSurface
{
    public void BeginFrame(EngineContext context)
    {
    }

    public void Present(EngineContext context)
    {
    }

    public void EndFrame(EngineContext context, FrameStatistics? statistics)
    {
        if (statistics is not null && RenderWorld.Of(context).Backend is RecordingDrawBackend recorded)
        {
            // Without a device the draws handed over stand for the draw calls; no time goes to a driver.
            statistics.AddSubmission(0, 0, recorded.DrawCount);
        }
    }
}
