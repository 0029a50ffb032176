using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// Makes sprites of the SVG files under assets/. Only the document's size is read here; drawing it is the
/// backend's work, so headless runs need no native library.
/// </summary>
public sealed class SvgSpriteProvider : IResourceProvider
{
    public Type AssetType => typeof(Sprite);

    public string Folder => "assets";

    public IReadOnlyList<string> Extensions { get; } = [".svg"];

    public object Load(string filePath, string resourcePath, Type requested)
    {
        var (width, height) = SvgHeader.ReadSize(filePath);
        var texture = new VectorTexture(filePath, width, height) { Name = Path.GetFileName(resourcePath) };
        return Sprite.Create(texture);
    }
}
