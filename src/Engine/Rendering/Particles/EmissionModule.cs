namespace Engine.Rendering.Particles;

public sealed class EmissionModule
{
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, evaluated over the cycle's normalised time.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];
}
