namespace Engine.Storage;

/// <summary>Another running copy of the program holds the data folder; its record must not be written over.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"The data folder {folder} is in use by another copy of the game; close that copy first.", inner)
{
    public string Folder { get; } = folder;
}
