/*
 * Keeps named values for one renderer and settles, per property, whether they or the material's
 * apply. Setters and getters pass straight to one private bag, and the getters fall back to a
 * neutral value when a name is unset. Drawing code such as LineRenderer calls the static
 * resolvers, which ask the block first and then the material.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Values that override a renderer's material for that renderer alone, without copying the material.
/// </summary>
public sealed class MaterialPropertyBlock : IHasMaterialColors
{
    private readonly PropertyBag values = new();

    public bool IsEmpty => values.IsEmpty;

    public void Clear() => values.Clear();

    public void SetFloat(string name, float value) => values.SetFloat(name, value);

    public float GetFloat(string name) => values.TryGetFloat(name, out var v) ? v : 0f;

    public void SetColor(string property, Color value) => values.SetColor(property, value);

    public Color GetColor(string property) => values.TryGetColor(property, out var v) ? v : Color.White;

    public void SetVector(string name, Vector4 value) => values.SetVector(name, value);

    public Vector4 GetVector(string name) => values.TryGetVector(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value) => values.SetTexture(name, value);

    public Texture? GetTexture(string name) => values.TryGetTexture(name, out var v) ? v : null;

    public void SetFloatArray(string name, ReadOnlySpan<float> values) => this.values.SetFloatArray(name, values);

    public bool HasProperty(string name) => values.Has(name);

    internal PropertyBag Values => values;

    /// <summary>The colour the block sets, else the material's, else white.</summary>
    public static Color ResolveColor(Material? material, MaterialPropertyBlock? block, string property)
    {
        // The bag is asked directly, since GetColor answers white for an unset name and would hide
        // the material's colour.
        if (block is not null && block.values.TryGetColor(property, out var own))
        {
            return own;
        }
        // White here covers only a null material; Material.GetColor already gives white for a name
        // it lacks.
        return material?.GetColor(property) ?? Color.White;
    }

    /// <summary>The texture the block sets, else the material's.</summary>
    public static Texture? ResolveTexture(Material? material, MaterialPropertyBlock? block, string property)
    {
        if (block is not null && block.values.TryGetTexture(property, out var own))
        {
            return own;
        }
        // Null when there is no material or it lacks the texture, so callers must accept null.
        return material?.GetTexture(property);
    }
}
