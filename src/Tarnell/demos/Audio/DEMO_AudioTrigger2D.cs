/*
 * Plays, stops and pauses one sound event from keys, remembering the source of the last play so
 * that pausing acts on that source alone. A key press goes through PlaySound, which stops the
 * previous sound if asked, clears the pause flag and calls Play. Play is the step a subclass
 * replaces to start the sound differently.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Objects;
using Tarnell.Audio;

namespace Tarnell.Demos;

/// <summary>Plays, stops and pauses one sound event from three keys, with its own loop, delay, fades and volume.</summary>
public class DEMO_AudioTrigger2D : Component
{
    public DEMO_AudioEvents m_AudioEnum;
    public bool m_IsLooping;
    public bool m_StopLastSound = true;
    public float m_DelayToStart;
    public float m_TimeToFadeInSound;
    public float m_TimeToFadeOutSound = 0.25f;
    public bool m_UseCustomVolume;
    public float m_CustomVolume = 0.75f;
    public Key m_StartKeycode = Key.T;
    public Key m_StopKeycode = Key.T;
    public Key m_PauseKeycode = Key.T;
    public bool m_AudioPaused;

    /// <summary>The source of the last play, or none.</summary>
    public AudioSource? m_UsedSource;

    public void PlaySound()
    {
        if (m_StopLastSound)
        {
            StopSound();
        }
        // A new sound starts unpaused; with the old flag left on, the next pause press would
        // unpause instead.
        m_AudioPaused = false;
        Play();
    }

    public virtual void Play()
        => m_UsedSource = AudioManager.Play(m_AudioEnum, m_IsLooping, 1f, CustomVolume, m_TimeToFadeInSound, m_DelayToStart);

    public void StopSound()
    {
        // Stops by event first, then the remembered source by itself, both with the same fade-out.
        AudioManager.Stop(m_AudioEnum, m_TimeToFadeOutSound);
        if (m_UsedSource is not null)
        {
            AudioManager.Stop(m_AudioEnum, m_UsedSource, m_TimeToFadeOutSound);
        }
    }

    public void PauseSound()
    {
        // Before the first play there is nothing to pause, and the flag stays as it is.
        if (m_UsedSource is null)
        {
            return;
        }
        m_AudioPaused = !m_AudioPaused;
        if (m_AudioPaused)
        {
            AudioManager.Pause(m_UsedSource);
        }
        else
        {
            AudioManager.Unpause(m_UsedSource);
        }
    }

    /// <summary>
    /// Null while the custom volume is switched off, so the number is passed on only when asked
    /// for.
    /// </summary>
    protected float? CustomVolume => m_UseCustomVolume ? m_CustomVolume : null;

    protected override void OnUpdate()
    {
        // The keys are tested independently, so actions that share a key run in the same frame, in
        // the order play, stop, pause.
        if (Input.GetKeyDown(m_StartKeycode))
        {
            PlaySound();
        }
        if (Input.GetKeyDown(m_StopKeycode))
        {
            StopSound();
        }
        if (Input.GetKeyDown(m_PauseKeycode))
        {
            PauseSound();
        }
    }
}
