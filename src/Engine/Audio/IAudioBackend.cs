namespace Engine.Audio;

/// <summary>
/// The sound device: one voice per playing source. Voices are numbered by the backend; a number stays valid until
/// <see cref="Stop"/> or until the voice reports that it no longer plays.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for logs ("Raylib", "Simulated").</summary>
    string Name { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns the voice number.</summary>
    int Play(AudioClip clip, VoiceSettings settings);

    /// <summary>Applies new settings to a playing or paused voice.</summary>
    void Update(int voice, VoiceSettings settings);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Stops the voice and frees it.</summary>
    void Stop(int voice);

    /// <summary>False once a non-looping voice has played to its end (a paused voice still plays).</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);

    /// <summary>Once a frame, before the voices are read: <paramref name="gameSeconds"/> of scaled and <paramref name="realSeconds"/> of unscaled time passed.</summary>
    void Advance(float gameSeconds, float realSeconds);
}
