namespace Engine.Rendering.Particles;

public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Multiplies the start colour, by normalised age.</summary>
    public MinMaxGradient Color { get; set; } = Mathematics.Color.White;
}
