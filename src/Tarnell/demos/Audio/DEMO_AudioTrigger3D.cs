using Tarnell.Audio;

namespace Tarnell.Demos;

/// <summary>The same sound controls, played from this object's place in the world.</summary>
public class DEMO_AudioTrigger3D : DEMO_AudioTrigger2D
{
    public override void Play()
    {
        if (m_StopLastSound)
        {
            StopSound();
        }
        m_UsedSource = AudioManager.Play(m_AudioEnum, Transform, m_IsLooping, 1f, CustomVolume, m_TimeToFadeInSound, m_DelayToStart);
    }
}
