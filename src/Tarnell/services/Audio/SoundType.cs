namespace Tarnell.Audio;

/// <summary>The mixer channel a sound event plays into.</summary>
public enum SoundType
{
    SoundEffect = 0,
    Ambience = 1,
}
