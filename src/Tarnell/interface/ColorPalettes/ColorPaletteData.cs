using Engine.Content;
using Tarnell.Programming.Serialization;

namespace Tarnell.UI.ColorPalettes;

/// <summary>One palette: a colour (and a copy of its name) for every colour id of the scene's palette manager.</summary>
public class ColorPaletteData : DataAsset
{
    public StringColorDataDictionary m_SavedColors = SerializableDictionary<string, ColorData>.New<StringColorDataDictionary>();
    public bool m_DataSaved = true;

    /// <summary>Palettes are data loaded as they are; nothing is written at run time.</summary>
    public void SaveData()
    {
    }
}
