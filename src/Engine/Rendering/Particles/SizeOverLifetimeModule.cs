namespace Engine.Rendering.Particles;

public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Multiplies the start size, by normalised age.</summary>
    public MinMaxCurve Size { get; set; } = 1f;
}
