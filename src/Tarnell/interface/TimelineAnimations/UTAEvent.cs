using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>A point of a sequence at which scene operations are called; every event clip lasts <see cref="EventDuration"/>.</summary>
public sealed class UTAEvent : ClipAsset
{
    public const double EventDuration = 0.2;

    public UTAEventBehaviour template = new();
    public SceneEventWithReferences m_Event = new();

    public override double Duration => EventDuration;

    public void UnlinkDuplicateReferences(TimelineDirector director, HashSet<string> names)
        => m_Event.UnlinkDuplicateReferences(director, names);

    protected override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip)
    {
        var clone = (UTAEventBehaviour)template.CloneForGraph();
        clone.SetContext(graph);
        clone.m_Event = m_Event;
        return clone;
    }
}
