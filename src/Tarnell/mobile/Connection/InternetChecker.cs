using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Timing;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.Programming.Patterns;
using Tarnell.SaveSystem;

namespace Tarnell.MobileToolkit;

/// <summary>
/// Tells the toolkit whether the device has a usable internet connection: an echo request to a public resolver,
/// repeated every two minutes of real time. The probe is the context's <see cref="IConnectionProbe"/> service; a
/// context given none has no network to test (<see cref="NoConnectionProbe"/>). Each completed test logs what was
/// measured: the round trip, no answer within the time-out, or no network at all.
/// </summary>
public sealed class InternetChecker : SingletonComponent<InternetChecker>
{
    public static readonly string ANALYTICS_FIRST_CONNECTION_EVENT = "first_connection_group";
    public static readonly string ANALYTICS_CONNECTION_EVENT = "connection_group";
    public static readonly string ANALYTICSPARAMETER_CONNECTION_QUALITY = "high_quality";

    /// <summary>A public DNS resolver that answers echo requests.</summary>
    public const string PING_ADDRESS = "1.1.1.1";
    public const float PING_TIMEOUT = 2f;
    public const float TIME_BETWEEN_PINGS = 120f;

    public const string FIRST_CONNECTION_TEST_KEY = "InternetChecker_FirstConnectionTest";

    // Per instance rather than static, so each engine context reads its own store.
    private BoolStoredField? m_FirstConnectionTest;
    private bool? m_HasHQConnection;
    private bool m_FirstTestDone;
    private bool m_IsFirstConnection;

    public static bool HasTestedConnection => Instance?.m_FirstTestDone ?? false;

    /// <summary>The latest test's result; true while no test has completed.</summary>
    public static bool HasHQConnection => Instance?.m_HasHQConnection ?? true;

    /// <summary>Reports the connection quality: the first-connection event in the installation's first tested run, then the plain one.</summary>
    public void SendAnalytics()
    {
        if (m_HasHQConnection is not { } quality)
        {
            return;
        }
        var data = new List<KeyValuePair<string, object?>> { new(ANALYTICSPARAMETER_CONNECTION_QUALITY, quality) };
        if (m_IsFirstConnection)
        {
            XeloAnalytics.LogEvent(ANALYTICS_FIRST_CONNECTION_EVENT, data);
        }
        XeloAnalytics.LogEvent(ANALYTICS_CONNECTION_EVENT, data);
    }

    protected override void OnStart()
    {
        m_FirstConnectionTest = new BoolStoredField(FIRST_CONNECTION_TEST_KEY, false, MergeMethod.Replace);
        var probe = EngineContext.Current.Services.Get<IConnectionProbe>() ?? new NoConnectionProbe();
        if (!probe.IsNetworkReachable)
        {
            Debug.Log("[InternetChecker] No network: no connection for this run");
            CompleteTest(false);
            return;
        }
        StartRoutine(_Probe(probe));
    }

    private IEnumerator _Probe(IConnectionProbe probe)
    {
        while (true)
        {
            var request = probe.SendEcho(PING_ADDRESS);
            bool? result = null;
            for (var clock = 0f; result is null && clock < PING_TIMEOUT;)
            {
                if (request.IsDone)
                {
                    var roundTrip = request.RoundTripTime;
                    result = roundTrip >= 0;
                    Debug.Log(roundTrip >= 0
                        ? FormattableString.Invariant($"[InternetChecker] {PING_ADDRESS} answered in {roundTrip} ms")
                        : "[InternetChecker] " + PING_ADDRESS + " did not answer: no connection");
                }
                else
                {
                    clock += Time.UnscaledDeltaTime;
                    yield return null;
                }
            }
            if (result is null)
            {
                Debug.Log(FormattableString.Invariant($"[InternetChecker] {PING_ADDRESS} gave no answer within {PING_TIMEOUT} s: no connection"));
            }
            CompleteTest(result ?? false);
            yield return new WaitForRealSeconds(TIME_BETWEEN_PINGS);
        }
    }

    private void CompleteTest(bool available)
    {
        if (!m_FirstTestDone)
        {
            if (m_FirstConnectionTest is { } stored && !stored.GetValue())
            {
                stored.SetValue(true);
                stored.Save(true);
                m_IsFirstConnection = true;
            }
            m_FirstTestDone = true;
        }
        m_HasHQConnection = available;
    }
}
