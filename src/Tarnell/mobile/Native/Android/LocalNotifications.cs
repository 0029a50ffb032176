namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>The plug-in's local notifications; the channel is created once per run, before any scheduling.</summary>
public sealed class LocalNotifications : ANFeature, ILocalNotifications
{
    public const string NotInitializedError = "[LocalNotifications] Not initialized! Please initialize first";

    /// <summary>The large icon the plug-in shows beside the small one: the application's own.</summary>
    private const string LARGE_ICON = "app_icon";

    private bool m_Initialized;

    protected override string? m_FeatureName => "LocalNotifications";

    public void Initialize(string channelID, string channelName, string channelDescription)
    {
        if (m_Initialized)
        {
            return;
        }
        Plugin.Call("CreateNotificationChannel", channelID, channelName, channelDescription);
        m_Initialized = true;
    }

    public void ScheduleNotification(int notificationID, string title, string content, string icon, int seconds)
    {
        if (CheckInitialized())
        {
            Plugin.Call("CreateNotification", notificationID, title, content, icon, LARGE_ICON, seconds);
        }
    }

    /// <summary>The moment becomes whole seconds from now, rounded, so a moment 90 s ahead is sent as 90.</summary>
    public void ScheduleNotification(int notificationID, string title, string content, string icon, DateTime time)
    {
        if (CheckInitialized())
        {
            Plugin.Call("CreateNotification", notificationID, title, content, icon, LARGE_ICON, (int)Math.Round(time.SecondsUntil()));
        }
    }

    public void CancelNotification(int notificationID)
    {
        if (CheckInitialized())
        {
            Plugin.Call("CancelNotification", notificationID);
        }
    }

    private bool CheckInitialized()
    {
        if (!m_Initialized)
        {
            Debug.LogError(NotInitializedError);
        }
        return m_Initialized;
    }
}
