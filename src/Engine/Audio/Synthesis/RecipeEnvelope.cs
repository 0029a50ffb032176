namespace Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release: the level rises to 1 over the attack, falls to the sustain level over the decay,
/// holds while the tone or note is held, then falls to 0 over the release, which follows the held time.
/// </summary>
public sealed class RecipeEnvelope
{
    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; }

    /// <summary>0..1.</summary>
    public float Sustain { get; init; } = 1f;

    public float Release { get; init; } = 0.01f;
}
