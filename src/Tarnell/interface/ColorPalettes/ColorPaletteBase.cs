using Engine.Mathematics;
using Engine.Rendering;

namespace Tarnell.UI.ColorPalettes;

/// <summary>Reading the current palette colours and applying them to the colour properties of materials.</summary>
public static class ColorPaletteBase
{
    /// <summary>
    /// Materials bound to palette colours: per material, whether to recolour it, the colour id, and the index of
    /// the property among its shader's colour properties.
    /// </summary>
    public class ColorPaletteBaseVariables
    {
        private List<Material?> m_Materials = [];
        private readonly List<bool> m_ChangeMaterialsColor = [];
        private readonly List<string?> m_ColorIDs = [];
        private readonly List<int> m_ColorsIndexes = [];

        public List<Material?> Materials
        {
            get => m_Materials;
            set => m_Materials = value;
        }

        public List<bool> ChangeMaterialsColor => m_ChangeMaterialsColor;

        public List<string?> ColorIDs => m_ColorIDs;

        public List<int> ColorsIndexes => m_ColorsIndexes;
    }

    /// <summary>The current colour of the id; white when there is no id, no colour or no such id.</summary>
    public static Color GetTargetPaletteColorWithID(string? ID)
    {
        if (ID is null || ColorPaletteManager.Instance is not { } manager)
        {
            return Color.White;
        }
        var colors = manager.ColorsDictionary;
        return colors.Count > 0 && colors.TryGetValue(ID, out var data) ? data.m_Color : Color.White;
    }

    /// <summary>
    /// Gives each flagged material the current colour of its id on the colour property picked by its index. Does
    /// nothing unless there are materials, flags and indexes in equal, non-zero numbers; a material without an id
    /// takes white.
    /// </summary>
    public static void SetMaterialColors(List<Material?>? materials, List<bool> changeMaterialsColor, List<string?> colorIDs, List<int> colorsIndexes)
    {
        if (materials is null || materials.Count == 0 || materials.Count != changeMaterialsColor.Count || materials.Count != colorsIndexes.Count)
        {
            return;
        }
        for (var i = 0; i < materials.Count; i++)
        {
            if (materials[i] is not { } material || !changeMaterialsColor[i]
                || !Shaders.TryGetColorPropertiesNames(material.Shader, out var names))
            {
                continue;
            }
            var index = colorsIndexes[i];
            if (index < 0 || index >= names.Count)
            {
                Debug.LogWarning("[Color Palette] The material " + material.Name + " has no colour property number " + index);
                continue;
            }
            material.SetColor(names[index], GetTargetPaletteColorWithID(i < colorIDs.Count ? colorIDs[i] : null));
        }
    }
}
