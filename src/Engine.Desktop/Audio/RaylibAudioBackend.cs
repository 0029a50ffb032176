/*
 * Maps numbered voices onto device sounds and music streams. Play picks the kind once and the
 * voice keeps it until Stop; the other calls look the number up and branch on Streams or Sounds.
 * Advance has to run regularly, since it feeds the streams and is where a voice becomes Finished.
 * Files and decoded sounds are cached per clip until Dispose, because streams and aliases go on
 * reading them.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays voices on the Raylib audio device: short one-shots as sound aliases that share one decoded buffer per
/// clip, loops and long clips as music streams that loop without a seam. Owns the device and closes it when disposed.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this stream rather than decode whole, as the device recommends.</summary>
    private const float StreamLongerThan = 10f;

    /// <summary>
    /// The closing zero is needed because the loaders take the file type as a C string.
    /// </summary>
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();
    private static readonly byte[] OggType = ".ogg\0"u8.ToArray();

    /// <summary>
    /// Clips are told apart by reference, so each is prepared once however often it plays.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Goes up by one with each Play, so a late call with a stopped voice's number finds nothing
    /// instead of reaching a newer voice.
    /// </summary>
    private int nextVoice = 1;

    public string Name => "Raylib";

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        var voice = new Voice { Loop = settings.Loop, Pitch = settings.Pitch };
        if (clip.SampleFrames > 0)
        {
            var data = DataOf(clip);
            // A looping clip of 2 seconds streams, a one-shot of 2 seconds takes the alias path,
            // and a one-shot of exactly 10 seconds still counts as short.
            if (settings.Loop || clip.Length > StreamLongerThan)
            {
                fixed (byte* type = data.FileType)
                {
                    voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.File, data.Length);
                }
                // If the device rejects the stream, neither flag is set and the voice is only
                // tracked, without sound.
                voice.Streams = Raylib.IsMusicValid(voice.Music);
            }
            else if (BaseSound(data) is { } sound)
            {
                voice.Sound = Raylib.LoadSoundAlias(sound);
                voice.Sounds = true;
            }
            // A clip the device cannot decode plays as a silent voice of no length.
        }
        // Settings go on before playback starts, so the first samples already have the right
        // volume, pitch and pan.
        Apply(voice, settings);
        if (voice.Streams)
        {
            Raylib.PlayMusicStream(voice.Music);
        }
        else if (voice.Sounds)
        {
            Raylib.PlaySound(voice.Sound);
        }
        var number = nextVoice++;
        voices[number] = voice;
        return number;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Apply(v, settings);
        }
    }

    public void Pause(int voice)
    {
        // Repeated pauses reach the device once. The flag also makes Advance skip the voice;
        // otherwise a paused sound, which the device reports as not playing, would be marked
        // finished.
        if (voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            if (v.Streams)
            {
                Raylib.PauseMusicStream(v.Music);
            }
            else if (v.Sounds)
            {
                Raylib.PauseSound(v.Sound);
            }
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            if (v.Streams)
            {
                Raylib.ResumeMusicStream(v.Music);
            }
            else if (v.Sounds)
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void Stop(int voice)
    {
        // Reaching its end does not remove a voice. Its device resources are freed only here or in
        // Dispose, so finished voices need a Stop too.
        if (voices.Remove(voice, out var v))
        {
            Unload(v);
        }
    }

    /// <summary>
    /// A paused voice still counts as playing; an unknown or stopped number does not.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Finished;

    public float GetTime(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return 0f;
        }
        // The device keeps the time of a stream; for a sound it is the clock that Advance counts
        // up.
        return v.Streams ? Raylib.GetMusicTimePlayed(v.Music) : (float)v.Time;
    }

    public void Advance(float gameSeconds, float realSeconds)
    {
        foreach (var voice in voices.Values)
        {
            if (voice.Paused || voice.Finished)
            {
                continue;
            }
            if (voice.Streams)
            {
                // Refills the stream's buffers from the file in memory; without regular calls the
                // music runs dry.
                Raylib.UpdateMusicStream(voice.Music);
                voice.Finished = !Raylib.IsMusicStreamPlaying(voice.Music);
            }
            else if (voice.Sounds)
            {
                // Counts clip time, so half a real second at pitch 2 adds 1 second. Real time is
                // used because the device plays on at its own pace, whatever the game's clock
                // does.
                voice.Time += realSeconds * (double)voice.Pitch;
                if (!Raylib.IsSoundPlaying(voice.Sound))
                {
                    if (voice.Loop)
                    {
                        // A source switched to looping after it started: start it over.
                        Raylib.PlaySound(voice.Sound);
                        voice.Time = 0d;
                    }
                    else
                    {
                        voice.Finished = true;
                    }
                }
            }
            else
            {
                // With nothing to play, a one-shot ends at its first Advance, while a looping
                // voice counts as playing until it is stopped.
                voice.Finished = !voice.Loop;
            }
        }
    }

    public void Dispose()
    {
        // Voices go before clips: aliases share the samples of the clip's sound and streams read
        // its file, so the other order would leave them using freed memory. The device closes
        // last, once nothing on it is in use.
        foreach (var voice in voices.Values)
        {
            Unload(voice);
        }
        voices.Clear();
        foreach (var data in clips.Values)
        {
            if (data.HasSound)
            {
                Raylib.UnloadSound(data.Sound);
            }
            NativeMemory.Free(data.File);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(Voice voice, VoiceSettings settings)
    {
        voice.Loop = settings.Loop;
        // Zero and negative pitches are raised to 0.01, so the device gets only positive speeds.
        voice.Pitch = Math.Max(0.01f, settings.Pitch);
        // The device's pan runs 0..1 with 0.5 in the centre and weights the left channel by the value.
        var pan = 0.5f - (0.5f * settings.Pan);
        // A pan of -1 has become 1 (full left), 0 has become 0.5 and 1 has become 0.
        if (voice.Streams)
        {
            // Music is a struct, so the flag must be set on the voice's own field: later
            // UpdateMusicStream calls pass that field and read the flag from it.
            voice.Music.Looping = settings.Loop;
            Raylib.SetMusicVolume(voice.Music, settings.Gain);
            Raylib.SetMusicPitch(voice.Music, voice.Pitch);
            Raylib.SetMusicPan(voice.Music, pan);
        }
        else if (voice.Sounds)
        {
            Raylib.SetSoundVolume(voice.Sound, settings.Gain);
            Raylib.SetSoundPitch(voice.Sound, voice.Pitch);
            Raylib.SetSoundPan(voice.Sound, pan);
        }
    }

    private static void Unload(Voice voice)
    {
        if (voice.Streams)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else if (voice.Sounds)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    private ClipData DataOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data))
        {
            return data;
        }
        data = new ClipData();
        if (clip.IsCompressed)
        {
            var compressed = clip.CompressedData;
            data.Length = compressed.Length;
            // Native memory does not move, which matters because a stream keeps this pointer after
            // its load call returns. The encoder allocates the same way, so Dispose can free both
            // kinds alike.
            data.File = (byte*)NativeMemory.Alloc((nuint)compressed.Length);
            compressed.CopyTo(new Span<byte>(data.File, compressed.Length));
            data.FileType = OggType;
        }
        else
        {
            data.File = WavEncoder.Encode(clip, out var length);
            data.Length = length;
            data.FileType = WavType;
        }
        clips[clip] = data;
        return data;
    }

    private static Sound? BaseSound(ClipData data)
    {
        if (!data.Decoded)
        {
            // Set before the attempt, so a clip that fails to decode is tried once and gives null
            // from then on.
            data.Decoded = true;
            Wave wave;
            fixed (byte* type = data.FileType)
            {
                wave = Raylib.LoadWaveFromMemory((sbyte*)type, data.File, data.Length);
            }
            if (Raylib.IsWaveValid(wave))
            {
                data.Sound = Raylib.LoadSoundFromWave(wave);
                data.HasSound = Raylib.IsSoundValid(data.Sound);
                // The sound has its own copy of the samples, so the wave can be freed at once.
                Raylib.UnloadWave(wave);
            }
        }
        return data.HasSound ? data.Sound : null;
    }

    /// <summary>A clip's file in native memory (music streams read it while they play) and its decoded sound.</summary>
    private sealed class ClipData
    {
        public byte* File;
        public int Length;
        public byte[] FileType = WavType;
        public Sound Sound;
        public bool Decoded;
        public bool HasSound;
    }

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        /// <summary>
        /// At most one of Sounds and Streams is set; it tells which of the two handles above is
        /// valid.
        /// </summary>
        public bool Sounds;
        public bool Streams;
        public bool Loop;
        public bool Paused;
        public bool Finished;
        public float Pitch = 1f;
        public double Time;
    }
}
