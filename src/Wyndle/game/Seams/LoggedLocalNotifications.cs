using System.Globalization;

namespace Wyndle.Game.Seams;

/// <summary>The desktop's notifications: a desktop game has no phone to notify, so each call is logged.</summary>
public sealed class LoggedLocalNotifications : ILocalNotifications
{
    public void Initialize(string channelId, string channelName, string channelDescription)
        => Debug.Log($"[LocalNotifications] Channel \"{channelId}\" ({channelName})");

    /// <summary>Nothing to cancel: nothing was ever shown.</summary>
    public void CancelNotification(int id)
    {
    }

    public void ScheduleNotification(int id, string title, string content, string smallIconName, DateTime time)
        => Debug.Log($"[LocalNotifications] Schedule {id} at {time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}: {title}");
}
