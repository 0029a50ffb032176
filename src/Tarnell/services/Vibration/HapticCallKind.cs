/*
 * Tells which device method a HapticCall records, and so which fields matter.
 */
namespace Tarnell.Vibration;

public enum HapticCallKind
{
    Haptic,
    Continuous,
    Vibrate,
}
