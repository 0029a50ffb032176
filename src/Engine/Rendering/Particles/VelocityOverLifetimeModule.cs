namespace Engine.Rendering.Particles;

public sealed class VelocityOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Added to each particle's own velocity, by normalised age.</summary>
    public MinMaxCurve X { get; set; } = 0f;

    public MinMaxCurve Y { get; set; } = 0f;

    public MinMaxCurve Z { get; set; } = 0f;
}
