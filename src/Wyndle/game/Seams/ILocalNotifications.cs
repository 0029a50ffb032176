namespace Wyndle.Game.Seams;

/// <summary>The phone's local notifications, as the game schedules them (the native bridge implements it).</summary>
public interface ILocalNotifications
{
    void Initialize(string channelId, string channelName, string channelDescription);

    void CancelNotification(int id);

    void ScheduleNotification(int id, string title, string content, string smallIconName, DateTime time);
}
