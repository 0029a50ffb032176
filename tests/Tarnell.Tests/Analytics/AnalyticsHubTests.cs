/*
 * Follows analytics events from the static XeloAnalytics entry points to four simulated platforms
 * and to the AnalyticsJournal. Each test gets a fresh engine set up as a release build, calls the
 * hub, then compares the text lines the simulated SDKs recorded. The consent tests first change
 * the stored choices in MobileToolkitProfile and then invoke the ConsentFlow callbacks, because
 * the platforms learn of a change through those callbacks. The journal records events even when no
 * platform receives them, so it serves as the reference for what was logged.
 */
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.ThirdParties.EngineServices;
using Tarnell.MobileToolkit.ThirdParties.Facebook;
using Tarnell.MobileToolkit.ThirdParties.Firebase;
using Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;
using Tarnell.Programming.Collections;
using ConsentFlow = Tarnell.MobileToolkit.GDPR.GDPR;

namespace Tarnell.Tests.Analytics;

public sealed class AnalyticsHubTests : IDisposable
{
    private readonly TestEngine engine;

    /// <summary>
    /// A release build enables the platforms without any settings asset; the debug case creates its
    /// own engine.
    /// </summary>
    public AnalyticsHubTests() => engine = new TestEngine(o => o.IsDebugBuild = false);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// This accessor and the three below read Current on each use and cast it, so a test fails at
    /// once with an InvalidCastException if another implementation is installed.
    /// </summary>
    private static SimulatedGameAnalyticsSdk GA => (SimulatedGameAnalyticsSdk)GameAnalyticsSdk.Current;

    private static SimulatedFirebaseAnalyticsSdk Firebase => (SimulatedFirebaseAnalyticsSdk)FirebaseAnalyticsSdk.Current;

    private static SimulatedFacebookSdk Facebook => (SimulatedFacebookSdk)FacebookSdk.Current;

    private static SimulatedEngineAnalyticsService EngineService => (SimulatedEngineAnalyticsService)EngineAnalyticsService.Current;

    [Fact]
    public void A_release_build_starts_the_four_platforms_in_order_and_reports_the_session()
    {
        // Facebook has to be ready first, since events logged earlier are held back until its
        // initialisation completes.
        Facebook.Init(() => { });

        XeloAnalytics.Initialize();

        Assert.True(XeloAnalytics.IsInitialized);
        Assert.Equal(
            [typeof(EngineAnalytics), typeof(FacebookAnalytics), typeof(FirebaseAnalytics), typeof(GameAnalytics)],
            XeloAnalytics.EnabledPlatforms.Select(p => p.GetType()));
        Assert.Equal(["customEvent session_start {}"], EngineService.Calls);
        // Facebook has already logged calls for its own initialisation, so the last entry is
        // checked here while the other platforms are compared whole.
        Assert.Equal("appEvent session_start {}", Facebook.Calls[^1]);
        Assert.Equal(["logEvent session_start"], Firebase.Calls);
        Assert.Equal(["initialize", "subscribeMaxImpressions", "designEvent session:start"], GA.Calls);
    }

    [Fact]
    public void A_debug_build_without_analytics_in_debug_accepts_events_and_sends_none()
    {
        using var debug = new TestEngine();
        // The settings must be registered before Initialize, which picks the platforms to enable.
        debug.Runner.Context.Resources.Register(AnalyticsSettings.RESOURCES_PATH, new AnalyticsSettings { SendAnalyticsInDebug = false });

        XeloAnalytics.Initialize();
        XeloAnalytics.LogEvent("best_score", [new("count", 1)]);

        Assert.True(XeloAnalytics.IsInitialized);
        Assert.Empty(XeloAnalytics.EnabledPlatforms);
        Assert.Empty(Firebase.Calls);
        Assert.Equal(["session_start", "best_score"], AnalyticsJournal.Current.Events.Select(e => e.Name));
    }

    [Fact]
    public void While_consent_is_pending_initialisation_waits_for_the_acceptance()
    {
        MobileToolkitProfile.Instance.EnforceGDPR();

        XeloAnalytics.Initialize();
        // The second call while waiting must not queue a second start; the single session:start
        // counted at the end proves it.
        XeloAnalytics.Initialize();
        Assert.False(XeloAnalytics.IsInitialized);

        // The answer is stored before the callbacks run, because the waiting initialisation reads
        // it from the profile.
        MobileToolkitProfile.Instance.SetConsent(true, true);
        ConsentFlow.InvokeConsentCallbacks();

        Assert.True(XeloAnalytics.IsInitialized);
        // The stored answer reaches every platform before the session event.
        Assert.Equal(["analyticsCollection True", "logEvent session_start"], Firebase.Calls);
        Assert.Equal(1, GA.Calls.Count(c => c == "designEvent session:start"));
    }

