using System.Reflection;
using Engine.Content;

namespace Tarnell.DebugTools;

/// <summary>A cheat taking one data asset, chosen from the assets of a type found under a resource folder.</summary>
public sealed class DropdownCheatAttribute : CheatAttributeBase
{
    private static readonly MethodInfo LoadAll = typeof(Resources).GetMethod(nameof(Resources.LoadAll))!;

    public readonly List<DataAsset> m_ObjectList;
    public readonly Type m_DataAssetType;

    public DropdownCheatAttribute(string displayName, Type dataAssetType, string path)
        : base(displayName, CheatType.Dropdown)
    {
        m_DataAssetType = dataAssetType;
        var loaded = (System.Collections.IEnumerable)LoadAll.MakeGenericMethod(dataAssetType).Invoke(null, [path])!;
        m_ObjectList = [.. loaded.OfType<DataAsset>()];
    }

    public List<DataAsset> ObjectList => m_ObjectList;

    public Type DataAssetType => m_DataAssetType;
}
