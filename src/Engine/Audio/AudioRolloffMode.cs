namespace Engine.Audio;

/// <summary>How a positional source fades with its distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then min/distance, held from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,

    /// <summary>The source's <see cref="AudioSource.CustomRolloff"/> curve over distance / maximum distance.</summary>
    Custom,
}
