namespace Tarnell.MobileToolkit.Native;

/// <summary>The phone's local notifications; <see cref="Initialize"/> once per run before scheduling.</summary>
public interface ILocalNotifications
{
    void Initialize(string channelID, string channelName, string channelDescription);

    void ScheduleNotification(int notificationID, string title, string content, string icon, int seconds);

    void ScheduleNotification(int notificationID, string title, string content, string icon, DateTime time);

    void CancelNotification(int notificationID);
}
