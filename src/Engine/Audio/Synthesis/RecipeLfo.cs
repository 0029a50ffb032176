namespace Engine.Audio.Synthesis;

/// <summary>A slow sine swing of some value: <see cref="Rate"/> swings per second, <see cref="Depth"/> wide.</summary>
public sealed class RecipeLfo
{
    public float Rate { get; init; }

    public float Depth { get; init; }
}
