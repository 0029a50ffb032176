/*
 * Sends text and images to the Java sharing object, which must be fetched by Initialize first;
 * both kinds of share end in the same plug-in call, told apart by its third argument.
 */
using Engine;
using Engine.Storage;
using Engine.Rendering;

namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>The plug-in's sharing sheet; a shared image is written as JPEG to the share location first.</summary>
public sealed class SocialSharing : ANFeature, ISocialSharing
{
    protected override string? m_FeatureName => "SocialSharing";

    /// <summary>
    /// The plug-in chooses only the file name, so this throws before Initialize.
    /// </summary>
    public string GetShareImageLocation()
        => EngineContext.Current.Application.DataPath + "/" + Plugin.Call<string>("GetShareImageName");

    public void ShareText(string subject, string text) => Plugin.Call("ShareText", subject, text, string.Empty);

    public void ShareImageWithCaption(string subject, string text, Texture2D image)
    {
        var encoder = EngineContext.Current.Services.Get<IJpegEncoder>();
        if (encoder is null)
        {
            Debug.LogError("[SocialSharing] No JPEG encoder in this run: the image is not shared.");
            return;
        }
        var location = GetShareImageLocation();
        // The file must be written before the call below, which passes its path, not the image
        // data.
        AtomicFile.WriteAllBytes(location, encoder.EncodeToJpeg(image));
        Plugin.Call("ShareText", subject, text, location);
    }
}
