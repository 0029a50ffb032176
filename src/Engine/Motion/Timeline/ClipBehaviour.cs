namespace Engine.Motion.Timeline;

/// <summary>
/// The running part of a clip, one per clip per graph. A director calls, per clip: <see cref="OnPrepare"/> once
/// when the graph is built, <see cref="OnGraphStart"/> when it starts, then <see cref="OnClipActive"/> when the
/// play head enters the clip, <see cref="OnClipFrame"/> on every frame inside it and <see cref="OnClipInactive"/>
/// when it leaves (or the director pauses or stops), and finally <see cref="OnGraphStop"/>. A clip that ends
/// naturally gets a last frame at exactly its duration; one whose whole span falls within a single frame still
/// gets all three calls.
/// </summary>
public abstract class ClipBehaviour
{
    /// <summary>The graph this behaviour belongs to; set before <see cref="OnPrepare"/>.</summary>
    public TimelineGraph Graph { get; internal set; } = null!;

    public TimelineClip Clip { get; internal set; } = null!;

    /// <summary>A member-by-member copy for a new graph; override to deep-copy state that must not be shared.</summary>
    protected internal virtual ClipBehaviour CloneBehaviour() => (ClipBehaviour)MemberwiseClone();

    protected internal virtual void OnPrepare()
    {
    }

    protected internal virtual void OnGraphStart()
    {
    }

    protected internal virtual void OnClipActive(ClipFrame frame)
    {
    }

    protected internal virtual void OnClipFrame(ClipFrame frame)
    {
    }

    protected internal virtual void OnClipInactive(ClipFrame frame)
    {
    }

    protected internal virtual void OnGraphStop()
    {
    }
}
