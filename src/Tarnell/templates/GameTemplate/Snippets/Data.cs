using Tarnell.SaveSystem;

namespace Tarnell.GameTemplate.Snippets;

/// <summary>The template's save data; the save system writes it whole, with its own field, under "SAVE".</summary>
[Serializable]
public sealed class Data : LevelBasedData
{
    public int selectedSkinColor;

    static Data() => Save.m_SaveType = typeof(Data);

    public Data() => selectedSkinColor = 0;
}
