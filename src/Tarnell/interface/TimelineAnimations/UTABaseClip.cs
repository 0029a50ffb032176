using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// A clip of the kit whose behaviour is a copy of <see cref="template"/>: each graph clones it, fills the clone's
/// scene objects (<see cref="PrepareReferences"/>), then the clone prepares its animation. Its clips neither
/// loop, blend, change speed nor start inside their asset.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715", Justification = "The kit's clip kinds name this parameter so.")]
public abstract class UTABaseClip<BehaviourType> : UTAClipCore, IUTAClip
    where BehaviourType : UTABaseClipBehaviour, new()
{
    /// <summary>The prototype of every behaviour instance; clip settings are edited here.</summary>
    public BehaviourType template = new();

    /// <summary>Fills a fresh clone from the reference table of the director that builds the graph.</summary>
    public virtual void PrepareReferences(BehaviourType clone, ReferenceTable references)
    {
    }

    protected override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip)
    {
        var clone = (BehaviourType)template.CloneForGraph();
        PrepareReferences(clone, graph.References);
        return clone;
    }
}
