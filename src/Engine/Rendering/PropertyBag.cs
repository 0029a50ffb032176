/*
 * Keeps each kind of value in its own dictionary, keyed by case-sensitive name. A setter touches
 * only the dictionary of its kind, so one name can hold, say, a float and a colour at once, and a
 * lookup must ask for the right kind. Arrays are owned by the bag: they are copied on the way in
 * and cloned between bags, but handed out directly on reading.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Named shader values of one material or property block: floats, colours, vectors, textures and arrays.</summary>
internal sealed class PropertyBag
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]> floatArrays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4[]> vectorArrays = new(StringComparer.Ordinal);

    public bool IsEmpty => floats.Count == 0 && colors.Count == 0 && vectors.Count == 0 && textures.Count == 0
        && floatArrays.Count == 0 && vectorArrays.Count == 0;

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value) => colors[name] = value;

    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);

    /// <summary>
    /// A null texture is stored as an entry, so the lookup then returns true with a null value, and
    /// Has and IsEmpty count it as set.
    /// </summary>
    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public bool TryGetTexture(string name, out Texture? value) => textures.TryGetValue(name, out value);

    /// <summary>
    /// Stores a copy, so later changes to the caller's array are not seen. An array of the same length is
    /// overwritten in place, so values set every frame (blended colours) cost no allocation.
    /// </summary>
    public void SetFloatArray(string name, ReadOnlySpan<float> values) => floatArrays[name] = CopyInto(floatArrays, name, values);

    /// <summary>
    /// Returns the stored array itself, so a later set of the same length changes what the caller
    /// holds.
    /// </summary>
    public bool TryGetFloatArray(string name, out float[] values) => floatArrays.TryGetValue(name, out values!);

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) => vectorArrays[name] = CopyInto(vectorArrays, name, values);

    public bool TryGetVectorArray(string name, out Vector4[] values) => vectorArrays.TryGetValue(name, out values!);

    /// <summary>
    /// Returns the array to store: the existing one, overwritten, when the lengths match, otherwise
    /// a new copy. An empty span stores an empty array, which still counts as set.
    /// </summary>
    private static T[] CopyInto<T>(Dictionary<string, T[]> arrays, string name, ReadOnlySpan<T> values)
    {
        if (arrays.TryGetValue(name, out var stored) && stored.Length == values.Length)
        {
            values.CopyTo(stored);
            return stored;
        }
        return values.ToArray();
    }

    /// <summary>
    /// True if any kind holds the name, whatever its type.
    /// </summary>
    public bool Has(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name)
        || textures.ContainsKey(name) || floatArrays.ContainsKey(name) || vectorArrays.ContainsKey(name);

    public void Clear()
    {
        floats.Clear();
        colors.Clear();
        vectors.Clear();
        textures.Clear();
        floatArrays.Clear();
        vectorArrays.Clear();
    }

    /// <summary>
    /// Replaces everything rather than merging. Arrays are cloned because setters overwrite them in
    /// place, and a shared array would carry one bag's changes into the other; textures are shared
    /// by reference.
    /// </summary>
    public void CopyFrom(PropertyBag source)
    {
        Clear();
        foreach (var (k, v) in source.floats)
        {
            floats[k] = v;
        }
        foreach (var (k, v) in source.colors)
        {
            colors[k] = v;
        }
        foreach (var (k, v) in source.vectors)
        {
            vectors[k] = v;
        }
        foreach (var (k, v) in source.textures)
        {
            textures[k] = v;
        }
        foreach (var (k, v) in source.floatArrays)
        {
            floatArrays[k] = (float[])v.Clone();
        }
        foreach (var (k, v) in source.vectorArrays)
        {
            vectorArrays[k] = (Vector4[])v.Clone();
        }
    }
}
