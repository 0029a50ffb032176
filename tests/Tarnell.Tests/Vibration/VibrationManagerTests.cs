/*
 * Checks that VibrationManager obeys the vibration switch of the current save and picks its device
 * call by what the device supports. The constructor registers a recording device as the haptics
 * service and then creates the manager. Each test sets up a save and the device's abilities, calls
 * the manager and reads the recorded calls.
 */
using Engine.Objects;
using Tarnell.Tests.SaveSystem;
using Tarnell.Vibration;

namespace Tarnell.Tests.Vibration;

public sealed class VibrationManagerTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly RecordingHapticsDevice device = new();
    private readonly VibrationManager manager;

    public VibrationManagerTests()
    {
        // Registered before the manager exists, so the recorder is found however early the manager
        // looks for a device.
        engine.Runner.Context.Services.Set<IHapticsDevice>(device);
        manager = new SceneObject("Vibration").AddComponent<VibrationManager>();
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    [Theory]
    [InlineData(false, true, HapticKind.LightImpact, null)]
    [InlineData(false, false, HapticKind.HeavyImpact, null)]
    [InlineData(true, true, HapticKind.LightImpact, HapticCallKind.Haptic)]
    [InlineData(true, false, HapticKind.LightImpact, HapticCallKind.Vibrate)]
    [InlineData(true, false, HapticKind.Success, HapticCallKind.Vibrate)]
    public void Plays_only_when_switched_on_and_falls_back_to_a_plain_vibration_without_haptics(
        bool vibrations, bool supportsHaptics, HapticKind kind, HapticCallKind? expected)
    {
        // Constructing the save is enough to make it the one the manager reads, so the instance is
        // discarded.
        _ = new TemplateSave { vibrations = vibrations };
        device.SupportsHaptics = supportsHaptics;

        manager.Vibration(kind);

        // Null stands for no call at all, which is expected with the switch off whether or not the
        // device has haptics.
        if (expected is null)
        {
            Assert.Empty(device.Calls);
            return;
        }
        var call = Assert.Single(device.Calls);
        Assert.Equal(expected, call.Kind);
        if (expected == HapticCallKind.Haptic)
        {
            // The platform is asked for the kind alone: no fallback vibration, no controller rumble.
            Assert.Equal(new HapticCall(HapticCallKind.Haptic, kind), call);
        }
    }

    [Fact]
    public void The_queries_read_the_save_switch_and_the_device()
    {
        device.SupportsHaptics = true;
        // Switch and device get opposite values, so a query reading the wrong source would fail.
        _ = new TemplateSave { vibrations = false };

        Assert.False(manager.HasVibration());
        Assert.True(manager.HasHaptics());
    }

    [Fact]
    public void Without_a_save_object_vibrating_is_the_save_data_error()
    {
        // The save is asked before the device, so the exception leaves no call behind.
        var error = Assert.Throws<InvalidOperationException>(() => manager.Vibration(HapticKind.LightImpact));

        Assert.Equal("No class inherit from BaseData", error.Message);
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void A_context_without_a_device_gets_a_silent_one_without_haptics()
    {
        // With the service gone, Haptics.Device supplies a default of its own, and that one
        // reports no haptics.
        engine.Runner.Context.Services.Remove<IHapticsDevice>();

        Assert.IsType<RecordingHapticsDevice>(Haptics.Device);
        Assert.False(manager.HasHaptics());
    }
}
