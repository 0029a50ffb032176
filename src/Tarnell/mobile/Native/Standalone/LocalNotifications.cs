/*
 * Accepts notification calls without scheduling anything, and logs an error when one comes before
 * Initialize has set the flag that scheduling and cancelling both check.
 */
namespace Tarnell.MobileToolkit.Native.Standalone;

/// <summary>Notifications without a phone: nothing is shown; using them before <see cref="Initialize"/> is still an error.</summary>
public sealed class LocalNotifications : StandaloneNativeFeature, ILocalNotifications
{
    public const string NotInitializedError = "[LocalNotifications] Not initialized! Please initialize first";

    private bool m_Initialized;

    /// <summary>
    /// The channel arguments are ignored; the flag is never cleared, so repeated calls are
    /// harmless.
    /// </summary>
    public void Initialize(string channelID, string channelName, string channelDescription) => m_Initialized = true;

    public void ScheduleNotification(int notificationID, string title, string content, string icon, int seconds) => CheckInitialized();

    public void ScheduleNotification(int notificationID, string title, string content, string icon, DateTime time) => CheckInitialized();

    public void CancelNotification(int notificationID) => CheckInitialized();

    private void CheckInitialized()
    {
        if (!m_Initialized)
        {
            // Logs without throwing, so the caller carries on after the mistake.
            Debug.LogError(NotInitializedError);
        }
    }
}
