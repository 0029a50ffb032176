namespace Tarnell.DataAssetSuite;

/// <summary>Where a resource that is loaded only on request lives.</summary>
public sealed class LoadOnDemandInfo
{
    public string EditorGUID = "";

    /// <summary>Path inside the resources folder, without extension.</summary>
    public string ResourcePath = "";

    public LoadOnDemandInfo(string editorGUID, string resourcePath)
    {
        EditorGUID = editorGUID;
        ResourcePath = resourcePath;
    }

    // For the data-asset reader, which fills the fields itself.
    private LoadOnDemandInfo()
    {
    }
}
