namespace Engine.Audio;

/// <summary>
/// The backend of tests and of machines without a sound device: nothing is heard, a play lasts its clip's length
/// (divided by the pitch) in scaled game time, and every call is recorded in <see cref="Calls"/>.
/// </summary>
public sealed class SimulatedAudioBackend : IAudioBackend
{
    /// <summary>The record keeps the latest calls only, so a long silent run does not grow without end.</summary>
    public const int MaxRecordedCalls = 10_000;

    private readonly Dictionary<int, Voice> voices = [];
    // Stopped voices, reused so a play allocates nothing once as many have played at once.
    private readonly Stack<Voice> freeVoices = new();
    private readonly List<AudioCall> calls = [];
    private int nextVoice = 1;
    private double gameTime;

    public string Name => "Simulated";

    /// <summary>Every call in order (the latest <see cref="MaxRecordedCalls"/>); updates appear only when something changed.</summary>
    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>The voices that have not been stopped, finished ones included.</summary>
    public int VoiceCount => voices.Count;

    public void ClearCalls() => calls.Clear();

    /// <summary>The settings a voice plays with now.</summary>
    public VoiceSettings SettingsOf(int voice) => Get(voice).Settings;

    public bool IsPaused(int voice) => Get(voice).Paused;

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        var number = nextVoice++;
        var voice = freeVoices.Count > 0 ? freeVoices.Pop() : new Voice();
        voice.Start(clip, settings);
        voices[number] = voice;
        Record(AudioCallKind.Play, number, clip, settings);
        return number;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        var v = Get(voice);
        v.Settings = settings;
        Record(AudioCallKind.Update, voice, v.Clip, settings);
    }

    public void Pause(int voice)
    {
        var v = Get(voice);
        v.Paused = true;
        Record(AudioCallKind.Pause, voice, v.Clip, v.Settings);
    }

    public void Resume(int voice)
    {
        var v = Get(voice);
        v.Paused = false;
        Record(AudioCallKind.Resume, voice, v.Clip, v.Settings);
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Record(AudioCallKind.Stop, voice, v.Clip, v.Settings);
            freeVoices.Push(v);
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Finished;

    public float GetTime(int voice) => voices.TryGetValue(voice, out var v) ? (float)v.Time : 0f;

    public void Advance(float gameSeconds, float realSeconds)
    {
        gameTime += gameSeconds;
        foreach (var (number, voice) in voices)
        {
            if (voice.Paused || voice.Finished)
            {
                continue;
            }
            var length = (double)voice.Clip.Length;
            voice.Time += gameSeconds * (double)voice.Settings.Pitch;
            // A tiny tolerance keeps float round-off from holding a play one frame past its end.
            if (voice.Time + 1e-6 < length)
            {
                continue;
            }
            if (voice.Settings.Loop)
            {
                voice.Time = length > 0d ? voice.Time % length : 0d;
            }
            else
            {
                voice.Time = length;
                voice.Finished = true;
                Record(AudioCallKind.Finished, number, voice.Clip, voice.Settings);
            }
        }
    }

    public void Dispose() => voices.Clear();

    private Voice Get(int voice)
        => voices.TryGetValue(voice, out var v) ? v : throw new InvalidOperationException($"Voice {voice} is not playing.");

    private void Record(AudioCallKind kind, int voice, AudioClip clip, VoiceSettings settings)
    {
        if (calls.Count == MaxRecordedCalls)
        {
            calls.RemoveRange(0, MaxRecordedCalls / 2);
        }
        calls.Add(new AudioCall(kind, voice, clip.Name, settings, gameTime));
    }

    private sealed class Voice
    {
        public AudioClip Clip { get; private set; } = null!;

        public VoiceSettings Settings { get; set; }

        public double Time { get; set; }

        public bool Paused { get; set; }

        public bool Finished { get; set; }

        public void Start(AudioClip clip, VoiceSettings settings)
        {
            Clip = clip;
            Settings = settings;
            Time = 0d;
            Paused = false;
            Finished = false;
        }
    }
}
