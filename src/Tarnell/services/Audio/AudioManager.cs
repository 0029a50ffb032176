using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Engine.Timing;
using Tarnell.Programming.Patterns;

namespace Tarnell.Audio;

/// <summary>
/// The sound player. Callers name a sound event by an enumeration value; the player looks up how it sounds in the
/// event table, takes a pooled source and plays, fades, stops and pauses it. Plain (2D) sounds share the sources on
/// the player's own object; positional sounds play on sources added to their target object, pooled per target.
/// Delays, fades and the wait for a play's end are pooled records advanced by one routine of the player, so a play
/// allocates nothing once the pools have grown.
/// </summary>
public partial class AudioManager : SingletonComponent<AudioManager>
{
    public const float TIME_TO_FADE_IN = 0f;
    public const float TIME_TO_FADE_OUT = 0.25f;
    public const float DELAY = 0f;
    public const string MAIN_AUDIO_MIXER_VOLUME = "MainVolume";
    public const string AMBIENCE_AUDIO_MIXER_VOLUME = "AmbienceVolume";
    public const string NONE_SOUND_ENUM = "None";
    public const float PRESET_AUDIO_SOURCE_MAX_DISTANCE = 25f;

    public AudioEventsData? m_AudioEventFile;

    /// <summary>2D sources made when the player is created.</summary>
    public int m_InitialSourceCount = 4;

    /// <summary>Its mixer carries the master level.</summary>
    public AudioMixerGroup? m_MainAudioMixer;

    public AudioMixerGroup? m_AmbienceAudioMixer;

    public AudioMixerGroup? m_SoundEffectAudioMixer;

    private readonly Queue<AudioSource> m_AvailableSources = new();

    // Each event's playing instances in the order they were played.
    private readonly Dictionary<string, List<SoundData>> m_BeingPlayedSourcesData = new(StringComparer.Ordinal);

    // Idle positional sources per target object.
    private readonly Dictionary<Transform, Queue<AudioSource>> m_BeingPlayedTransformSourcesData = [];

    private readonly Dictionary<string, AutoPitchData> m_AutoPitchInfo = new(StringComparer.Ordinal);

    // Plays and fade-outs in the order they began, and finished records kept for the next ones.
    private readonly List<SoundPlay> m_Plays = [];
    private readonly Stack<SoundPlay> m_FreePlays = new();
    private Routine? m_PlaysRoutine;

    private Type? m_MainAudioEnumType;
    private bool m_AudioActive = true;

    /// <summary>Plays <paramref name="e"/> as a plain sound; the source it plays on, or none when nothing plays.</summary>
    public static AudioSource? Play(Enum e, bool loop = false, float? pitch = null, float? customVolume = null, float timeToFadeIn = TIME_TO_FADE_IN, float delay = DELAY)
        => PlayAt(e.ToString(), null, loop, pitch, customVolume, timeToFadeIn, delay);

    /// <summary>Plays a value of a sound-event enumeration as a plain sound; taken as its own type, it is not boxed.</summary>
    public static AudioSource? Play<TEvent>(TEvent e, bool loop = false, float? pitch = null, float? customVolume = null, float timeToFadeIn = TIME_TO_FADE_IN, float delay = DELAY)
        where TEvent : struct, Enum
        => PlayAt(EventName(e), null, loop, pitch, customVolume, timeToFadeIn, delay);

    /// <summary>Plays <paramref name="e"/> on a positional source of the object <paramref name="sourcePos"/>.</summary>
    public static AudioSource? Play(Enum e, Transform? sourcePos, bool loop = false, float? pitch = null, float? customVolume = null, float timeToFadeIn = TIME_TO_FADE_IN, float delay = DELAY)
        => PositionalPlay(e.ToString(), sourcePos, loop, pitch, customVolume, timeToFadeIn, delay);

