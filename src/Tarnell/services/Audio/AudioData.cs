using Engine.Audio;
using Engine.Objects;

namespace Tarnell.Audio;

/// <summary>How one sound event sounds: its clips, volume, mixer channel, instance limit, pitch behaviour and positional preset.</summary>
public sealed record AudioData
{
    /// <summary>A single clip; kept for old tables, <see cref="Clips"/> replaces it.</summary>
    public AudioClip? Clip;

    /// <summary>One is chosen at random for each play.</summary>
    public List<AudioClip?>? Clips = [];

    public float Volume = 1f;

    /// <summary>An object whose audio source settings positional sources copy; none gives the base preset.</summary>
    public SceneObject? Preset3D;

    public SoundType SoundType = SoundType.SoundEffect;

    /// <summary>Most instances that may be queued at once; 0 means no limit.</summary>
    public int MaxSoundCount;

    public bool AutoPitchEnabled;

    /// <summary>Kept with the table; playback starts from the pitch of the call.</summary>
    public float PitchBase = 1f;

    public float PitchIncrement = 1f;

    /// <summary>Seconds of game time after the last play within which the next one is raised further.</summary>
    public float PitchResetDelay = 2f;

    public float MaxPitch = 3f;

    public AudioData(AudioClip? clip, List<AudioClip?>? clips)
    {
        Clip = clip;
        Clips = clips;
    }

    public AudioData(List<AudioClip?>? clips, float volume = 1f, SceneObject? preset3D = null)
    {
        Clips = clips;
        Volume = volume;
        Preset3D = preset3D;
    }

    // For the table's reader.
    private AudioData()
    {
    }
}
