using Engine.Audio;

namespace Tarnell.Audio;

public partial class AudioManager
{
    /// <summary>One queued instance of an event: the source it plays on, which no other play holds meanwhile.</summary>
    public readonly record struct SoundData(AudioSource Source);
}
