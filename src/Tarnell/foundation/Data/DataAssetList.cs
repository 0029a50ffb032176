using Engine.Content;
using Engine.Objects;

namespace Tarnell.DataAssetSuite;

/// <summary>A data asset holding an ordered list of named assets.</summary>
public abstract class DataAssetList<T> : DataAsset where T : DataAssetExtended
{
    protected List<T> m_ObjectList = [];

    /// <summary>The list in the order the kind of list defines.</summary>
    public abstract List<T> GetOrderedObjectList();

    /// <summary>The first present element whose <see cref="DataAssetExtended.FileName"/> is exactly <paramref name="name"/>, or none.</summary>
    public T? GetObjectByName(string name)
    {
        foreach (var element in m_ObjectList)
        {
            if (element.IsAlive() && string.Equals(element.FileName, name, StringComparison.Ordinal))
            {
                return element;
            }
        }
        return null;
    }
}
