using Engine.Rendering;

namespace Tarnell.MobileToolkit.Native;

/// <summary>The phone's sharing sheet.</summary>
public interface ISocialSharing
{
    /// <summary>Where an image to share is written before the sheet opens.</summary>
    string GetShareImageLocation();

    void ShareText(string subject, string text);

    void ShareImageWithCaption(string subject, string text, Texture2D image);
}
