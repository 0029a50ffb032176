namespace Engine.Rendering;

/// <summary>
/// A texture drawn from a vector file (SVG). <see cref="Texture.Width"/> and <see cref="Texture.Height"/> are the
/// document's own size; the desktop backend rasterises it at the size it is drawn and caches each raster.
/// </summary>
public sealed class VectorTexture : Texture
{
    public VectorTexture(string sourcePath, int width, int height)
        : base(width, height) => SourcePath = sourcePath;

    /// <summary>The vector file on disk.</summary>
    public string SourcePath { get; }
}
