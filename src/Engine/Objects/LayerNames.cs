/*
 * Holds one context's layer names in a fixed array indexed by layer number, with five slots named
 * from the start. Of fetches the instance from the context's services and creates it on first use,
 * so names belong to a context, not to the process.
 */
namespace Engine.Objects;

/// <summary>The names of the 32 object layers of one engine context; see <see cref="Layers"/>.</summary>
internal sealed class LayerNames
{
    private readonly string[] names = new string[Layers.Count];

    public LayerNames()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public static LayerNames Of(EngineContext context) => context.Services.GetOrAdd(() => new LayerNames());

    public int NameToLayer(string? name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            // Scans upward, so the lowest layer wins when two bear the same name.
            for (var layer = 0; layer < names.Length; layer++)
            {
                if (string.Equals(names[layer], name, StringComparison.Ordinal))
                {
                    return layer;
                }
            }
        }
        return -1;
    }

    /// <summary>
    /// The cast makes a negative number huge (-1 becomes 4294967295), so one comparison guards both
    /// ends.
    /// </summary>
    public string LayerToName(int layer) => (uint)layer < Layers.Count ? names[layer] : string.Empty;

    public void SetName(int layer, string? name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Layers.Count);
        names[layer] = name ?? string.Empty;
    }
}
