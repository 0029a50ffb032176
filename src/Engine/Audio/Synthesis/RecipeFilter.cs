namespace Engine.Audio.Synthesis;

/// <summary>A resonant filter on a voice; the cutoff may sweep over the voice and swing with <see cref="Wobble"/>.</summary>
public sealed class RecipeFilter
{
    public FilterType Type { get; init; } = FilterType.Lowpass;

    /// <summary>Hz.</summary>
    public float Cutoff { get; init; } = 1000f;

    /// <summary>The cutoff at the voice's end, when it sweeps.</summary>
    public float? CutoffTo { get; init; }

    /// <summary>The filter's Q; 0.707 is flat, higher rings.</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Swings the cutoff by ±depth as a fraction of it.</summary>
    public RecipeLfo? Wobble { get; init; }
}
