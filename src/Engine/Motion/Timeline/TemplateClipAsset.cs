namespace Engine.Motion.Timeline;

/// <summary>
/// A clip asset whose behaviour is a copy of a template: each graph gets a fresh clone, its scene references
/// resolved through the director's reference table (<see cref="ResolveReferences"/>), then prepared.
/// </summary>
public abstract class TemplateClipAsset<TBehaviour> : ClipAsset where TBehaviour : ClipBehaviour, new()
{
    /// <summary>The prototype of every behaviour; copied member by member for each graph.</summary>
    public TBehaviour Template { get; set; } = new();

    protected internal override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip)
    {
        var clone = (TBehaviour)Template.CloneBehaviour();
        ResolveReferences(clone, graph.References);
        return clone;
    }

    /// <summary>Fills the clone's scene objects from the reference table of the playing director.</summary>
    protected virtual void ResolveReferences(TBehaviour clone, ReferenceTable references)
    {
    }
}
