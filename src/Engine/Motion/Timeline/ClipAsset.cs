namespace Engine.Motion.Timeline;

/// <summary>What a clip plays: it makes one behaviour for each graph a director builds.</summary>
public abstract class ClipAsset
{
    /// <summary>The asset's own length, given to clips created without one.</summary>
    public virtual double Duration => 1.0;

    public virtual string DisplayName => GetType().Name;

    /// <summary>Makes the behaviour of <paramref name="clip"/> in a graph being built.</summary>
    protected internal abstract ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip);
}
