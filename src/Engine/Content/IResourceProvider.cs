namespace Engine.Content;

/// <summary>Turns files of some extensions under one content folder into resources of one kind.</summary>
public interface IResourceProvider
{
    /// <summary>The base type of what this provider makes (data assets, text, sprites, audio clips...).</summary>
    Type AssetType { get; }

    /// <summary>The content folder it reads, relative to the content root: "config" or "assets".</summary>
    string Folder { get; }

    /// <summary>File extensions in order of preference, with the dot.</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Loads the file as <paramref name="requested"/> (a subtype of <see cref="AssetType"/>).</summary>
    object Load(string filePath, string resourcePath, Type requested);
}
