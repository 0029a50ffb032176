/*
 * Checks the Android side of the native features by comparing the Java calls they make, as text,
 * with a FakeJavaBridge journal. The constructor starts an engine, registers the fake bridge and a
 * fixed clock, and makes an AndroidNative component the active platform. Tests then use the
 * features through XeloNative and read java.Calls, while dialog answers are fed back as strings
 * through DialogCallback. Dispose shuts the engine down after each test.
 */
using Engine;
using Engine.Objects;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.Native.Android;

namespace Tarnell.Tests.Native;

public sealed class AndroidNativeTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the delay of a scheduled notification an exact number of seconds.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 2, 11, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Field initialisers run before the constructor body, so EngineContext.Current is already
    /// there when the services are set.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly FakeJavaBridge java = new();
    private readonly AndroidNative platform;

    /// <summary>
    /// Both services must be registered before AndroidNative is added, because adding it calls into
    /// Java straight away.
    /// </summary>
    public AndroidNativeTests()
    {
        EngineContext.Current.Services.Set<IJavaBridge>(java);
        EngineContext.Current.Services.Set<TimeProvider>(new FixedClock(Now));
        var native = new SceneObject("Native");
        native.AddComponent<XeloNative>();
        platform = native.AddComponent<AndroidNative>();
        XeloNative.SetActivePlatform(platform);
        // Drops the calls made while the platform was created, so each test starts from an empty
        // journal.
        java.Calls.Clear();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Creating_the_bridge_initialises_the_plugin_with_its_object_name_and_takes_the_feature_objects_in_order()
    {
        var calls = new FakeJavaBridge();
        // A second bridge takes over the service, so its journal holds only what the component
        // added below does.
        EngineContext.Current.Services.Set<IJavaBridge>(calls);

        // The object's name is what Initialize must pass to the plug-in, hence the "Native" in the
        // first expected call.
        var other = new SceneObject("Native");
        other.AddComponent<AndroidNative>();

        Assert.Equal(
        [
            "com.korvane.xelo.androidnative.Xelo_AndroidNative.Initialize(\"Native\")",
            "com.korvane.xelo.androidnative.Xelo_AndroidNative.Instance()",
            "core.Dialogs()",
            "core.SocialSharing()",
            "core.LocalNotifications()",
            "com.korvane.engine.PlayerActivity.currentActivity()",
            "activity.getSystemService(\"vibrator\")",
            "activity.getApplicationContext()",
            "android.content.Context.VIBRATOR_SERVICE()",
            "context.getSystemService(\"vibrator\")",
        ], calls.Calls);
    }

    /// <summary>
    /// A one-button dialog has index 0 only. An index beyond it, or text that is no number, is
    /// ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData("0", "pressed 0")]
    [InlineData("1", "")]
    [InlineData("7", "")]
    [InlineData("yes", "")]
    public void A_one_button_dialog_calls_back_only_for_its_button(string answer, string expected)
    {
        var heard = "";
        XeloNative.Dialogs.ShowDialog("Title", "Body", "OK", () => heard += "pressed 0");

        // The callback is reached by its name with a string argument, so renaming the method
        // breaks this route without a compile error.
        EngineContext.Current.Callables.Invoke(platform.Dialogs, "DialogCallback", answer);

        Assert.Equal(expected, heard);
        Assert.Equal("Dialogs.DisplayOneButtonDialog(\"Title\", \"Body\", \"OK\")", Assert.Single(java.Calls));
    }

    [Fact]
    public void An_index_dialog_hears_the_pressed_index_and_a_later_dialog_replaces_the_callbacks()
    {
        var heard = new List<int>();
        var first = 0;
        XeloNative.Dialogs.ShowDialog("T", "M", "A", () => first++, "B", null, "C", null);
        // Both dialogs are open to answers on the same callback. The "0" below would raise first
        // if the earlier dialog's buttons were still registered.
        XeloNative.Dialogs.ShowDialog("T", "M", "A", "B", "C", heard.Add);

        ((Dialogs)platform.Dialogs).DialogCallback("2");
        ((Dialogs)platform.Dialogs).DialogCallback("0");

        Assert.Equal([2, 0], heard);
        Assert.Equal(0, first);
        Assert.Equal("Dialogs.DisplayThreeButtonDialog(\"T\", \"M\", \"A\", \"B\", \"C\")", java.Calls[1]);
    }

    [Fact]
    public void Notifications_need_the_channel_first_and_send_whole_seconds_from_now()
    {
        var notifications = XeloNative.LocalNotifications;
        // Before Initialize neither call may reach Java; each logs the error once, which makes the
        // two counted below.
        notifications.ScheduleNotification(1, "t", "c", "icon", Now.DateTime.AddSeconds(90));
        notifications.CancelNotification(1);
        Assert.Empty(java.Calls);
        Assert.Equal(2, engine.Log.Errors.Count(e => e == "[LocalNotifications] Not initialized! Please initialize first"));

        notifications.Initialize("wyndle", "Wyndle", "Wyndle Notifications");
        // A repeated Initialize is ignored, so the expected list has one channel, with the first
        // names.
        notifications.Initialize("again", "Again", "Again");
        // An absolute time is turned into seconds from the fixed clock: 11:31:30 less 11:30:00 is
        // 90. The next call gives its delay in seconds directly and is passed on unchanged.
        notifications.ScheduleNotification(7, "t", "c", "icon", Now.DateTime.AddSeconds(90));
        notifications.ScheduleNotification(8, "t", "c", "icon", 30);
        notifications.CancelNotification(7);

        Assert.Equal(
        [
            "LocalNotifications.CreateNotificationChannel(\"wyndle\", \"Wyndle\", \"Wyndle Notifications\")",
            "LocalNotifications.CreateNotification(7, \"t\", \"c\", \"icon\", \"app_icon\", 90)",
            "LocalNotifications.CreateNotification(8, \"t\", \"c\", \"icon\", \"app_icon\", 30)",
            "LocalNotifications.CancelNotification(7)",
        ], java.Calls);
    }

    [Theory]
    [InlineData(true, "vibrator.vibrate(33)")]
    [InlineData(false, null)]
    public void A_short_vibration_needs_a_vibrator(bool hasVibrator, string? vibration)
    {
        java.HasVibrator = hasVibrator;

        XeloNative.Vibrations.VibrateShort();

        Assert.Equal(hasVibrator, XeloNative.Vibrations.HasVibration());
        // The filter leaves out the hasVibrator queries, which are journalled too. No match gives
        // null, the expected value without a vibrator, and two vibrations would throw.
        Assert.Equal(vibration, java.Calls.SingleOrDefault(c => c.Contains("vibrate(", StringComparison.Ordinal)));
    }

    [Fact]
    public void Sharing_text_passes_an_empty_image_path_and_the_share_location_is_in_the_data_folder()
    {
        XeloNative.SocialSharing.ShareText("Subject", "Look");

        // A text-only share still fills the image argument, with an empty string.
        Assert.Equal("SocialSharing.ShareText(\"Subject\", \"Look\", \"\")", Assert.Single(java.Calls));
        // The file name is the one the fake bridge gives as ShareImageName.
        Assert.Equal(EngineContext.Current.Application.DataPath + "/share.jpg", XeloNative.SocialSharing.GetShareImageLocation());
    }

    [Fact]
    public void Tracking_is_authorised_on_android_and_a_request_never_answers()
    {
        var answered = false;
        // The callback is never run here, so code shared between platforms must read the status
        // and not wait for an answer.
        XeloNative.TrackingAuthorization.RequestTrackingAuthorization(_ => answered = true);

        Assert.Equal(TrackingAuthorizationStatus.Authorized, XeloNative.TrackingAuthorization.GetTrackingAuthorizationStatus());
        Assert.False(answered);
    }
}
