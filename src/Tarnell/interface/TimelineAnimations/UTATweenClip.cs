using Engine.Motion.Curves;
using Engine.Motion.Timeline;
using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// A clip that animates one interface rect, named through a scene reference slot, along a curve. When its
/// sequence starts it may activate or deactivate that rect's object, before any clip plays.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715", Justification = "The kit's clip kinds name this parameter so.")]
public abstract class UTATweenClip<BehaviourType> : UTABaseClip<BehaviourType>
    where BehaviourType : UTATweenClipBehaviour, new()
{
    public SceneReference<RectTransform> m_AffectedTransform;

    public AnimationCurve m_AnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Applied to the rect's object when the sequence starts.</summary>
    public EnableBehaviour m_TrackStartBehaviour;

    /// <summary>Gives the clone the rect resolved through the table, and this clip's curve (the same object).</summary>
    public override void PrepareReferences(BehaviourType clone, ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_AffectedTransform = m_AffectedTransform.Resolve(references);
        clone.m_AnimationCurve = m_AnimationCurve;
    }

    public override void OnTrackPlay(TimelineDirector director)
    {
        base.OnTrackPlay(director);
        if (m_TrackStartBehaviour == EnableBehaviour.DoNothing)
        {
            return;
        }
        // An unresolved slot leaves this clip alone; the sequence's other clips still get their activation.
        if (m_AffectedTransform.Resolve(director.References) is { } rect && rect.IsAlive())
        {
            rect.SceneObject.SetActive(m_TrackStartBehaviour == EnableBehaviour.Enable);
        }
    }
}