    [Fact]
    public void Once_the_player_refuses_analytics_no_platform_receives_an_event_until_they_allow_it_again()
    {
        Facebook.Init(() => { });
        XeloAnalytics.Initialize();
        // The lists are fetched once and Counts reads their lengths again each time, so the
        // comparison relies on Calls returning live lists.
        IReadOnlyList<string>[] services = [EngineService.Calls, Facebook.Calls, Firebase.Calls, GA.Calls];
        int[] Counts() => [.. services.Select(c => c.Count)];

        MobileToolkitProfile.Instance.SetConsent(true, false);
        ConsentFlow.InvokeChangeSettingsCallbacks();
        // Counted after the callbacks, because passing on the refusal can itself add calls to the
        // platforms' logs.
        var refused = Counts();
        XeloAnalytics.LogEvent("best_score", [new("count", 1)]);
        XeloAnalytics.LogLevelStarted(2);
        Assert.Equal(refused, Counts());

        MobileToolkitProfile.Instance.SetConsent(true, true);
        ConsentFlow.InvokeChangeSettingsCallbacks();
        XeloAnalytics.LogEvent("best_score", [new("count", 2)]);

        Assert.Equal("customEvent best_score {count=2}", EngineService.Calls[^1]);
        Assert.Equal("appEvent best_score {count=2}", Facebook.Calls[^1]);
        Assert.Equal("logEvent best_score {count=2:long}", Firebase.Calls[^1]);
        Assert.Equal("designEvent best:score", GA.Calls[^1]);
        // The journal also holds the first best_score and the level_start that were logged during
        // the refusal and reached no platform.
        Assert.Equal(["session_start", "best_score", "level_start", "best_score"], AnalyticsJournal.Current.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_stand_ins_log_each_call_and_keep_only_the_latest_in_memory()
    {
        Facebook.Init(() => { });
        XeloAnalytics.Initialize();

        // The session event and 10,000 ticks far exceed the history's capacity, so the oldest
        // entries must drop out. Each tick adds one Firebase call, and with 9999 as the newest and
        // 9000 as the oldest left, 1,000 entries are kept.
        for (var i = 0; i < 10_000; i++)
        {
            XeloAnalytics.LogEvent("tick", [new("i", i)]);
        }

        IReadOnlyList<string>[] services = [EngineService.Calls, Facebook.Calls, Firebase.Calls, GA.Calls];
        Assert.All(services, calls => Assert.Equal(RecentHistory<string>.DefaultCapacity, calls.Count));
        Assert.Equal(RecentHistory<AnalyticsEvent>.DefaultCapacity, AnalyticsJournal.Current.Events.Count);
        Assert.Equal("logEvent tick {i=9999:long}", Firebase.Calls[^1]);
        Assert.Equal("logEvent tick {i=9000:long}", Firebase.Calls[0]);
        Assert.Equal(9999, AnalyticsJournal.Current.Events[^1]["i"]);
        // The engine log still gets a line for each call, apart from the bounded in-memory
        // history.
        Assert.Contains("[Firebase stand-in] logEvent tick {i=9999:long}", engine.Log.Infos);
        Assert.Contains("[EngineAnalytics stand-in] customEvent tick {i=9999}", engine.Log.Infos);
        Assert.Contains("[Facebook stand-in] appEvent tick {i=9999}", engine.Log.Infos);
        Assert.Contains("[GameAnalytics stand-in] designEvent tick", engine.Log.Infos);
    }

    [Fact]
    public void A_change_of_the_choices_reaches_every_platform()
    {
        XeloAnalytics.Initialize();
        // The two choices differ on purpose: both platforms must report True, which is the second
        // argument, the analytics choice.
        MobileToolkitProfile.Instance.SetConsent(false, true);

        ConsentFlow.InvokeChangeSettingsCallbacks();

        Assert.Equal("analyticsCollection True", Firebase.Calls[^1]);
        Assert.Equal("eventSubmission True", GA.Calls[^1]);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData(300, "world")]
    public void Level_events_carry_the_score_and_the_phase_only_when_given(int? score, string phase)
    {
        // Initialize is not called here, so no session_start precedes the event and the journal
        // holds exactly one entry.
        XeloAnalytics.LogLevelSuccess(3, score, phase);

        var reported = Assert.Single(AnalyticsJournal.Current.Events);
        Assert.Equal("level_success", reported.Name);
        var expected = new List<KeyValuePair<string, object?>> { new("index", 3) };
        if (score is not null)
        {
            expected.Add(new("score", 300));
            expected.Add(new("progression", "world"));
        }
        Assert.Equal(expected, reported.Parameters);
    }

    /// <summary>
    /// Levels are padded to four digits, so 12 becomes level_0012 while 12345 keeps its five. The
    /// phase splits at colons and keeps two parts at most: world:2:extra is sent as world:2 with a
    /// warning. A null phase or score is left out of the call.
    /// </summary>
    [Theory]
    [InlineData("start", 12, null, "world:2:extra", "progressionEvent Start world:2:level_0012", true)]
    [InlineData("fail", 5, 300, null, "progressionEvent Fail level_0005 score=300", false)]
    [InlineData("success", 7, null, "world", "progressionEvent Complete world:level_0007", false)]
    [InlineData("success", 12345, 9, "a:b", "progressionEvent Complete a:b:level_12345 score=9", false)]
    public void Levels_reach_game_analytics_as_progressions(string kind, int level, int? score, string? phase, string expected, bool warns)
    {
        XeloAnalytics.Initialize();

        switch (kind)
        {
            case "start":
                XeloAnalytics.LogLevelStarted(level, phase);
                break;
            case "fail":
                XeloAnalytics.LogLevelFailed(level, score, phase);
                break;
            default:
                XeloAnalytics.LogLevelSuccess(level, score, phase);
                break;
        }

        Assert.Equal(expected, GA.Calls[^1]);
        Assert.Equal(warns, engine.Log.Warnings.Contains("[GameAnalytics] Trying to send more than 2 dimensions as progression phase, only the first 2 will be processed"));
    }

    [Fact]
    public void Named_events_become_design_events_and_firebase_parameters_keep_their_kinds()
    {
        XeloAnalytics.Initialize();

        // One parameter of each kind: a bool is sent as the long 0 or 1, an int as a long, a float
        // as a double and a string unchanged.
        XeloAnalytics.LogEvent("plane_unlock", [new("success", false), new("tag", "Jet"), new("ratio", 0.5f), new("count", 3)]);
        XeloAnalytics.LogEvent("gdpr_adconsent_True");

        Assert.Equal(["designEvent plane:unlock", "designEvent gdpr:adconsent:True"], GA.Calls.TakeLast(2));
        // Second from the end, since the consent event logged after it is the last call.
        Assert.Equal("logEvent plane_unlock {success=0:long, tag=Jet:string, ratio=0.5:double, count=3:long}", Firebase.Calls[^2]);
    }

    [Fact]
    public void A_parameter_of_another_kind_is_a_programming_error()
        => Assert.Throws<ArgumentException>(() => FirebaseAnalytics.Convert([new("when", DateTime.UnixEpoch)]));

    [Fact]
    public void Events_before_the_facebook_sdk_is_ready_reach_it_in_order_once_it_is()
    {
        // Keeps the SDK unready until CompleteInit is called, so session_start, first and second
        // have to be buffered.
        Facebook.CompleteInitAtOnce = false;
        XeloAnalytics.Initialize();
        XeloAnalytics.LogEvent("first");
        XeloAnalytics.LogEvent("second", [new("n", 2)], 5f);
        Assert.DoesNotContain(Facebook.Calls, c => c.StartsWith("appEvent", StringComparison.Ordinal));

        var manager = FacebookManager.Instantiate(new Engine.Objects.SceneObject("Toolkit"));
        // The step lets the manager start up before the SDK reports that it is ready.
        engine.Runner.Step();
        Facebook.CompleteInit();
        XeloAnalytics.LogEvent("third", [new("n", 3)], 5f);

        // Replayed once the SDK is active; the value to sum given while buffering is lost, later ones are sent.
        Assert.Equal(
            ["activateApp", "appEvent session_start {}", "appEvent first {}", "appEvent second {n=2}", "appEvent third value=5 {n=3}"],
            Facebook.Calls.Where(c => c.StartsWith('a') && !c.StartsWith("advertiser", StringComparison.Ordinal)));
        Assert.Equal("Facebook", manager.Name);
    }

    [Fact]
    public void The_first_three_interstitials_of_an_installation_report_the_critical_path()
    {
        XeloAnalytics.Initialize();
        var ads = new Engine.Objects.SceneObject("Ads").AddComponent<AdManager>();

        // Four rounds, one more than the critical path covers, so the last one must produce the
        // plain show event but no critical one.
        for (var i = 0; i < 4; i++)
        {
            // The ad callbacks are called directly, so no ad has to be loaded or displayed.
            ads.AdSeen(AdType.Interstitial, "Main", "FakeNet");
            ads.AdClosed(AdType.Interstitial);
        }

        // The first three ad events belong to the first interstitial: shown, critical show,
        // critical closed. Game Analytics gets the same pair as the start and completion of a
        // progression.
        var traced = AnalyticsJournal.Current.Events.Where(e => e.Name.StartsWith("ad_", StringComparison.Ordinal)).Take(3).ToArray();
        Assert.Equal(["ad_interstitial_show", "ad_critical_inter_show", "ad_critical_inter_closed"], traced.Select(e => e.Name));
        Assert.Equal([new("placement", "Main"), new("count", 1), new("network", "FakeNet")], traced[0].Parameters);
        Assert.Equal(1, traced[1]["index"]);
        Assert.Equal(3, AnalyticsJournal.Current.Events.Count(e => e.Name == "ad_critical_inter_show"));
        Assert.Equal(4, AnalyticsJournal.Current.Events.Count(e => e.Name == "ad_interstitial_show"));
        Assert.Equal(["progressionEvent Start critical_inter:1", "progressionEvent Complete critical_inter:1"], GA.Calls.Where(c => c.Contains("critical_inter", StringComparison.Ordinal)).Take(2));
    }
}
