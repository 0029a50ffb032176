/*
 * Holds the authored settings of a tween clip and turns them into a running behaviour. When a
 * graph is built, CreateBehaviour clones the template, resolves the three scene slots through the
 * graph's references and overwrites the clone's settings with those of the clip. The clip keeps no
 * playback state: the started tween lives on the behaviour, so graphs do not disturb one another.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Motion.Timeline;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// A clip that starts one tween when the play head reaches it. Its settings are edited here and copied, with the
/// scene slots resolved through the playing director's references, into a fresh behaviour for every graph.
/// </summary>
public sealed class TweenTimelineClip : ClipAsset, ITweenTimelineClip
{
    /// <summary>
    /// A reference rather than a transform, because the asset cannot point into a scene by itself;
    /// it is resolved for each graph in CreateBehaviour.
    /// </summary>
    public SceneReference<Transform> m_AffectedTransform;
    public bool m_SetInitialValuesAtStart;
    public TweenTimelineAnimationType m_AnimationType = TweenTimelineAnimationType.TranslateOutOfScreen;
    public AnimationCurve m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Vector3 m_TargetVector3Parameter;
    public Vector3 m_InitialVector3Parameter;
    public Color m_TargetColorParameter = Color.White;
    public Color m_InitialColorParameter = Color.White;
    public SceneReference<Transform> m_TargetTransformParameter;
    public SceneReference<Transform> m_InitialTransformParameter;
    public float m_TargetFloatParameter;
    public float m_InitialFloatParameter;
    public TweenScreenDirection m_ScreenDirectionParameter = TweenScreenDirection.Down;
    /// <summary>
    /// Selects a move in rather than out for TranslateOutOfScreen, and the use of the initial value
    /// for the other types.
    /// </summary>
    public bool m_BooleanParameter;
    public bool m_Loop;
    public LoopType m_LoopType = LoopType.Restart;
    public float m_DelayBetweenLoops;

    /// <summary>The prototype of every behaviour.</summary>
    public TweenTimelineBehaviour template = new();

    public override string DisplayName => GetDisplayName();

    /// <summary>
    /// The track copies this text onto the timeline clip whenever it builds a graph, so the label
    /// follows the chosen animation type.
    /// </summary>
    public string GetDisplayName() => m_AnimationType.ToString();

    /// <summary>
    /// Each setting here has a twin on the behaviour and must be copied by hand: a field added to
    /// both but not copied below would keep the template's value.
    /// </summary>
    protected override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip)
    {
        // Cloning comes first, so the clip's values win over the template's. Settings without a
        // twin here, such as m_AutoStart and m_IntParameter, keep what the template holds.
        var behaviour = template.CloneForGraph();
        var references = graph.References;
        behaviour.m_AffectedTransform = m_AffectedTransform.Resolve(references);
        behaviour.m_SetInitialValuesAtStart = m_SetInitialValuesAtStart;
        behaviour.m_AnimationType = m_AnimationType;
        behaviour.m_Curve = m_Curve;
        behaviour.m_TargetVector3Parameter = m_TargetVector3Parameter;
        behaviour.m_InitialVector3Parameter = m_InitialVector3Parameter;
        behaviour.m_TargetColorParameter = m_TargetColorParameter;
        behaviour.m_InitialColorParameter = m_InitialColorParameter;
        behaviour.m_TargetTransformParameter = m_TargetTransformParameter.Resolve(references);
        behaviour.m_InitialTransformParameter = m_InitialTransformParameter.Resolve(references);
        behaviour.m_TargetFloatParameter = m_TargetFloatParameter;
        behaviour.m_InitialFloatParameter = m_InitialFloatParameter;
        behaviour.m_ScreenDirectionParameter = m_ScreenDirectionParameter;
        behaviour.m_BooleanParameter = m_BooleanParameter;
        behaviour.m_Loop = m_Loop;
        behaviour.m_LoopType = m_LoopType;
        behaviour.m_DelayBetweenLoops = m_DelayBetweenLoops;
        return behaviour;
    }
}
