/*
 * Carries the settings of a particle trigger and hands them to a new behaviour for each graph,
 * which does the actual stopping and playing.
 */
using Engine.Motion.Timeline;
using Engine.Rendering.Particles;

namespace Tarnell.Animation.Tweening;

/// <summary>A clip that (re)starts a particle system when the play head reaches it.</summary>
public sealed class TweenTimelineParticleTriggerClip : ClipAsset, ITweenTimelineClip
{
    public SceneReference<ParticleSystem> m_ParticleSystem;
    public bool m_IncludeChildren = true;
    public bool m_ClearBeforePlay = true;

    public override double Duration => 0.1;

    public override string DisplayName => GetDisplayName();

    public string GetDisplayName() => "Particle";

    /// <summary>
    /// The scene slot is resolved while the graph is built, but an empty one is reported only
    /// later, when the clip becomes active in play.
    /// </summary>
    protected override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip)
        => new TweenTimelineParticleTriggerBehaviour
        {
            m_ParticleSystem = m_ParticleSystem.Resolve(graph.References),
            m_IncludeChildren = m_IncludeChildren,
            m_ClearBeforePlay = m_ClearBeforePlay,
        };
}
