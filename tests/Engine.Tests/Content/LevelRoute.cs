using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A data asset that points at other resources by path.</summary>
public sealed class LevelRoute : DataAsset
{
    public LevelData? first;
    public List<LevelData> stops = [];
    public TextAsset? notes;
}