    /// <summary>Plays a value of a sound-event enumeration on a positional source of <paramref name="sourcePos"/>, unboxed.</summary>
    public static AudioSource? Play<TEvent>(TEvent e, Transform? sourcePos, bool loop = false, float? pitch = null, float? customVolume = null, float timeToFadeIn = TIME_TO_FADE_IN, float delay = DELAY)
        where TEvent : struct, Enum
        => PositionalPlay(EventName(e), sourcePos, loop, pitch, customVolume, timeToFadeIn, delay);

    /// <summary>Stops every queued instance of the event.</summary>
    public static void Stop(Enum e, float timeToFadeOut = TIME_TO_FADE_OUT) => Stop(e.ToString(), timeToFadeOut);

    public static void Stop(string eventName, float timeToFadeOut = TIME_TO_FADE_OUT) => Instance?.StopAllInstances(eventName, timeToFadeOut);

    /// <summary>Stops the instances of the event that play on <paramref name="customSource"/>.</summary>
    public static void Stop(Enum e, AudioSource? customSource, float timeToFadeOut = TIME_TO_FADE_OUT)
    {
        var player = Instance;
        if (player is null || customSource is null || !player.m_BeingPlayedSourcesData.TryGetValue(e.ToString(), out var instances))
        {
            return;
        }
        player.StopEntries(instances, customSource, null, timeToFadeOut, stopForEver: false);
    }

    /// <summary>Stops every sound that plays on sources of the object, fading out over <see cref="TIME_TO_FADE_OUT"/>.</summary>
    public static void StopSoundsOnTransform(Transform? targetTransform)
    {
        if (targetTransform.IsAlive())
        {
            Instance?.StopTransformSounds(targetTransform, TIME_TO_FADE_OUT, stopForEver: false);
        }
    }

    /// <summary>Switches all audio on or off. Switching off stops everything; switching on restarts nothing.</summary>
    public static void AudioEnabled(bool enabled)
    {
        var player = Instance;
        if (player is null)
        {
            Debug.LogWarning("[AudioManager] No AudioManager in the loaded scenes; audio cannot be switched " + (enabled ? "on" : "off"));
            return;
        }
        player.SetAudioActive(enabled);
    }

    /// <summary>The value numbered <paramref name="i"/> of the registered sound-event enumeration; none without one.</summary>
    public static Enum? IntToMainEnum(int i)
        => Instance?.m_MainAudioEnumType is { } type ? (Enum)Enum.ToObject(type, i) : null;

    /// <summary>Plays the event once as a plain sound at its own volume; for interface and animation bindings.</summary>
    [Callable]
    public void PlayEvent(string eventName) => PlayInternal(eventName, null, false, 1f, null, TIME_TO_FADE_IN, DELAY);

    [Callable]
    public void StopEvent(string eventName) => StopAllInstances(eventName, TIME_TO_FADE_OUT);

    /// <summary>Called when a target object goes: its sources die with it, so they are stopped at once and never pooled again.</summary>
    public void OnDestroyTransform(Transform target)
    {
        m_BeingPlayedTransformSourcesData.Remove(target);
        StopTransformSounds(target, 0f, stopForEver: true);
    }

    protected override void OnCreated()
    {
        m_MainAudioEnumType = AudioEnumRegistry.Find(EngineContext.Current.Types);
        for (var i = 0; i < m_InitialSourceCount; i++)
        {
            m_AvailableSources.Enqueue(SceneObject.AddComponent<AudioSource>());
        }
        InitializeVolumes();
    }

    // Plays left when the object went inactive go on where they stood.
    protected override void OnEnabled()
    {
        if (m_Plays.Count > 0)
        {
            KeepPlaysAdvancing();
        }
    }

    // The event's name as its text shows it, without boxing the value.
    private static string EventName<TEvent>(TEvent e)
        where TEvent : struct, Enum
        => Enum.GetName(e) ?? e.ToString();

    private static AudioSource? PositionalPlay(string key, Transform? sourcePos, bool loop, float? pitch, float? customVolume, float timeToFadeIn, float delay)
    {
        if (!sourcePos.IsAlive())
        {
            Debug.LogError("[AudioManager] Trying to start a 3D sound on a null transform");
            return null;
        }
        return PlayAt(key, sourcePos, loop, pitch, customVolume, timeToFadeIn, delay);
    }

