namespace Engine.Audio.Synthesis;

/// <summary>
/// One oscillator of a recipe: a single tone held for <see cref="Duration"/> (its frequency may sweep), or, when
/// <see cref="Notes"/> is set, a melody played at <see cref="Tempo"/>.
/// </summary>
public sealed class RecipeVoice
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Seconds from the start of the clip.</summary>
    public float Start { get; init; }

    /// <summary>Seconds the tone is held (its release follows); unused with notes.</summary>
    public float Duration { get; init; } = 0.1f;

    public float Volume { get; init; } = 1f;

    /// <summary>Hz at the start of the tone.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Hz at the end of the held time, for a sweep; with notes, each note sweeps by the same ratio.</summary>
    public float? FrequencyTo { get; init; }

    public SweepShape Sweep { get; init; } = SweepShape.Exponential;

    /// <summary>The high part of a square wave's cycle, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    public RecipeEnvelope Envelope { get; init; } = new();

    /// <summary>Pitch swing in semitones.</summary>
    public RecipeLfo? Vibrato { get; init; }

    /// <summary>Volume swing, depth 0..1.</summary>
    public RecipeLfo? Tremolo { get; init; }

    public RecipeFilter? Filter { get; init; }

    /// <summary>Seed of the noise, so each noise voice is its own yet the same every run.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Beats per minute for <see cref="Notes"/>.</summary>
    public float Tempo { get; init; } = 120f;

    /// <summary>
    /// Space-separated notes "pitch:beats": "C5:1", "F#4:0.5", a chord "C4+E4+G4:2", a rest "-:1", a drum hit at
    /// <see cref="Frequency"/> "x:0.5"; "|" is ignored.
    /// </summary>
    public string? Notes { get; init; }

    /// <summary>The part of each note's beats that is held before its release, 0..1.</summary>
    public float Gate { get; init; } = 0.9f;
}
