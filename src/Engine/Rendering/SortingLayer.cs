namespace Engine.Rendering;

/// <summary>
/// The named sorting layers, drawn in the order they were defined ("Default" first unless placed otherwise).
/// The list belongs to the current engine context.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    /// <summary>The layer names in drawing order.</summary>
    public static IReadOnlyList<string> Layers => RenderWorld.Of(EngineContext.Current).SortingLayers;

    /// <summary>Replaces the layers; "Default" is put first when missing.</summary>
    public static void Define(params string[] names) => RenderWorld.Of(EngineContext.Current).DefineSortingLayers(names);

    /// <summary>The layer's place in the drawing order; unknown names count as "Default".</summary>
    public static int GetLayerValueFromName(string name) => RenderWorld.Of(EngineContext.Current).SortingLayerValue(name);
}
