using Engine.Rendering;

namespace Tarnell.MobileToolkit.Native.Standalone;

/// <summary>Sharing without a phone: there is no sharing sheet, so sharing does nothing.</summary>
public sealed class SocialSharing : StandaloneNativeFeature, ISocialSharing
{
    public string GetShareImageLocation() => throw new NotImplementedException("[SocialSharing] There is no share location without a phone.");

    public void ShareText(string subject, string text)
    {
    }

    public void ShareImageWithCaption(string subject, string text, Texture2D image)
    {
    }
}
