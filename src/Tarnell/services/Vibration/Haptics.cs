using Engine;

namespace Tarnell.Vibration;

/// <summary>
/// The current engine context's haptics device. A host with real haptics puts its device in the context's
/// services; otherwise a <see cref="RecordingHapticsDevice"/> without haptic support stands in.
/// </summary>
public static class Haptics
{
    public static IHapticsDevice Device
        => EngineContext.Current.Services.GetOrAdd<IHapticsDevice>(static () => new RecordingHapticsDevice());
}
