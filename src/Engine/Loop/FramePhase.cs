namespace Engine.Loop;

/// <summary>The phases of one frame, in the order <see cref="FrameLoop"/> runs them.</summary>
public enum FramePhase
{
    Idle,
    Poll,
    Scenes,
    Physics,
    Start,
    Pointers,
    Update,
    Routines,
    Animation,
    LateUpdate,
    Render,
    EndOfFrame,
    Destroy,
}
