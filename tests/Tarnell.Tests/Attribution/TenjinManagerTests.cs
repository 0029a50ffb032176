/*
 * Checks when TenjinManager connects, what it registers and which events it sends, using a
 * simulated SDK that records its calls as text. The constructor installs a fixed clock and a test
 * API key before any manager exists. StartTenjin then creates the manager and steps a frame, and
 * tests that need a reconnection report a pause and a resume with a step after each. Consent must
 * be set in the profile before the start, or followed by the consent callbacks when it was
 * pending.
 */
using Engine;
using Engine.Objects;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.ThirdParties.TenjinSDK;
using ConsentFlow = Tarnell.MobileToolkit.GDPR.GDPR;

namespace Tarnell.Tests.Attribution;

public sealed class TenjinManagerTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 2, 11, 30, 0, TimeSpan.Zero);

    private readonly TestEngine engine = new();

    public TenjinManagerTests()
    {
        // The engine field is initialised before this body runs, so the current context is already
        // the one this test owns.
        EngineContext.Current.Services.Set<TimeProvider>(new FixedClock(Now));
        UseApiKey("tenjin-test-key");
    }

    /// <summary>
    /// Registering again under the same path lets a test replace the key set by the constructor,
    /// provided it does so before StartTenjin.
    /// </summary>
    private static void UseApiKey(string key) => EngineContext.Current.Resources.Register(AnalyticsSettings.RESOURCES_PATH, new AnalyticsSettings { TenjinAPIKey = key });

    public void Dispose() => engine.Dispose();

    private static SimulatedTenjinSdk Sdk => (SimulatedTenjinSdk)TenjinSdk.Current;

    private void StartTenjin()
    {
        TenjinManager.Instantiate(new SceneObject("Toolkit"));
        engine.Runner.Step();
    }

    [Fact]
    public void The_first_connection_registers_the_installation_once()
    {
        StartTenjin();
        // A pause and a resume bring a second connect, while the installation stays registered
        // only once.
        EngineContext.Current.Application.ReportPause(true);
        engine.Runner.Step();
        EngineContext.Current.Application.ReportPause(false);
        engine.Runner.Step();

        Assert.True(MobileToolkitProfile.Instance.RegisteredForAttribution);
        Assert.Equal(Now.ToUnixTimeSeconds(), MobileToolkitProfile.Instance.RegisteredForAttributionTimestamp);
        Assert.Equal(1, Sdk.Calls.Count(c => c == "registerAppForAdNetworkAttribution"));
        Assert.Equal(2, Sdk.Calls.Count(c => c == "connect"));
    }

    /// <summary>
    /// Without analytics consent Tenjin gets a short list of permitted parameters (optIn); with
    /// consent it gets a list of excluded ones (optOut).
    /// </summary>
    [Theory]
    [InlineData(false, "optIn ip_address,advertising_id,developer_device_id,limit_ad_tracking,referrer,iad")]
    [InlineData(true, "optOut screen_width,screen_height,device_manufacturer,device_model,device_brand,device_product,carrier,build_id")]
    public void The_analytics_choice_picks_the_parameters_tenjin_may_send(bool analyticsConsent, string expected)
    {
        MobileToolkitProfile.Instance.SetConsent(true, analyticsConsent);

        StartTenjin();

        Assert.Equal(expected, Sdk.Calls[1]);
    }

    [Fact]
    public void While_consent_is_pending_resumes_queue_one_connection_that_runs_on_acceptance()
    {
        MobileToolkitProfile.Instance.EnforceGDPR();
        StartTenjin();
        // The start and three resumes each ask for a connection, yet acceptance must produce a
        // single connect, not four.
        for (var i = 0; i < 3; i++)
        {
            EngineContext.Current.Application.ReportPause(true);
            engine.Runner.Step();
            EngineContext.Current.Application.ReportPause(false);
            engine.Runner.Step();
        }
        Assert.Empty(Sdk.Calls);

        MobileToolkitProfile.Instance.SetConsent(true, true);
        ConsentFlow.InvokeConsentCallbacks();

        Assert.Equal(1, Sdk.Calls.Count(c => c == "connect"));
    }

    [Fact]
    public void An_event_before_tenjin_is_connected_logs_the_error_and_returns()
    {
        // StartTenjin is left out on purpose: the call must log an error and not throw.
        TenjinManager.LogEvent("high_distance");

        Assert.Equal(["Error while sending event high_distance to Tenjin"], engine.Log.Errors);
    }

    [Fact]
    public void Events_are_sent_by_name_with_the_value_as_decimal_text()
    {
        StartTenjin();

        TenjinManager.LogEvent("high_distance");
        TenjinManager.LogEvent("level", 12);

        Assert.Equal(["event high_distance", "event level 12"], Sdk.Calls.TakeLast(2));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_an_api_key_attribution_stays_off_with_one_warning_and_nothing_registered(string key)
    {
        UseApiKey(key);
        StartTenjin();
        EngineContext.Current.Application.ReportPause(true);
        engine.Runner.Step();
        EngineContext.Current.Application.ReportPause(false);
        engine.Runner.Step();

        TenjinManager.LogEvent("high_distance");

        // Start, resume and event all meet the missing key, yet the warning appears once and the
        // event logs no error. A key made of spaces counts as empty.
        Assert.Equal(["[Tenjin] The setting \"TenjinAPIKey\" of MTAnalyticsSettings is empty; attribution stays off"], engine.Log.Warnings);
        Assert.Empty(engine.Log.Errors);
        Assert.Empty(Sdk.Calls);
        Assert.False(MobileToolkitProfile.Instance.RegisteredForAttribution);
    }
}
