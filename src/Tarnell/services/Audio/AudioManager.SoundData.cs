using Engine.Audio;
using Engine.Routines;

namespace Tarnell.Audio;

public partial class AudioManager
{
    /// <summary>One queued instance of an event: the source it plays on and the routine that plays it.</summary>
    public readonly record struct SoundData(AudioSource Source, Routine? Routine)
    {
        public SoundData(AudioSource source)
            : this(source, null)
        {
        }
    }
}
