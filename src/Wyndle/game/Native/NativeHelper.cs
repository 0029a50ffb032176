using Engine;
using Engine.Rendering;
using Tarnell.Foundation.Formatting;
using Tarnell.Localization;
using Tarnell.Programming.Patterns;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Native;

/// <summary>
/// The game's local notifications: two a day for a week, and one when the offline earnings reach their cap. Each
/// call replaces the whole week from today, so calling it after every throw keeps the week rolling forward. The
/// notifications go to the <see cref="ILocalNotifications"/> among the engine context's services; the desktop
/// has none and logs them.
/// </summary>
public sealed class NativeHelper : SingletonComponent<NativeHelper>
{
    public const string c_NotifCollectTitleID = "text_Native_Notification1_Title";
    public const string c_NotifCollectContentID = "text_Native_Notification1_Content";
    public const string c_NotifFlyTitleID = "text_Native_Notification2_Title";
    public const string c_NotifFlyContentID = "text_Native_Notification2_Content";
    public const string c_NotifEarningsCapTitleID = "text_Native_Notification3_Title";
    public const string c_NotifEarningsCapContentID = "text_Native_Notification3_Content";
    public const int c_DailyNotificationBaseID = 100;
    public const int c_OfflineEarningsCapNotificationID = 1000;

    private static readonly (int Hour, string Title, string Content)[] s_DailySlots =
    [
        (12, c_NotifCollectTitleID, c_NotifCollectContentID),
        (19, c_NotifFlyTitleID, c_NotifFlyContentID),
    ];

    /// <summary>Its name is passed as the notifications' small icon.</summary>
    public Texture? m_SmallIconNotification;

    public void ScheduleDailyNotifications()
    {
        var notifications = EngineContext.Current.Services.GetOrAdd<ILocalNotifications>(() => new LoggedLocalNotifications());
        notifications.Initialize("wyndle", "Wyndle", "Wyndle Notifications");
        var profile = PlayerProfile.GetInstance();
        var earnLevel = profile.GetVariable(0, GameRules.VARIABLE_EARNINGS).GetLevel();
        var icon = m_SmallIconNotification?.Name ?? string.Empty;
        var now = LocalClock.Now;
        for (var d = 0; d < 7; d++)
        {
            for (var s = 0; s < s_DailySlots.Length; s++)
            {
                var slot = s_DailySlots[s];
                var id = c_DailyNotificationBaseID + (10 * d) + s;
                notifications.CancelNotification(id);
                if (d == 0 && (now.Hour >= slot.Hour || earnLevel == 0))
                {
                    continue;
                }
                var time = now.Date.AddHours(slot.Hour).AddDays(d);
                notifications.ScheduleNotification(id, Localize(slot.Title), Localize(slot.Content), icon, time);
            }
        }
        if (earnLevel > 0)
        {
            notifications.CancelNotification(c_OfflineEarningsCapNotificationID);
            var cap = now.AddSeconds(GameRules.Instance?.OfflineEarningsMaximumTime ?? 0);
            notifications.ScheduleNotification(c_OfflineEarningsCapNotificationID, Localize(c_NotifEarningsCapTitleID), Localize(c_NotifEarningsCapContentID), icon, cap);
        }
    }

    private static string Localize(string id) => LocalizationManager.Instance?.Localize(id) ?? id;
}
