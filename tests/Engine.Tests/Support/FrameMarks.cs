using Engine.Loop;

namespace Engine.Tests.Support;

/// <summary>Writes "end of frame N" to the journal after each frame, so a test can tell frames apart.</summary>
public static class FrameMarks
{
    public static void Install(EngineContext context)
    {
        context.Loop.PhaseCompleted += phase =>
        {
            if (phase == FramePhase.Destroy)
            {
                Journal.Current.Add($"end of frame {context.Clock.FrameCount}");
            }
        };
    }
}
