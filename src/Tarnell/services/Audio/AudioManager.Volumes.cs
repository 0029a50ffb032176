using Engine.Audio;
using Engine.Objects;
using Tarnell.DebugTools;
using Tarnell.MobileToolkit.Ads;

namespace Tarnell.Audio;

/// <summary>
/// The volume and pause side of the player: master and ambience levels as exposed mixer parameters in decibels,
/// silence while a full-screen advert is on screen, and every sound paused while the application is out of focus.
/// </summary>
public partial class AudioManager
{
    /// <summary>Silence on the mixer's decibel scale.</summary>
    public const float MUTED_VOLUME = -80f;

    private float m_SavedMainMixerVolume;
    private float m_SavedAmbienceMixerVolume;
    private bool m_AudioPaused;

    /// <summary>Master level from a fraction, unclamped: 0 gives -80 dB, 1 gives +20 dB. Remembered for <see cref="VolumeOn"/>.</summary>
    public static void SetVolume(float value)
    {
        if (Instance is not { } player)
        {
            return;
        }
        player.m_SavedMainMixerVolume = value.Remap(0f, 1f, MUTED_VOLUME, 20f);
        player._SetVolume(player.m_SavedMainMixerVolume);
    }

    /// <summary>Silences the master level; the remembered level stays.</summary>
    public static void VolumeOff() => Instance?._SetVolume(MUTED_VOLUME);

    public static void VolumeOn()
    {
        if (Instance is { } player)
        {
            player._SetVolume(player.m_SavedMainMixerVolume);
        }
    }

    /// <summary>The ambience switch of the cheat menu: off mutes the ambience level, on restores its starting level.</summary>
    [ToggleCheat("Enable ambience sounds", true)]
    public static void AudioManagerStopMusic(bool toggleValue)
    {
        if (toggleValue)
        {
            Instance?.EnableAmbienceSounds();
        }
        else
        {
            Instance?.DisableAmbienceSounds();
        }
    }

    public static void AudioPaused(bool pause) => Instance?.SetAllPaused(pause);

    public static void AudioPause() => AudioPaused(true);

    public static void AudioUnpause() => AudioPaused(false);

    /// <summary>Pauses every queued instance of the event; nothing while all sounds are paused.</summary>
    public static void Pause(Enum e) => Instance?.PauseEvent(e.ToString(), true);

    public static void Unpause(Enum e) => Instance?.PauseEvent(e.ToString(), false);

    /// <summary>Pauses one source; nothing while all sounds are paused.</summary>
    public static void Pause(AudioSource? customSource) => Instance?.PauseSource(customSource, true);

    public static void Unpause(AudioSource? customSource) => Instance?.PauseSource(customSource, false);

    /// <summary>Writes <paramref name="value"/> decibels to the master level without remembering it.</summary>
    public void _SetVolume(float value) => m_MainAudioMixer?.Mixer.SetFloat(MAIN_AUDIO_MIXER_VOLUME, value);

    protected override void OnApplicationFocus(bool hasFocus) => SetAllPaused(!hasFocus);

    protected override void OnDestroyed() => AdManager.onAdStatusChanged -= OnAdStatusChanged;

    // Runs once the pools exist: the levels to restore are the mixer's starting levels.
    private void InitializeVolumes()
    {
        if (m_MainAudioMixer is { } main && main.Mixer.GetFloat(MAIN_AUDIO_MIXER_VOLUME, out var mainLevel))
        {
            m_SavedMainMixerVolume = mainLevel;
        }
        if (m_AmbienceAudioMixer is { } ambience && ambience.Mixer.GetFloat(AMBIENCE_AUDIO_MIXER_VOLUME, out var ambienceLevel))
        {
            m_SavedAmbienceMixerVolume = ambienceLevel;
        }
        AdManager.onAdStatusChanged += OnAdStatusChanged;
    }

    // Interstitials and rewarded videos fill the screen with their own sound; banners never change the level.
    private void OnAdStatusChanged(AdType type, AdStatus status)
    {
        if (type is not (AdType.Interstitial or AdType.RewardedVideo))
        {
            return;
        }
        if (status == AdStatus.Show)
        {
            VolumeOff();
        }
        else if (status == AdStatus.Hide)
        {
            VolumeOn();
        }
    }

    private void EnableAmbienceSounds() => m_AmbienceAudioMixer?.Mixer.SetFloat(AMBIENCE_AUDIO_MIXER_VOLUME, m_SavedAmbienceMixerVolume);

    private void DisableAmbienceSounds() => m_AmbienceAudioMixer?.Mixer.SetFloat(AMBIENCE_AUDIO_MIXER_VOLUME, MUTED_VOLUME);

    private void SetAllPaused(bool pause)
    {
        if (m_AudioPaused == pause)
        {
            return;
        }
        m_AudioPaused = pause;
        foreach (var instances in m_BeingPlayedSourcesData.Values)
        {
            foreach (var entry in instances)
            {
                SetSourcePaused(entry.Source, pause);
            }
        }
    }

    private void PauseEvent(string key, bool pause)
    {
        if (m_AudioPaused || !m_BeingPlayedSourcesData.TryGetValue(key, out var instances))
        {
            return;
        }
        foreach (var entry in instances)
        {
            SetSourcePaused(entry.Source, pause);
        }
    }

    private void PauseSource(AudioSource? source, bool pause)
    {
        if (!m_AudioPaused && source.IsAlive())
        {
            SetSourcePaused(source, pause);
        }
    }

    private static void SetSourcePaused(AudioSource source, bool pause)
    {
        if (pause)
        {
            source.Pause();
        }
        else
        {
            source.Unpause();
        }
    }
}
