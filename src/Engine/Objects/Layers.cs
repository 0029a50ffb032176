namespace Engine.Objects;

/// <summary>
/// Names for the object layers (<see cref="SceneObject.Layer"/>), so code can ask for a layer by name as cameras'
/// culling masks and physics layer masks need. Layers 0, 1, 2, 4 and 5 start named as usual ("Default",
/// "TransparentFX", "Ignore Raycast", "Water", "UI"); a game names the others it uses at start-up.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    /// <summary>The layer bearing the name (ordinal comparison), or -1 when none does.</summary>
    public static int NameToLayer(string? name) => LayerNames.Of(EngineContext.Current).NameToLayer(name);

    /// <summary>The layer's name; empty for an unnamed layer or a number outside 0..31.</summary>
    public static string LayerToName(int layer) => LayerNames.Of(EngineContext.Current).LayerToName(layer);

    /// <summary>Names a layer (an empty or null name unnames it).</summary>
    public static void SetLayerName(int layer, string? name) => LayerNames.Of(EngineContext.Current).SetName(layer, name);
}
