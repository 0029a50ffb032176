using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A shader name and its named values. The desktop backend knows a few shaders (see <see cref="Shaders"/>) and
/// reads the values they use; any other value is kept for game code to read back.
/// </summary>
public sealed class Material : Objects.EngineObject, IHasMaterialColors
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly PropertyBag values = new();

    public Material(string shader = Shaders.Unlit)
    {
        Shader = shader;
        Name = shader;
    }

    /// <summary>A copy with its own values, as renderers make when their material is changed per object.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        values.CopyFrom(source.values);
    }

    public string Shader { get; set; }

    /// <summary>Draw order among materials of the same sorting position; lower first.</summary>
    public int RenderQueue { get; set; } = 3000;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool HasProperty(string name) => values.Has(name);

    public void SetFloat(string name, float value) => values.SetFloat(name, value);

    public float GetFloat(string name) => values.TryGetFloat(name, out var v) ? v : 0f;

    public void SetInt(string name, int value) => values.SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string property, Color value) => values.SetColor(property, value);

    /// <summary>The colour under the name; white when the material has none (the tint that changes nothing).</summary>
    public Color GetColor(string property) => values.TryGetColor(property, out var v) ? v : Color.White;

    public void SetVector(string name, Vector4 value) => values.SetVector(name, value);

    public Vector4 GetVector(string name) => values.TryGetVector(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value) => values.SetTexture(name, value);

    public Texture? GetTexture(string name) => values.TryGetTexture(name, out var v) ? v : null;

    public void SetFloatArray(string name, ReadOnlySpan<float> values) => this.values.SetFloatArray(name, values);

    /// <summary>The stored array itself, read without allocating: later sets of the same length overwrite it, so copy it to keep it.</summary>
    public float[] GetFloatArray(string name) => values.TryGetFloatArray(name, out var v) ? v : [];

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) => this.values.SetVectorArray(name, values);

    /// <summary>The stored array itself, read without allocating: later sets of the same length overwrite it, so copy it to keep it.</summary>
    public Vector4[] GetVectorArray(string name) => values.TryGetVectorArray(name, out var v) ? v : [];

    public void CopyPropertiesFrom(Material source) => values.CopyFrom(source.values);

    internal PropertyBag Values => values;
}
