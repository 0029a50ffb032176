using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Timing;

namespace Wyndle.Game.World;

/// <summary>
/// The gust effects, on the game controller's object: a burst of wind particles, and the trees' shaders stretched
/// by the wind and eased back to their base sway over the gust's duration.
/// </summary>
public sealed class FXController : Component
{
    public const string ClockOffsetProperty = "_ClockOffset";
    public const string WindStretchFactorProperty = "_WindStretchFactor";

    public ParticleSystem? m_WindBlowParticleSystem;
    public Material? m_TreeWigglePlaygroundMaterial;
    public Material? m_TreeWiggleForegroundMaterial;
    public Material? m_TreeWiggleShadowMaterial;
    public float m_BaseTreeWiggleAmplitude = 1f;
    public float m_WindBlowTreeWiggleAmplitude = 1f;
    public float m_WindBlowTreeWiggleDuration = 1f;
    public float m_TreeWiggleForegroundLoweringFactor = 1f;

    private float m_WindBlowClock;

    /// <summary>Seconds of the current gust's effect still to run.</summary>
    public float WindBlowClock => m_WindBlowClock;

    public void WindBlow()
    {
        if (m_WindBlowParticleSystem is not null)
        {
            m_WindBlowParticleSystem.Stop(clear: true);
            m_WindBlowParticleSystem.Play();
        }
        m_WindBlowClock = m_WindBlowTreeWiggleDuration;
        var now = Time.GameTime;
        m_TreeWigglePlaygroundMaterial?.SetFloat(ClockOffsetProperty, now);
        m_TreeWiggleForegroundMaterial?.SetFloat(ClockOffsetProperty, now);
        m_TreeWiggleShadowMaterial?.SetFloat(ClockOffsetProperty, now);
    }

    protected override void OnUpdate()
    {
        if (m_WindBlowClock <= 0f)
        {
            return;
        }
        m_WindBlowClock -= Time.DeltaTime;
        var t = m_WindBlowTreeWiggleDuration > 0f ? Math.Clamp(1f - (m_WindBlowClock / m_WindBlowTreeWiggleDuration), 0f, 1f) : 1f;
        var amplitude = m_WindBlowTreeWiggleAmplitude + ((m_BaseTreeWiggleAmplitude - m_WindBlowTreeWiggleAmplitude) * t);
        m_TreeWiggleShadowMaterial?.SetFloat(WindStretchFactorProperty, amplitude);
        m_TreeWigglePlaygroundMaterial?.SetFloat(WindStretchFactorProperty, amplitude);
        m_TreeWiggleForegroundMaterial?.SetFloat(WindStretchFactorProperty, amplitude * m_TreeWiggleForegroundLoweringFactor);
    }
}
