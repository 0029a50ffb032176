using Engine.Content;
using Tarnell.DataAssetSuite;

namespace Wyndle.Game.Skins;

/// <summary>Every skin of the game in the order the skins screen shows them; entries may be empty.</summary>
public sealed class PlaneSkinList : DataAssetList<PlaneSkin>, ISerializationHooks
{
    public const string DefaultPath = "Skins/PlaneSkinList";

    /// <summary>The skins' data paths in list order; an empty path is an empty entry.</summary>
    public List<string> m_SkinPaths = [];

    [NonSerialized]
    private int m_PlaneCount;

    public override List<PlaneSkin> GetOrderedObjectList() => m_ObjectList;

    public PlaneSkin? this[int index] => m_ObjectList[index];

    /// <summary>Entries, empty ones included.</summary>
    public int Count => m_ObjectList.Count;

    /// <summary>Non-empty entries; counted on first use and counted again while the count is 0.</summary>
    public int RealCount
    {
        get
        {
            if (m_PlaneCount == 0)
            {
                foreach (var skin in m_ObjectList)
                {
                    if (skin is not null)
                    {
                        m_PlaneCount++;
                    }
                }
            }
            return m_PlaneCount;
        }
    }

    public void OnBeforeSerialize()
    {
    }

    // The data file lists the skins by path; a data asset read from a file cannot resolve references itself.
    public void OnAfterDeserialize()
    {
        m_ObjectList.Clear();
        foreach (var path in m_SkinPaths)
        {
            var skin = path.Length == 0 ? null : Resources.Load<PlaneSkin>(path);
            if (skin is null && path.Length > 0)
            {
                Debug.LogError($"[PlaneSkinList] No skin \"{path}\"");
            }
            m_ObjectList.Add(skin!);
        }
        m_PlaneCount = 0;
    }
}
