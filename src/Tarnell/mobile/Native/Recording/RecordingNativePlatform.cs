/*
 * Implements the platform and its five features in one object, so each feature property returns
 * the object itself and a test can read back what callers did. Calls append to private lists or
 * change counters and flags, which are exposed through read-only properties. Only the vibrator's
 * presence and the tracking status are settable, and they steer the answers given to callers. A
 * shown dialog runs no callback until Press is called on its record. Nothing is reset here, so
 * calls accumulate over the object's lifetime.
 */
using Engine.Rendering;

namespace Tarnell.MobileToolkit.Native.Recording;

/// <summary>
/// A native platform that shows nothing and remembers every call, for tests: dialogs wait until the test presses a
/// button, notifications are kept as scheduled until cancelled.
/// </summary>
public sealed class RecordingNativePlatform : INativePlatform, IDialogs, ILocalNotifications, ISocialSharing, IVibrations, ITrackingAuthorization
{
    private readonly List<RecordedDialog> m_Dialogs = [];
    private readonly List<RecordedNotification> m_Scheduled = [];
    private readonly List<int> m_Cancelled = [];
    /// <summary>
    /// Holds only the text of each share; the subject and image are dropped, so text and image
    /// shares look alike here.
    /// </summary>
    private readonly List<string> m_Shared = [];

    public IDialogs Dialogs => this;

    public ISocialSharing SocialSharing => this;

    public ILocalNotifications LocalNotifications => this;

    public IVibrations Vibrations => this;

    public ITrackingAuthorization TrackingAuthorization => this;

    public IReadOnlyList<RecordedDialog> ShownDialogs => m_Dialogs;

    public int RateDialogCount { get; private set; }

    public bool LoaderShown { get; private set; }

    /// <summary>
    /// Keeps the channel id of the latest Initialize call, or null before one; scheduling does not
    /// check it.
    /// </summary>
    public string? NotificationChannel { get; private set; }

    /// <summary>Notifications scheduled and not cancelled since, in scheduling order.</summary>
    public IReadOnlyList<RecordedNotification> Scheduled => m_Scheduled;

    /// <summary>Every cancelled id, in call order.</summary>
    public IReadOnlyList<int> Cancelled => m_Cancelled;

    public IReadOnlyList<string> SharedTexts => m_Shared;

    public int VibrationCount { get; private set; }

    public bool VibratorPresent { get; set; } = true;

    public TrackingAuthorizationStatus TrackingStatus { get; set; } = TrackingAuthorizationStatus.Authorized;

    public int TrackingRequests { get; private set; }

    public void ShowDialog(string title, string message, string button0Text, Action? callback0)
        => m_Dialogs.Add(new RecordedDialog(title, message, [button0Text], [callback0], null));

    public void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1)
        => m_Dialogs.Add(new RecordedDialog(title, message, [button0Text, button1Text], [callback0, callback1], null));

    /// <summary>
    /// The button callback list stays empty because the record prefers the index callback: Press(1)
    /// passes 1 to it. With a null callback, Press finds no button callback either and does
    /// nothing.
    /// </summary>
    public void ShowDialog(string title, string message, string button0Text, string button1Text, Action<int>? callback)
        => m_Dialogs.Add(new RecordedDialog(title, message, [button0Text, button1Text], [], callback));

    public void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1, string button2Text, Action? callback2)
        => m_Dialogs.Add(new RecordedDialog(title, message, [button0Text, button1Text, button2Text], [callback0, callback1, callback2], null));

    public void ShowDialog(string title, string message, string button0Text, string button1Text, string button2Text, Action<int>? callback)
        => m_Dialogs.Add(new RecordedDialog(title, message, [button0Text, button1Text, button2Text], [], callback));

    public void ShowLoaderDialog(string title, string message) => LoaderShown = true;

    public void HideLoaderDialog() => LoaderShown = false;

    public void ShowRateDialog() => RateDialogCount++;

    public void Initialize(string channelID, string channelName, string channelDescription) => NotificationChannel = channelID;

    /// <summary>
    /// Exactly one of Time and Seconds is set on a record, which shows the overload used.
    /// Scheduling an id again adds a second entry and does not replace the first.
    /// </summary>
    public void ScheduleNotification(int notificationID, string title, string content, string icon, int seconds)
        => m_Scheduled.Add(new RecordedNotification(notificationID, title, content, icon, null, seconds));

    public void ScheduleNotification(int notificationID, string title, string content, string icon, DateTime time)
        => m_Scheduled.Add(new RecordedNotification(notificationID, title, content, icon, time, null));

    public void CancelNotification(int notificationID)
    {
        // The id is recorded even when nothing is scheduled under it, so a test can see
        // cancellations that had no effect.
        m_Cancelled.Add(notificationID);
        // Removes every entry with this id: after scheduling 7, 7 and 8, cancelling 7 leaves only
        // 8.
        m_Scheduled.RemoveAll(n => n.Id == notificationID);
    }

    public string GetShareImageLocation() => "share.jpg";

    public void ShareText(string subject, string text) => m_Shared.Add(text);

    public void ShareImageWithCaption(string subject, string text, Texture2D image) => m_Shared.Add(text);

    public bool HasVibration() => VibratorPresent;

    public void VibrateShort()
    {
        // Without a vibrator the request is ignored, so the count covers only vibrations that
        // would have happened.
        if (VibratorPresent)
        {
            VibrationCount++;
        }
    }

    /// <summary>
    /// The callback is dropped and never runs; only the request is counted, and TrackingStatus
    /// stays as the test set it.
    /// </summary>
    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus>? callback) => TrackingRequests++;

    public TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => TrackingStatus;
}
