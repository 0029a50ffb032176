using Tarnell.MobileToolkit.ThirdParties.Facebook;

namespace Tarnell.MobileToolkit.Analytics;

/// <summary>
/// Events to the Facebook SDK as app events. Until the SDK reports itself initialised they are buffered (a value to
/// sum is lost) and replayed in order when <see cref="FacebookManager.OnInit"/> is raised.
/// </summary>
public sealed class FacebookAnalytics : AnalyticsPlatform
{
    private readonly IFacebookSdk m_Sdk = FacebookSdk.Current;
    private readonly List<BufferedEvent> m_BufferedEvents = [];

    public FacebookAnalytics() => FacebookManager.OnInit += ShootBufferedEvents;

    public IReadOnlyList<BufferedEvent> BufferedEvents => m_BufferedEvents;

    public override void SetConsent(bool consent)
    {
        if (m_Sdk.IsInitialized)
        {
            m_Sdk.SetAdvertiserIDCollectionEnabled(consent);
            m_Sdk.SetAutoLogAppEventsEnabled(consent);
        }
    }

    public override void GDPRForgetUser()
    {
    }

    public override void LogEvent(string eventName) => Send(eventName, null, null);

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data) => Send(eventName, null, data);

    public override void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? data, float valueToSum) => Send(eventName, valueToSum, data);

    private void Send(string eventName, float? valueToSum, IReadOnlyList<KeyValuePair<string, object?>>? data)
    {
        if (!m_Sdk.IsInitialized)
        {
            m_BufferedEvents.Add(new BufferedEvent(eventName, data));
            return;
        }
        m_Sdk.LogAppEvent(eventName, valueToSum, data);
    }

    private void ShootBufferedEvents()
    {
        // Raised once per run; later events go straight to the ready SDK.
        FacebookManager.OnInit -= ShootBufferedEvents;
        var buffered = m_BufferedEvents.ToArray();
        m_BufferedEvents.Clear();
        foreach (var e in buffered)
        {
            if (e.Data is null)
            {
                LogEvent(e.EventName);
            }
            else
            {
                LogEvent(e.EventName, e.Data);
            }
        }
    }
}
