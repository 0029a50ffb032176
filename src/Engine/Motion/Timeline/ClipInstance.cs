namespace Engine.Motion.Timeline;

/// <summary>One clip's behaviour in a graph and where the play head stands relative to it.</summary>
internal sealed class ClipInstance(TimelineClip clip, ClipBehaviour behaviour)
{
    public TimelineClip Clip { get; } = clip;

    public ClipBehaviour Behaviour { get; } = behaviour;

    public ClipPhase Phase { get; set; }
}
