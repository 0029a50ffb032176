using Tarnell.SaveSystem;

namespace Tarnell.Tests.SaveSystem;

/// <summary>A template's save type, as a game built on the templates declares it.</summary>
public sealed class TemplateSave : LevelBasedData
{
    static TemplateSave() => Save.m_SaveType = typeof(TemplateSave);

    public string playerName = "Ada";
}
