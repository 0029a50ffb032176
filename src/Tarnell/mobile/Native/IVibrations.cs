namespace Tarnell.MobileToolkit.Native;

/// <summary>Short vibrations of the device.</summary>
public interface IVibrations
{
    bool HasVibration();

    void VibrateShort();
}
