namespace Tarnell.SaveSystem;

/// <summary>Save data of a game played in levels.</summary>
[Serializable]
public abstract class LevelBasedData : BaseData
{
    public int level;

    protected LevelBasedData() => level = 0;
}
