using System.Numerics;

namespace Engine.Input;

/// <summary>The device's gyroscope. Desktops have none: it stays disabled and its attitude is the identity.</summary>
public sealed class Gyroscope
{
    private bool enabled;

    public bool IsSupported { get; init; }

    /// <summary>Switching on an unsupported gyroscope does nothing.</summary>
    public bool Enabled
    {
        get => enabled;
        set => enabled = value && IsSupported;
    }

    /// <summary>Seconds between readings the device is asked for.</summary>
    public float UpdateInterval { get; set; } = 1f / 60f;

    public Quaternion Attitude { get; internal set; } = Quaternion.Identity;
}
