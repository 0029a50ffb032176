namespace Tarnell.Vibration;

/// <summary>One request a <see cref="RecordingHapticsDevice"/> heard.</summary>
public readonly record struct HapticCall(HapticCallKind Kind, HapticKind Haptic = HapticKind.None, bool FallbackVibration = false, bool ControllerRumble = false,
    float Intensity = 0f, float Sharpness = 0f, float Duration = 0f);
