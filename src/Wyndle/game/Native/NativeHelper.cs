using Engine;
using Engine.Platform;
using Engine.Rendering;
using Tarnell.Foundation.Formatting;
using Tarnell.Localization;
using Tarnell.MobileToolkit.Native;
using Tarnell.Programming.Patterns;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Native;

/// <summary>
/// The game's use of the phone through <see cref="XeloNative"/>: the local notifications (two a day for a week,
/// and one when the offline earnings reach their cap), the quit and rate dialogs and the store page. Every text
/// is localised.
/// </summary>
public sealed class NativeHelper : SingletonComponent<NativeHelper>
{
    public const string c_NotifCollectTitleID = "text_Native_Notification1_Title";
    public const string c_NotifCollectContentID = "text_Native_Notification1_Content";
    public const string c_NotifFlyTitleID = "text_Native_Notification2_Title";
    public const string c_NotifFlyContentID = "text_Native_Notification2_Content";
    public const string c_NotifEarningsCapTitleID = "text_Native_Notification3_Title";
    public const string c_NotifEarningsCapContentID = "text_Native_Notification3_Content";
    public const string c_QuitMessageTitleID = "text_Native_QuitMessage_Title";
    public const string c_QuitMessageContentID = "text_Native_QuitMessage_Content";
    public const string c_QuitMessageStayID = "text_Native_QuitMessage_Stay";
    public const string c_QuitMessageLeaveID = "text_Native_QuitMessage_Leave";
    public const int c_DailyNotificationBaseID = 100;
    public const int c_OfflineEarningsCapNotificationID = 1000;
    public const string c_PlayStoreAppID = "com.korvane.wyndle";
    public const string c_NotificationChannelID = "wyndle";
    public const string c_StorePagePrefix = "market://details?id=";

    private const int c_NotifiedDays = 7;

    private static readonly (int Hour, string Title, string Content)[] s_DailySlots =
    [
        (12, c_NotifCollectTitleID, c_NotifCollectContentID),
        (19, c_NotifFlyTitleID, c_NotifFlyContentID),
    ];

    /// <summary>Its name is passed as the notifications' small icon.</summary>
    public Texture? m_SmallIconNotification;

    private bool m_WarnedNoPlatform;

    /// <summary>
    /// Replaces the whole week from today: the same fourteen daily ids and the cap id are cancelled and scheduled
    /// again, so calling it after every throw keeps the week rolling forward.
    /// </summary>
    public void ScheduleDailyNotifications()
    {
        if (!PlatformReady())
        {
            return;
        }
        var notifications = XeloNative.LocalNotifications;
        notifications.Initialize(c_NotificationChannelID, "Wyndle", "Wyndle Notifications");
        var earnLevel = PlayerProfile.GetInstance().GetVariable(0, GameRules.VARIABLE_EARNINGS).GetLevel();
        var icon = m_SmallIconNotification?.Name ?? string.Empty;
        var now = LocalClock.Now;
        for (var d = 0; d < c_NotifiedDays; d++)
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

    /// <summary>The native quit dialog: leaving quits the game, staying does nothing.</summary>
    [Callable]
    public void DisplayQuitPopup()
    {
        if (!PlatformReady())
        {
            return;
        }
        XeloNative.Dialogs.ShowDialog(
            Localize(c_QuitMessageTitleID),
            Localize(c_QuitMessageContentID),
            Localize(c_QuitMessageLeaveID),
            () => EngineContext.Current.Application.Quit(),
            Localize(c_QuitMessageStayID),
            null);
    }

    /// <summary>The native rate dialog, until the player has rated the game.</summary>
    public void AskRate()
    {
        if (PlayerProfile.GetInstance().ShouldAskToRate && PlatformReady())
        {
            XeloNative.Dialogs.ShowRateDialog();
        }
    }

    /// <summary>The prompt is never asked again; the store page opens.</summary>
    [Callable]
    public void Rate()
    {
        PlayerProfile.GetInstance().HasRatedGame();
        EngineContext.Current.Application.OpenUrl(c_StorePagePrefix + c_PlayStoreAppID);
    }

    // The start-up sequence makes the bridge; a game scene started on its own (tests, measuring runs) has none.
    private bool PlatformReady()
    {
        if (XeloNative.HasActivePlatform)
        {
            return true;
        }
        if (!m_WarnedNoPlatform)
        {
            m_WarnedNoPlatform = true;
            Debug.LogWarning("[NativeHelper] No native platform is active: notifications and native dialogs are skipped.");
        }
        return false;
    }

    private static string Localize(string id) => LocalizationManager.Instance?.Localize(id) ?? id;
}
