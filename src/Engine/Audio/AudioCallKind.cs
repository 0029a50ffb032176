namespace Engine.Audio;

public enum AudioCallKind
{
    Play,
    Update,
    Pause,
    Resume,
    Stop,

    /// <summary>A non-looping voice reached its clip's end.</summary>
    Finished,
}
