/*
 * Checks the desktop platform's answers through the static XeloNative accessors. The constructor
 * runs before each test: it puts the facade and a StandaloneNative on one scene object and
 * registers the latter as the active platform, and Dispose ends the engine afterwards. The last
 * test opens a second engine to look at the state with no platform registered.
 */
using Engine.Objects;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.Native.Standalone;

namespace Tarnell.Tests.Native;

public sealed class StandaloneNativeTests : IDisposable
{
    private readonly TestEngine engine = new();

    public StandaloneNativeTests()
    {
        var native = new SceneObject("Native");
        native.AddComponent<XeloNative>();
        XeloNative.SetActivePlatform(native.AddComponent<StandaloneNative>());
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Dialogs_answer_with_the_first_button_inside_the_call()
    {
        var pressed = new List<string>();
        var indexes = new List<int>();

        XeloNative.Dialogs.ShowDialog("Quit?", "Sure?", "Leave", () => pressed.Add("leave"), "Stay", () => pressed.Add("stay"));
        // Added between the two dialogs, so its place after "leave" proves that the callback ran
        // before ShowDialog returned.
        pressed.Add("after");
        XeloNative.Dialogs.ShowDialog("T", "M", "A", "B", "C", indexes.Add);

        Assert.Equal(["leave", "after"], pressed);
        Assert.Equal([0], indexes);
    }

    [Fact]
    public void Notifications_before_the_channel_log_the_error_and_afterwards_log_nothing()
    {
        XeloNative.LocalNotifications.ScheduleNotification(1, "t", "c", "i", 10);
        Assert.Equal(["[LocalNotifications] Not initialized! Please initialize first"], engine.Log.Errors);

        XeloNative.LocalNotifications.Initialize("wyndle", "Wyndle", "Wyndle Notifications");
        // Counted after Initialize, so the earlier error and anything logged by the set-up stay
        // out of the comparison.
        var lines = engine.Log.Entries.Count;
        XeloNative.LocalNotifications.ScheduleNotification(1, "t", "c", "i", DateTime.UnixEpoch);
        XeloNative.LocalNotifications.CancelNotification(1);

        Assert.Equal(lines, engine.Log.Entries.Count);
    }

    [Fact]
    public void The_desktop_neither_vibrates_nor_shares_and_counts_tracking_as_authorised()
    {
        Assert.False(XeloNative.Vibrations.HasVibration());
        Assert.Equal(TrackingAuthorizationStatus.Authorized, XeloNative.TrackingAuthorization.GetTrackingAuthorizationStatus());
        Assert.Throws<NotImplementedException>(() => XeloNative.SocialSharing.GetShareImageLocation());
    }

    [Fact]
    public void Without_a_bridge_the_features_cannot_be_reached()
    {
        // The platform registered by the constructor belongs to the other engine, so it must not
        // be visible once this one exists.
        using var fresh = new TestEngine();

        Assert.False(XeloNative.HasActivePlatform);
        Assert.Throws<InvalidOperationException>(() => XeloNative.Dialogs);
    }
}
