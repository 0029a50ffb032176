namespace Engine.Rendering;

/// <summary>
/// The shader names the backends draw. Every one multiplies the main texture (white when none), the material's
/// "_Color", the renderer's tint and the vertex colours; they differ in blending. <see cref="FourTapAverage"/> is
/// for image passes (<see cref="Graphics.Blit"/>) only.
/// </summary>
public static class Shaders
{
    /// <summary>Alpha-blended, untextured unless a main texture is set.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Sprites and particles: alpha-blended.</summary>
    public const string Sprite = "Sprite";

    /// <summary>Additive blending, for glows and sparks.</summary>
    public const string Additive = "Additive";

    /// <summary>Interface graphics: alpha-blended, no depth.</summary>
    public const string Interface = "Interface";

    /// <summary>
    /// Solid shapes: alpha-blended like <see cref="Unlit"/>, with a mesh's normals shaded by one fixed light from
    /// the upper left, in front of a camera that looks along +z. Meshes without normals are drawn unlit.
    /// </summary>
    public const string Lit = "Lit";

    /// <summary>The direction <see cref="Lit"/>'s light travels, in world space.</summary>
    public static readonly System.Numerics.Vector3 LightDirection = System.Numerics.Vector3.Normalize(new(0.45f, -0.6f, 0.65f));

    /// <summary>The share of <see cref="Lit"/>'s shading that reaches faces turned away from the light.</summary>
    public const float Ambient = 0.45f;

    /// <summary>How bright <see cref="Lit"/> draws a surface with the given world normal: from <see cref="Ambient"/> to 1.</summary>
    public static float LitShade(System.Numerics.Vector3 worldNormal)
        => Ambient + ((1f - Ambient) * MathF.Max(0f, -System.Numerics.Vector3.Dot(worldNormal, LightDirection)));

    /// <summary>
    /// An image pass: each pixel is the average of four bilinear samples of the source, at (−x, −y), (−x, y),
    /// (x, y) and (x, −y) source texels from it, with x and y read from "_TapOffset".
    /// </summary>
    public const string FourTapAverage = "FourTapAverage";

    /// <summary>The tap offset of <see cref="FourTapAverage"/> in source texels (x and y used).</summary>
    public const string TapOffsetProperty = "_TapOffset";

    private static readonly ShaderProperty[] FourTapProperties =
    [
        new(Material.MainTextureProperty, ShaderPropertyType.Texture),
        new(Material.ColorProperty, ShaderPropertyType.Color),
        new(TapOffsetProperty, ShaderPropertyType.Vector),
    ];

    private static readonly ShaderProperty[] KnownProperties =
    [
        new(Material.MainTextureProperty, ShaderPropertyType.Texture),
        new(Material.ColorProperty, ShaderPropertyType.Color),
    ];

    /// <summary>
    /// The properties the shader reads, in declaration order. The backends' shaders all read the same two; a shader
    /// name they do not know declares none (its material's values are only kept for code to read back).
    /// </summary>
    public static IReadOnlyList<ShaderProperty> PropertiesOf(string? shader) => shader switch
    {
        Unlit or Sprite or Additive or Interface or Lit => KnownProperties,
        FourTapAverage => FourTapProperties,
        _ => [],
    };

    /// <summary>Whether the backends draw with this shader; any other name draws as <see cref="Unlit"/>.</summary>
    public static bool IsSupported(string? shader) => shader is Unlit or Sprite or Additive or Interface or Lit or FourTapAverage;
}
