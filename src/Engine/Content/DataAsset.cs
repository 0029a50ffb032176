using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// A plain data object filled from a JSON file under config/. Every instance field is read, public or not,
/// unless marked <see cref="NonSerializedAttribute"/>; fields that reference other resources hold their path.
/// </summary>
public abstract class DataAsset : EngineObject
{
}
