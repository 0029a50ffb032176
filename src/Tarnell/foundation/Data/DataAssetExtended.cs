using System.Reflection;
using Engine;
using Engine.Content;

namespace Tarnell.DataAssetSuite;

/// <summary>A data asset with the name that lists find it by, and resources that load only on request.</summary>
public class DataAssetExtended : DataAsset
{
    private const string ResourcesFolder = "Resources/";

    /// <summary>The name under which <see cref="DataAssetList{T}.GetObjectByName"/> finds this asset.</summary>
    public string FileName = "";

    /// <summary>
    /// Loads the resource of every load-on-demand field (only the one whose target is <paramref name="fieldName"/>,
    /// when given) into its target field. With <paramref name="async"/> the target receives the background load
    /// request instead, so it must be a field that can hold one.
    /// </summary>
    public void Load(string? fieldName, bool async)
    {
        var resources = EngineContext.Current.Resources;
        foreach (var (holder, target) in OnDemandFields(fieldName))
        {
            if (holder.GetValue(this) is not LoadOnDemandInfo info)
            {
                continue;
            }
            var loaded = async
                ? resources.LoadAsync<object>(info.ResourcePath)
                : resources.Load(info.ResourcePath, target.FieldType);
            target.SetValue(this, loaded);
        }
    }

    /// <summary>Empties the target of every load-on-demand field (only <paramref name="fieldName"/>, when given).</summary>
    public void Unload(string? fieldName)
    {
        foreach (var (_, target) in OnDemandFields(fieldName))
        {
            target.SetValue(this, null);
        }
    }

    /// <summary>The path inside the resources folder, without extension, of an asset path that lies under one; any other path unchanged.</summary>
    public static string AssetToResourcePath(string path)
    {
        var folder = path.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (folder < 0)
        {
            return path;
        }
        var inside = path[(folder + ResourcesFolder.Length)..];
        var extension = inside.LastIndexOf('.');
        return extension < 0 ? inside : inside[..extension];
    }

    private IEnumerable<(FieldInfo Holder, FieldInfo Target)> OnDemandFields(string? fieldName)
    {
        var type = GetType();
        foreach (var holder in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var attributes = holder.GetCustomAttributes<LoadOnDemandAttribute>().ToArray();
            if (attributes.Length != 1 || (fieldName is not null && fieldName != attributes[0].FieldName))
            {
                continue;
            }
            var target = type.GetField(attributes[0].FieldName, BindingFlags.Public | BindingFlags.Instance);
            if (target is null)
            {
                Debug.LogError("[DataAsset] " + type.Name + "." + holder.Name + " loads into " + attributes[0].FieldName + ", which is no public field");
                continue;
            }
            yield return (holder, target);
        }
    }
}
