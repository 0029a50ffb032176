using Engine.Rendering;

namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>The platform's JPEG encoder, among the engine context's services, for images shared through the sheet.</summary>
public interface IJpegEncoder
{
    byte[] EncodeToJpeg(Texture2D image);
}