    private static AudioSource? PlayAt(string key, Transform? target, bool loop, float? pitch, float? customVolume, float timeToFadeIn, float delay)
    {
        var player = Instance;
        if (player is null)
        {
            Debug.LogWarningCat("[AudioManager] No AudioManager in the loaded scenes; the sound event ", key, " is not played");
            return null;
        }
        return player.PlayInternal(key, target, loop, pitch, customVolume, timeToFadeIn, delay);
    }

    private AudioSource? PlayInternal(string key, Transform? target, bool loop, float? pitch, float? customVolume, float timeToFadeIn, float delay)
    {
        if (!m_AudioActive || m_AudioPaused)
        {
            return null;
        }
        if (target is not null && !target.SceneObject.ActiveSelf)
        {
            Debug.LogWarning("[AudioManager] Trying to start a sound on an inactive SceneObject. No sound will be played");
            return null;
        }
        if (key == NONE_SOUND_ENUM)
        {
            return null;
        }
        if (!SceneObject.ActiveInHierarchy)
        {
            Debug.LogWarningCat("[AudioManager] The player's object is inactive; the sound event ", key, " is not played");
            return null;
        }
        if (m_AudioEventFile is null)
        {
            Debug.LogErrorCat("[AudioManager] No sound-event table is set on the player (m_AudioEventFile); the sound event ", key, " is not played");
            return null;
        }
        if (m_AudioEventFile.Events.TryGetValue(key, out var listed) && listed.MaxSoundCount > 0
            && m_BeingPlayedSourcesData.TryGetValue(key, out var queued) && queued.Count >= listed.MaxSoundCount)
        {
            return null;
        }
        var data = m_AudioEventFile.GetEvent(key);
        if (data.Clip is not null)
        {
            Debug.LogWarning("[AudioManager] Use of the Clip field is deprecated. Consider using the Clips array instead");
        }
        var volume = customVolume ?? data.Volume;
        if (CandidateCount(data) == 0)
        {
            return null;
        }
        if (target is null && m_AvailableSources.Count == 0)
        {
            Debug.LogWarning("[AudioManager] Not enough sources available! Consider increasing the number of initial sources with: \"m_InitialSourceCount\"");
            m_AvailableSources.Enqueue(SceneObject.AddComponent<AudioSource>());
        }
        if (!m_BeingPlayedSourcesData.TryGetValue(key, out var instances))
        {
            instances = [];
            m_BeingPlayedSourcesData.Add(key, instances);
        }
        var source = target is null ? m_AvailableSources.Dequeue() : TakePositionalSource(target, data.Preset3D);
        if (loop && target is null)
        {
            StopAllInstances(key, TIME_TO_FADE_OUT);
        }
        var group = data.SoundType switch
        {
            SoundType.Ambience => m_AmbienceAudioMixer,
            SoundType.SoundEffect => m_SoundEffectAudioMixer,
            _ => null,
        };
        var playPitch = pitch ?? 1f;
        if (data.AutoPitchEnabled)
        {
            playPitch = AutoPitch(key, data, playPitch);
        }
        var play = TakePlay(source);
        play.Key = key;
        play.Data = data;
        play.Volume = volume;
        play.Pitch = playPitch;
        play.Loop = loop;
        play.Group = group;
        play.FadeTime = timeToFadeIn;
        if (delay > 0f)
        {
            play.ResumeAt = Time.GameTimeAsDouble + delay;
            WaitAFrame(play, SoundPlayStage.Delayed);
        }
        else
        {
            BeginPlay(play);
        }
        instances.Add(new SoundData(source));
        KeepPlaysAdvancing();
        return source;
    }

    private AudioSource TakePositionalSource(Transform target, SceneObject? preset)
    {
        if (!m_BeingPlayedTransformSourcesData.TryGetValue(target, out var idle))
        {
            idle = new Queue<AudioSource>();
            m_BeingPlayedTransformSourcesData.Add(target, idle);
        }
        var targetObject = target.SceneObject;
        if (targetObject.GetComponent<AudioTransformLinker>() is null)
        {
            targetObject.AddComponent<AudioTransformLinker>();
        }
        var source = idle.Count > 0 ? idle.Dequeue() : targetObject.AddComponent<AudioSource>();
        ApplyPreset(source, preset);
        return source;
    }

