/*
 * Loads JSON files under the config folder as data assets, leaving the parsing to the shared
 * reader and naming the result after its path.
 */
namespace Engine.Content;

internal sealed class DataAssetProvider(DataAssetReader reader) : IResourceProvider
{
    public Type AssetType => typeof(DataAsset);

    public string Folder => "config";

    public IReadOnlyList<string> Extensions { get; } = [".json"];

    public object Load(string filePath, string resourcePath, Type requested)
    {
        // An abstract type, such as DataAsset itself, cannot be instantiated.
        if (requested.IsAbstract)
        {
            throw new InvalidOperationException($"\"{resourcePath}\" must be loaded as a concrete data asset type, not {requested.Name}.");
        }
        var asset = (DataAsset)reader.Read(File.ReadAllText(filePath), requested);
        asset.Name = Path.GetFileName(resourcePath);
        return asset;
    }
}
