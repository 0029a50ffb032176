using Engine.Content;

namespace Tarnell.MobileToolkit.Common;

/// <summary>Base of the toolkit's read-only settings data assets, loaded by resource name from config/.</summary>
public abstract class MTSettingsFile : DataAsset
{
    /// <summary>
    /// The settings asset named <paramref name="resourcePath"/>, or none when there is none. A resource of another
    /// kind throws an <see cref="InvalidCastException"/>. <paramref name="assetPath"/> is the editor's place of the
    /// asset and is not read at run time.
    /// </summary>
    public static T? GetSettings<T>(string resourcePath, string assetPath) where T : MTSettingsFile
    {
        _ = assetPath;
        return Resources.Load<T>(resourcePath);
    }
}