    // Each play within the reset delay of the previous one is raised by one increment, up to the maximum.
    private float AutoPitch(string key, AudioData data, float pitch)
    {
        var now = Time.GameTime;
        if (!m_AutoPitchInfo.TryGetValue(key, out var last))
        {
            last = new AutoPitchData(pitch, now);
        }
        if (now - last.Timestamp <= data.PitchResetDelay)
        {
            pitch = Math.Min(last.CurrentPitch + data.PitchIncrement, data.MaxPitch);
        }
        m_AutoPitchInfo[key] = new AutoPitchData(pitch, now);
        return pitch;
    }

    private SoundPlay TakePlay(AudioSource source)
    {
        var play = m_FreePlays.Count > 0 ? m_FreePlays.Pop() : new SoundPlay();
        play.Source = source;
        play.Clock = 0f;
        play.StopForEver = false;
        // Not advanced before the caller has set it up and a frame has passed.
        play.Stage = SoundPlayStage.Delayed;
        play.ResumeAt = double.PositiveInfinity;
        play.WaitFrame = Time.FrameCount;
        m_Plays.Add(play);
        return play;
    }

    private void KeepPlaysAdvancing()
    {
        if (m_PlaysRoutine is not { IsRunning: true })
        {
            m_PlaysRoutine = StartRoutine(AdvancePlaysEveryFrame());
        }
    }

    // One routine for every play: it ends only when the player's object goes inactive or away.
    private IEnumerator AdvancePlaysEveryFrame()
    {
        while (true)
        {
            AdvancePlays();
            yield return null;
        }
    }

