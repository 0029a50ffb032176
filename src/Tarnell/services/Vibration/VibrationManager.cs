using Tarnell.Programming.Patterns;
using Tarnell.SaveSystem;

namespace Tarnell.Vibration;

/// <summary>
/// The templates' one door to haptics: plays feedback only while the save data has vibrations switched on, and a
/// plain vibration on devices without haptic support. Reading the switch needs a save object
/// (<see cref="BaseData.Instance"/>); the templates create theirs first.
/// </summary>
public class VibrationManager : SingletonComponent<VibrationManager>
{
    public void Vibration(HapticKind vibrationType)
    {
        if (!HasVibration())
        {
            return;
        }
        var device = Haptics.Device;
        if (device.SupportsHaptics)
        {
            device.PlayHaptic(vibrationType, fallbackVibration: false, controllerRumble: false);
        }
        else
        {
            device.Vibrate();
        }
    }

    public bool HasVibration() => BaseData.Instance.vibrations;

    public bool HasHaptics() => Haptics.Device.SupportsHaptics;
}
