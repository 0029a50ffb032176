/*
 * Sends global commands to AudioManager when keys go down and separately reads the master level
 * back from the mixer. The on/off and pause switches are this component's own record of what it
 * last asked for, while the level shown comes from the mixer itself. AudioDemoStatus displays all
 * three.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Objects;
using Tarnell.Audio;

namespace Tarnell.Demos;

/// <summary>The sound player's global switches from keys: all audio on and off, pause, master level, and the master level read back.</summary>
public class DEMO_AudioController : Component
{
    /// <summary>
    /// The two bounds, in decibels, map to 0 and 1. A level of 0 decibels lies 80 of 100 steps up,
    /// which gives 0.8, the value the read-back starts with.
    /// </summary>
    private const float MixerMinimum = -80f;
    private const float MixerMaximum = 20f;

    /// <summary>The group whose mixer carries the master level.</summary>
    public AudioMixerGroup? m_MainAudioMixer;

    public Key m_StopAllSoundsKeycode = Key.R;
    public Key m_PauseAllSoundsKeyCode = Key.P;
    public Key m_SetGlobalVolumeKeycode = Key.F;
    public Key m_SetVolumeOnKeyCode = Key.K;
    public Key m_SetVolumeOffKeyCode = Key.L;
    public float m_GlobalVolumeValue = 0.8f;

    public bool m_DEBUGAudioEnable = true;
    public bool m_DEBUGSoundsPaused;

    /// <summary>The master level read back from the mixer, as a fraction.</summary>
    public float m_DEBUGCurrentValue = 0.8f;

    public void StopAllSounds()
    {
        // Flips the switch, so a second call turns audio back on despite the method's name.
        m_DEBUGAudioEnable = !m_DEBUGAudioEnable;
        AudioManager.AudioEnabled(m_DEBUGAudioEnable);
    }

    public void SetGlobalVolume() => AudioManager.SetVolume(m_GlobalVolumeValue);

    public void PauseAllSounds()
    {
        m_DEBUGSoundsPaused = !m_DEBUGSoundsPaused;
        if (m_DEBUGSoundsPaused)
        {
            AudioManager.AudioPause();
        }
        else
        {
            AudioManager.AudioUnpause();
        }
    }

    protected override void OnUpdate()
    {
        // Each key is tested on its own, so several pressed in one frame all take effect, in this
        // order.
        if (Input.GetKeyDown(m_StopAllSoundsKeycode))
        {
            StopAllSounds();
        }
        if (Input.GetKeyDown(m_SetGlobalVolumeKeycode))
        {
            SetGlobalVolume();
        }
        if (Input.GetKeyDown(m_PauseAllSoundsKeyCode))
        {
            PauseAllSounds();
        }
        if (Input.GetKeyDown(m_SetVolumeOnKeyCode))
        {
            AudioManager.VolumeOn();
        }
        if (Input.GetKeyDown(m_SetVolumeOffKeyCode))
        {
            AudioManager.VolumeOff();
        }
    }

    protected override void OnPhysicsStep()
    {
        // With no group, or when the mixer has no such exposed value, the last level read stays in
        // place.
        if (m_MainAudioMixer is not null && m_MainAudioMixer.Mixer.GetFloat(AudioManager.MAIN_AUDIO_MIXER_VOLUME, out var decibels))
        {
            m_DEBUGCurrentValue = decibels.Remap(MixerMinimum, MixerMaximum, 0f, 1f);
        }
    }
}
