using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Tarnell.DebugTools;
using Tarnell.Programming.Patterns;
using Tarnell.Programming.Serialization;

namespace Tarnell.UI.ColorPalettes;

/// <summary>
/// The scene's named colours, each under a generated id, and the palettes that can replace their values as a
/// whole. Loading a palette recolours the manager's own materials and then every enabled
/// <see cref="ColorPaletteLinker"/>. The editing operations serve palette editing tools.
/// </summary>
public sealed class ColorPaletteManager : SingletonComponent<ColorPaletteManager>
{
    /// <summary>The resource folder of the shipped palettes, which the palette cheat lists.</summary>
    public const string PALETTE_FOLDER = "ColorPalette";

    public const string LOG_NULL_PALETTE_DATA_LOAD = "You can't load data in a ColorPaletteData equal to null!";
    public const string LOG_NULL_PALETTE_DATA_SAVE = "You can't save data in a ColorPaletteData equal to null!";

    public StringColorDataDictionary m_ColorsDictionary = SerializableDictionary<string, ColorData>.New<StringColorDataDictionary>();
    public ColorPaletteBase.ColorPaletteBaseVariables m_ColorPaletteBaseVariables = new();
    public List<ColorPaletteData?> m_ColorPaletteData = [];
    public int m_CurrentLoadedPalette;

    /// <summary>Raised after a palette was loaded, with that palette.</summary>
    private static readonly PerEngine<Action<ColorPaletteData?>?> s_OnColorsChanged = new();

    public static event Action<ColorPaletteData?>? OnColorsChanged
    {
        add => s_OnColorsChanged.Value += value;
        remove => s_OnColorsChanged.Value -= value;
    }

    public StringColorDataDictionary ColorsDictionary => m_ColorsDictionary;

    public ColorPaletteBase.ColorPaletteBaseVariables ColorPaletteBaseVariables => m_ColorPaletteBaseVariables;

    public List<ColorPaletteData?> ColorPaletteData => m_ColorPaletteData;

    public ColorPaletteData? CurrentLoadedPalette => PaletteAt(m_CurrentLoadedPalette);

    /// <summary>Loads a palette through the scene's manager; warns when the scene has none.</summary>
    [DropdownCheat("Select Color Palette", typeof(ColorPaletteData), PALETTE_FOLDER)]
    public static void ChangeColorPalette(ColorPaletteData data)
    {
        if (IsCreated(true) && Instance is { } manager)
        {
            manager.LoadColorPalette(data);
            return;
        }
        Debug.LogWarning("[Color Palette] Trying to use Color Palette but no Color Palette Manager is present in the scene");
    }

    public void LoadColorPalette(ColorPaletteData cpd)
    {
        if (m_ColorPaletteData.Count == 0)
        {
            return;
        }
        var index = m_ColorPaletteData.IndexOf(cpd);
        if (index < 0)
        {
            Debug.LogWarning("[Color Palette] Trying to load a ColorPaletteData that is not referenced in the ColorPaletteDataManager");
            return;
        }
        LoadColorPalette(index);
    }

    /// <summary>
    /// Takes the palette's colour for every current id (names stay the current ones), then recolours. An absent
    /// palette is logged, though its index still counts as the loaded one.
    /// </summary>
    public void LoadColorPalette(int index)
    {
        if (m_ColorPaletteData.Count == 0)
        {
            return;
        }
        m_CurrentLoadedPalette = index;
        if (IsPaletteDataEqualToNull(index, LOG_NULL_PALETTE_DATA_LOAD))
        {
            return;
        }
        var saved = PaletteAt(index)!.m_SavedColors;
        if (m_ColorsDictionary.Count > 0 && saved.Count > 0)
        {
            foreach (var id in m_ColorsDictionary.Keys.ToArray())
            {
                if (saved.TryGetValue(id, out var colour))
                {
                    m_ColorsDictionary[id] = new ColorData(m_ColorsDictionary[id].m_Name, colour.m_Color);
                }
                else
                {
                    // A palette made before the colour was added keeps the colour as it is.
                    Debug.LogWarning("[Color Palette] The palette " + PaletteAt(index)!.Name + " has no colour for " + m_ColorsDictionary[id].m_Name);
                }
            }
        }
        UpdateColors();
    }

    public void UpdateColors()
    {
        ChangeColors();
        s_OnColorsChanged.Value?.Invoke(CurrentLoadedPalette);
    }

