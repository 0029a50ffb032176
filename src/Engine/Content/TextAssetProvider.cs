/*
 * Wraps a config/ file's raw bytes in a TextAsset, which decodes them as UTF-8 only when Text is
 * read.
 */
namespace Engine.Content;

internal sealed class TextAssetProvider : IResourceProvider
{
    public Type AssetType => typeof(TextAsset);

    public string Folder => "config";

    /// <summary>
    /// Tried in this order, so notes.txt wins over notes.json under the path "notes".
    /// </summary>
    public IReadOnlyList<string> Extensions { get; } = [".txt", ".json", ".csv", ".xml"];

    public object Load(string filePath, string resourcePath, Type requested)
        => new TextAsset(Path.GetFileName(resourcePath), File.ReadAllBytes(filePath));
}
