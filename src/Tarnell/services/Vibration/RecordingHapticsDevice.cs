namespace Tarnell.Vibration;

/// <summary>
/// Plays nothing and remembers every request: the device of desktops and headless runs, which have no haptics,
/// and of tests, which choose whether it claims haptic support.
/// </summary>
public sealed class RecordingHapticsDevice : IHapticsDevice
{
    private readonly List<HapticCall> calls = [];

    public bool SupportsHaptics { get; set; }

    public IReadOnlyList<HapticCall> Calls => calls;

    public void PlayHaptic(HapticKind kind, bool fallbackVibration, bool controllerRumble)
        => calls.Add(new HapticCall(HapticCallKind.Haptic, kind, fallbackVibration, controllerRumble));

    public void PlayContinuous(float intensity, float sharpness, float duration)
        => calls.Add(new HapticCall(HapticCallKind.Continuous, Intensity: intensity, Sharpness: sharpness, Duration: duration));

    public void Vibrate() => calls.Add(new HapticCall(HapticCallKind.Vibrate));
}