    /// <summary>Recolours the manager's own materials.</summary>
    public void ChangeColors()
    {
        var bindings = m_ColorPaletteBaseVariables;
        ColorPaletteBase.SetMaterialColors(bindings.Materials, bindings.ChangeMaterialsColor, bindings.ColorIDs, bindings.ColorsIndexes);
    }

    /// <summary>Writes every current colour (id, name and colour) into the palette at the index.</summary>
    public void SaveColors(int index)
    {
        if (IsPaletteDataEqualToNull(index, LOG_NULL_PALETTE_DATA_SAVE) || m_ColorsDictionary.Count == 0)
        {
            return;
        }
        var saved = PaletteAt(index)!.m_SavedColors;
        foreach (var (id, colour) in m_ColorsDictionary)
        {
            saved[id] = colour;
        }
    }

    /// <summary>Makes a palette match the current ids and names (new ids white), then lists it.</summary>
    public void InitializeNewData(ColorPaletteData data)
    {
        var saved = data.m_SavedColors;
        if (m_ColorsDictionary.Count > 0)
        {
            foreach (var id in saved.Keys.ToArray())
            {
                if (!m_ColorsDictionary.ContainsKey(id))
                {
                    saved.Remove(id);
                }
            }
            foreach (var (id, current) in m_ColorsDictionary)
            {
                if (!saved.TryGetValue(id, out var colour))
                {
                    saved[id] = new ColorData(current.m_Name, Color.White);
                }
                else if (colour.m_Name != current.m_Name)
                {
                    saved[id] = colour with { m_Name = current.m_Name };
                }
            }
        }
        m_ColorPaletteData.Add(data);
    }

    /// <summary>Adds a colour under a new id to the current colours and to every palette.</summary>
    public void AddNewColor(string name, Color color)
    {
        var id = Guid.NewGuid().ToString();
        var data = new ColorData(name, color);
        m_ColorsDictionary[id] = data;
        foreach (var palette in m_ColorPaletteData)
        {
            if (palette is not null)
            {
                palette.m_SavedColors[id] = data;
            }
        }
    }

    public void RemoveColor(string ID)
    {
        m_ColorsDictionary.Remove(ID);
        foreach (var palette in m_ColorPaletteData)
        {
            palette?.m_SavedColors.Remove(ID);
        }
    }

    /// <summary>Renames the colour in every palette, colours kept; the current colours are not touched.</summary>
    public void UpdateColorName(string ID, string name)
    {
        foreach (var palette in m_ColorPaletteData)
        {
            if (palette is null)
            {
                continue;
            }
            if (palette.m_SavedColors.TryGetValue(ID, out var colour))
            {
                palette.m_SavedColors[ID] = colour with { m_Name = name };
            }
            else
            {
                Debug.LogWarning("[Color Palette] The palette " + palette.Name + " has no colour " + ID + " to rename");
            }
        }
    }

    /// <summary>A name holds at least one letter; anything goes while there are no colours.</summary>
    public bool ColorNameIsValid(string colorName) => m_ColorsDictionary.Count == 0 || colorName.Any(char.IsLetter);

    /// <summary>Whether a current colour other than those named <paramref name="exceptName"/> is named <paramref name="colorName"/>.</summary>
    public bool ColorNameAlreadyContains(string colorName, string? exceptName = null)
    {
        foreach (var colour in m_ColorsDictionary.Values)
        {
            if (colour.m_Name == colorName && (exceptName is null || colour.m_Name != exceptName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The names of the palette's colours whose ids the current colours lack; whether there is any.</summary>
    public bool PaletteDataContainsGUIDNotFoundInColorsDictionary(ColorPaletteData data, out List<string> colorsNotFound)
    {
        colorsNotFound = [];
        if (m_ColorsDictionary.Count == 0)
        {
            return false;
        }
        foreach (var (id, colour) in data.m_SavedColors)
        {
            if (!m_ColorsDictionary.ContainsKey(id))
            {
                colorsNotFound.Add(colour.m_Name);
            }
        }
        return colorsNotFound.Count > 0;
    }

    public bool IsPaletteDataAtIndexEqualToNull(int index) => PaletteAt(index) is null;

    public bool IsPaletteDataEqualToNull(int index, string message)
    {
        if (!IsPaletteDataAtIndexEqualToNull(index))
        {
            return false;
        }
        Debug.LogError(message);
        return true;
    }

    private ColorPaletteData? PaletteAt(int index)
        => index >= 0 && index < m_ColorPaletteData.Count && m_ColorPaletteData[index].IsAlive() ? m_ColorPaletteData[index] : null;
}
