using Engine;
using Engine.Motion.Timeline;
using Engine.Rendering.Particles;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// When its clip becomes active: stops the particle system and those under it, clearing their particles (when
/// asked), then plays it, with the ones under it when asked.
/// </summary>
public sealed class TweenTimelineParticleTriggerBehaviour : ClipBehaviour
{
    public ParticleSystem? m_ParticleSystem;
    public bool m_IncludeChildren = true;
    public bool m_ClearBeforePlay = true;

    protected override void OnClipActive(ClipFrame frame)
    {
        if (!EngineContext.Current.Application.IsPlaying)
        {
            return;
        }
        var system = m_ParticleSystem ?? throw new InvalidOperationException("[TweenTimeline] No particle system specified");
        if (m_ClearBeforePlay)
        {
            foreach (var child in system.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                child.Stop(clear: true);
            }
        }
        if (!m_IncludeChildren)
        {
            system.Play();
            return;
        }
        foreach (var child in system.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            child.Play();
        }
    }
}
