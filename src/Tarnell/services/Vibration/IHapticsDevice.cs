namespace Tarnell.Vibration;

/// <summary>The device's haptics: shaped feedback where the hardware has it, else a plain vibration.</summary>
public interface IHapticsDevice
{
    /// <summary>Whether the device can play shaped haptics (kinds and continuous feedback).</summary>
    bool SupportsHaptics { get; }

    /// <summary>
    /// A haptic of <paramref name="kind"/>; <paramref name="fallbackVibration"/> asks for a plain vibration where the
    /// kind cannot be played, <paramref name="controllerRumble"/> for a game-controller rumble as well.
    /// </summary>
    void PlayHaptic(HapticKind kind, bool fallbackVibration, bool controllerRumble);

    /// <summary>Feedback of the given intensity and sharpness (0..1) for <paramref name="duration"/> seconds.</summary>
    void PlayContinuous(float intensity, float sharpness, float duration);

    /// <summary>A plain vibration of the device's default length.</summary>
    void Vibrate();
}
