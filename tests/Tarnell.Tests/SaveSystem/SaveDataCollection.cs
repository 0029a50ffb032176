namespace Tarnell.Tests.SaveSystem;

/// <summary>The registered save object and the save type are process-wide: their tests never run side by side.</summary>
[CollectionDefinition(nameof(SaveDataCollection))]
public sealed class SaveDataCollection;
