namespace Engine.Rendering.Particles;

/// <summary>Plays a grid of frames over each particle's life (rows read from the top).</summary>
public sealed class TextureSheetAnimationModule
{
    public bool Enabled { get; set; }

    public int TilesX { get; set; } = 1;

    public int TilesY { get; set; } = 1;

    /// <summary>The frame as a fraction of the sheet (0..1), by normalised age.</summary>
    public MinMaxCurve FrameOverTime { get; set; } = new(t => t);

    /// <summary>How many times the sheet plays over a particle's life.</summary>
    public float Cycles { get; set; } = 1f;
}