    private void AdvancePlays()
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < m_Plays.Count; i++)
        {
            var play = m_Plays[i];
            if (play.Stage != SoundPlayStage.Done && frame > play.WaitFrame)
            {
                Advance(play);
            }
        }
        var kept = 0;
        for (var i = 0; i < m_Plays.Count; i++)
        {
            var play = m_Plays[i];
            if (play.Stage == SoundPlayStage.Done)
            {
                play.Clear();
                m_FreePlays.Push(play);
            }
            else
            {
                m_Plays[kept++] = play;
            }
        }
        m_Plays.RemoveRange(kept, m_Plays.Count - kept);
    }

    private void Advance(SoundPlay play)
    {
        var source = play.Source!;
        switch (play.Stage)
        {
            case SoundPlayStage.Delayed:
                if (Time.GameTimeAsDouble >= play.ResumeAt)
                {
                    BeginPlay(play);
                }
                break;
            case SoundPlayStage.FadingIn:
                play.Clock += Time.DeltaTime;
                FadeIn(play);
                break;
            case SoundPlayStage.WaitingForEnd:
                // A paused play has not finished.
                if (source.IsPlaying || source.IsPaused)
                {
                    WaitAFrame(play, SoundPlayStage.WaitingForEnd);
                    break;
                }
                // Plays end in any order: only this play's own entry goes, and only the one that removed it pools the source.
                if (m_BeingPlayedSourcesData.TryGetValue(play.Key, out var instances) && RemoveEntryOf(instances, source))
                {
                    ReturnToPool(source);
                }
                play.Stage = SoundPlayStage.Done;
                break;
            case SoundPlayStage.FadingOut:
                play.Clock -= Time.DeltaTime;
                FadeOut(play);
                break;
        }
    }

    private void BeginPlay(SoundPlay play)
    {
        var source = play.Source!;
        source.Clip = ChooseClip(play.Key, play.Data!);
        source.Volume = 0f;
        source.Pitch = play.Pitch;
        source.Loop = play.Loop;
        source.OutputGroup = play.Group;
        source.Stop();
        source.Play();
        play.Clock = 0f;
        FadeIn(play);
    }

    private static void FadeIn(SoundPlay play)
    {
        var source = play.Source!;
        if (play.Clock < play.FadeTime)
        {
            source.Volume = play.Clock * play.Volume / play.FadeTime;
            WaitAFrame(play, SoundPlayStage.FadingIn);
            return;
        }
        source.Volume = play.Volume;
        if (play.Loop)
        {
            play.Stage = SoundPlayStage.Done;
            return;
        }
        // At least one frame, so the entry is queued before it is looked for.
        WaitAFrame(play, SoundPlayStage.WaitingForEnd);
    }

    private void FadeOut(SoundPlay play)
    {
        if (play.Clock > 0f)
        {
            play.Source!.Volume = play.Clock * play.Volume / play.FadeTime;
            WaitAFrame(play, SoundPlayStage.FadingOut);
            return;
        }
        Silence(play.Source!, play.StopForEver);
        play.Stage = SoundPlayStage.Done;
    }

    private static void WaitAFrame(SoundPlay play, SoundPlayStage stage)
    {
        play.Stage = stage;
        play.WaitFrame = Time.FrameCount;
    }

    // Ends the play on the source where it stands, as stopping its routine did; a fade-out of it goes on.
    private void EndPlayOn(AudioSource source)
    {
        foreach (var play in m_Plays)
        {
            if (play.Source == source && play.Stage is SoundPlayStage.Delayed or SoundPlayStage.FadingIn or SoundPlayStage.WaitingForEnd)
            {
                play.Stage = SoundPlayStage.Done;
                return;
            }
        }
    }

    private static bool RemoveEntryOf(List<SoundData> instances, AudioSource source)
    {
        for (var i = 0; i < instances.Count; i++)
        {
            if (instances[i].Source == source)
            {
                instances.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private static int CandidateCount(AudioData data) => (data.Clips?.Count ?? 0) + (data.Clip is null ? 0 : 1);

    // The deprecated single clip is the last candidate; the table itself is left as it is.
    private static AudioClip? ChooseClip(string key, AudioData data)
    {
        var count = CandidateCount(data);
        var index = count == 1 ? 0 : GlobalRandom.Range(0, count);
        var listed = data.Clips?.Count ?? 0;
        var clip = index < listed ? data.Clips![index] : data.Clip;
        if (clip is null)
        {
            Debug.LogErrorCat("[Sound] The sound event ", key, " is missing a clip reference in its", " clips: Element ", index);
        }
        return clip;
    }

    private void StopAllInstances(string key, float timeToFadeOut)
    {
        if (!m_BeingPlayedSourcesData.TryGetValue(key, out var instances))
        {
            return;
        }
        foreach (var entry in instances)
        {
            StopInstance(entry, timeToFadeOut, stopForEver: false);
        }
        instances.Clear();
    }

    /// <summary>Removes and stops the entries whose source matches, keeping the others in order.</summary>
    private void StopEntries(List<SoundData> instances, AudioSource? onSource, SceneObject? onObject, float timeToFadeOut, bool stopForEver)
    {
        var kept = 0;
        for (var i = 0; i < instances.Count; i++)
        {
            var entry = instances[i];
            if (onSource is not null ? entry.Source == onSource : entry.Source.SceneObject == onObject)
            {
                StopInstance(entry, timeToFadeOut, stopForEver);
            }
            else
            {
                instances[kept++] = entry;
            }
        }
        instances.RemoveRange(kept, instances.Count - kept);
    }

    private void StopTransformSounds(Transform target, float timeToFadeOut, bool stopForEver)
    {
        var owner = target.SceneObject;
        foreach (var instances in m_BeingPlayedSourcesData.Values)
        {
            StopEntries(instances, null, owner, timeToFadeOut, stopForEver);
        }
    }

    private void StopInstance(SoundData entry, float timeToFadeOut, bool stopForEver)
    {
        EndPlayOn(entry.Source);
        // Fades advance only while the player's object is active; without that the stop happens at once.
        if (timeToFadeOut > 0f && SceneObject.ActiveInHierarchy)
        {
            var fade = TakePlay(entry.Source);
            fade.Volume = entry.Source.Volume;
            fade.FadeTime = timeToFadeOut;
            fade.Clock = timeToFadeOut;
            fade.StopForEver = stopForEver;
            FadeOut(fade);
            KeepPlaysAdvancing();
        }
        else
        {
            Silence(entry.Source, stopForEver);
        }
    }

    private void Silence(AudioSource source, bool stopForEver)
    {
        source.Volume = 0f;
        source.Stop();
        if (!stopForEver)
        {
            ReturnToPool(source);
        }
    }

    /// <summary>
    /// Back to the pool the source came from: the player's own sources to the 2D pool, a positional source to its
    /// target's idle queue. A source whose target has gone died with it and is dropped.
    /// </summary>
    private void ReturnToPool(AudioSource source)
    {
        if (!source.IsAlive())
        {
            return;
        }
        if (source.SceneObject == SceneObject)
        {
            m_AvailableSources.Enqueue(source);
        }
        else if (m_BeingPlayedTransformSourcesData.TryGetValue(source.Transform, out var idle))
        {
            idle.Enqueue(source);
        }
    }

    private void SetAudioActive(bool enabled)
    {
        if (m_AudioActive == enabled)
        {
            return;
        }
        m_AudioActive = enabled;
        if (enabled)
        {
            return;
        }
        foreach (var target in m_BeingPlayedTransformSourcesData.Keys)
        {
            StopTransformSounds(target, TIME_TO_FADE_OUT, stopForEver: false);
        }
        foreach (var instances in m_BeingPlayedSourcesData.Values)
        {
            foreach (var entry in instances)
            {
                StopInstance(entry, TIME_TO_FADE_OUT, stopForEver: false);
            }
        }
        m_BeingPlayedSourcesData.Clear();
    }

    private static void ApplyPreset(AudioSource source, SceneObject? preset)
    {
        if (!preset.IsAlive())
        {
            ApplyBasePreset(source);
            return;
        }
        if (preset.GetComponent<AudioSource>() is not { } model)
        {
            Debug.LogWarning("[Sound] The 3D preset carries no AudioSource, so the base preset is used: " + preset);
            ApplyBasePreset(source);
            return;
        }
        source.Mute = model.Mute;
        source.BypassEffects = model.BypassEffects;
        source.BypassListenerEffects = model.BypassListenerEffects;
        source.BypassReverbZones = model.BypassReverbZones;
        source.Priority = model.Priority;
        source.StereoPan = model.StereoPan;
        source.SpatialBlend = model.SpatialBlend;
        source.ReverbZoneMix = model.ReverbZoneMix;
        source.DopplerLevel = model.DopplerLevel;
        source.Spread = model.Spread;
        source.RolloffMode = model.RolloffMode;
        // The preset's curves are shared, not copied: a play allocates nothing.
        source.CustomRolloff = model.CustomRolloff;
        source.ReverbZoneMixCurve = model.ReverbZoneMixCurve;
        source.SpatialBlendCurve = model.SpatialBlendCurve;
        source.SpreadCurve = model.SpreadCurve;
        source.MinDistance = model.MinDistance;
        source.MaxDistance = model.MaxDistance;
        source.PlayOnEnable = false;
    }

    private static void ApplyBasePreset(AudioSource source)
    {
        source.Mute = false;
        source.BypassEffects = false;
        source.BypassListenerEffects = false;
        source.BypassReverbZones = false;
        source.PlayOnEnable = false;
        source.Priority = 128;
        source.StereoPan = 0f;
        source.SpatialBlend = 1f;
        source.ReverbZoneMix = 1f;
        source.DopplerLevel = 0f;
        source.Spread = 0f;
        source.RolloffMode = AudioRolloffMode.Custom;
        source.CustomRolloff = null;
        source.ReverbZoneMixCurve = null;
        source.SpatialBlendCurve = null;
        source.SpreadCurve = null;
        source.MinDistance = 0f;
        source.MaxDistance = PRESET_AUDIO_SOURCE_MAX_DISTANCE;
    }
}
