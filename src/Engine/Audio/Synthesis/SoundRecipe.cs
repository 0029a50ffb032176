namespace Engine.Audio.Synthesis;

/// <summary>
/// A sound described as text: voices mixed into one mono clip. Without a <see cref="Length"/> the clip lasts until
/// its last voice ends (for a loop: until its last voice's held time ends).
/// </summary>
public sealed class SoundRecipe
{
    public int SampleRate { get; init; } = 44100;

    /// <summary>Seconds; none to fit the voices.</summary>
    public float? Length { get; init; }

    /// <summary>The loudest sample after mixing, 0..1; none leaves the mix as it is (clipped to ±1).</summary>
    public float? Peak { get; init; }

    /// <summary>A looping sound: whatever rings past the end wraps round to the start, so the loop has no seam.</summary>
    public bool Loop { get; init; }

    public List<RecipeVoice> Voices { get; init; } = [];
}
