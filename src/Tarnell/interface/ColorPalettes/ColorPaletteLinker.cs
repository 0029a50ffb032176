using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.UI.ColorPalettes;

/// <summary>
/// Binds its object's sprite colour or interface graphic colour to a palette colour id, and materials' colour
/// properties to ids through its bindings, and recolours them whenever a palette is loaded (while enabled) and
/// every time it is enabled.
/// </summary>
public sealed class ColorPaletteLinker : Component
{
    public const string MATERIAL_INSTANCE_NAME = " (ColorPalette)";

    public string? m_ColorID;
    public bool m_ChangeSpriteColor = true;
    public bool m_ChangeGraphicColor = true;
    public bool m_UseMaterial;
    public ColorPaletteBase.ColorPaletteBaseVariables m_ColorPaletteBaseVariables = new();

    private SpriteRenderer? m_SpriteRenderer;
    private Graphic? m_Graphic;
    private Renderer? m_Renderer;

    public bool UseMaterial
    {
        get => m_UseMaterial;
        set => m_UseMaterial = value;
    }

    public SpriteRenderer? SpriteRenderer => m_SpriteRenderer.IsAlive() ? m_SpriteRenderer : m_SpriteRenderer = Find<SpriteRenderer>();

    public Graphic? Graphic => m_Graphic.IsAlive() ? m_Graphic : m_Graphic = Find<Graphic>();

    public Renderer? Renderer => m_Renderer.IsAlive() ? m_Renderer : m_Renderer = Find<Renderer>();

    /// <summary>
    /// The bindings' materials when they hold any; else the renderer's shared materials, or the interface
    /// graphic's material, which then become the bindings' list; else none.
    /// </summary>
    public List<Material?>? Materials
    {
        get
        {
            if (m_ColorPaletteBaseVariables.Materials is { Count: > 0 } bound)
            {
                return bound;
            }
            return ReadObjectMaterials() is { } materials ? m_ColorPaletteBaseVariables.Materials = materials : null;
        }
    }

    public void ChangeColors(ColorPaletteData? palette)
    {
        ChangeColorEditor();
        ChangeMaterialEditor();
    }

    public void ChangeColorEditor()
    {
        if (ColorPaletteManager.Instance is not null && IsColorEditor())
        {
            SetColors(ColorPaletteBase.GetTargetPaletteColorWithID(m_ColorID));
        }
    }

    public void ChangeMaterialEditor()
    {
        if (ColorPaletteManager.Instance is not null && IsMaterialEditor())
        {
            var bindings = m_ColorPaletteBaseVariables;
            ColorPaletteBase.SetMaterialColors(Materials, bindings.ChangeMaterialsColor, bindings.ColorIDs, bindings.ColorsIndexes);
        }
    }

    public bool IsColorEditor() => SpriteRenderer is not null || Graphic is not null;

    public bool IsMaterialEditor()
        => (IsColorEditor() && m_UseMaterial) || (Renderer is { } renderer && renderer is not Engine.Rendering.SpriteRenderer);

    public void SetColors(Color color)
    {
        if (SpriteRenderer is { } sprite && m_ChangeSpriteColor)
        {
            sprite.Color = color;
        }
        if (Graphic is { } graphic && m_ChangeGraphicColor)
        {
            graphic.Color = color;
        }
    }

    /// <summary>Reads the object's materials into the bindings.</summary>
    public void GetRendererMaterials()
    {
        if (ReadObjectMaterials() is { } materials)
        {
            m_ColorPaletteBaseVariables.Materials = materials;
        }
    }

    /// <summary>Gives the object <paramref name="materials"/> (a graphic takes the first) and keeps them as the bindings' list.</summary>
    public void SetRendererMaterials(List<Material?> materials)
    {
        if (Renderer is { } renderer)
        {
            renderer.SharedMaterials = [.. materials.OfType<Material>()];
        }
        else if (Graphic is { } graphic)
        {
            graphic.Material = materials.Count > 0 ? materials[0] : null;
        }
        m_ColorPaletteBaseVariables.Materials = materials;
    }

    /// <summary>
    /// Puts back the shared material in place of each copy named with <see cref="MATERIAL_INSTANCE_NAME"/>; a copy
    /// whose original is not loaded is dropped.
    /// </summary>
    public void ReplaceMaterialInstance()
    {
        if (ReadObjectMaterials() is not { } materials)
        {
            return;
        }
        var replaced = new List<Material?>();
        foreach (var material in materials)
        {
            if (material is not null && FindOriginal(material) is { } original)
            {
                replaced.Add(original);
            }
        }
        if (replaced.Count > 0)
        {
            SetRendererMaterials(replaced);
        }
    }

    protected override void OnEnabled()
    {
        ColorPaletteManager.OnColorsChanged += ChangeColors;
        ChangeColorEditor();
        ChangeMaterialEditor();
    }

    protected override void OnDisabled() => ColorPaletteManager.OnColorsChanged -= ChangeColors;

    private static Material? FindOriginal(Material material) => global::Materials.FindOriginalMaterial(material, MATERIAL_INSTANCE_NAME);

    private List<Material?>? ReadObjectMaterials()
    {
        if (Renderer is { } renderer)
        {
            return [.. renderer.SharedMaterials];
        }
        return Graphic is { } graphic ? [graphic.Material] : null;
    }

    // A destroyed linker looks nothing up.
    private T? Find<T>() where T : class => this.IsAlive() ? GetComponent<T>() : null;
}
