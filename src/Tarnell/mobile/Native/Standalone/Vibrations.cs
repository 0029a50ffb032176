namespace Tarnell.MobileToolkit.Native.Standalone;

/// <summary>A desktop does not vibrate.</summary>
public sealed class Vibrations : StandaloneNativeFeature, IVibrations
{
    public bool HasVibration() => false;

    public void VibrateShort()
    {
    }
}
