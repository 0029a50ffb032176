/*
 * Runs the start-up of the MobileToolkit component in a simulated engine, frame by frame, and
 * checks when services start and when the game scene appears. RegisterScenes loads a loading scene
 * whose toolkit each test configures through a callback; the test then steps frames and reads
 * Toolkit.Instance, the scenes and the service singletons. The cases vary the scene to load, the
 * minimum loading time, consent, connection checks and loadables. Time passes only through
 * stepping, so durations are simulated seconds at 60 frames each.
 */
using Engine;
using Engine.Objects;
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Ads.AppLovinMAX;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.GDPR;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.ThirdParties.TenjinSDK;
using ILoadable = Tarnell.MobileToolkit.ILoadable;
using InternetChecker = Tarnell.MobileToolkit.InternetChecker;

using Toolkit = Tarnell.MobileToolkit.MobileToolkit;
namespace Tarnell.Tests.Startup;

public sealed class MobileToolkitTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows whichever context is current.
    /// </summary>
    private static EngineContext Context => EngineContext.Current;

    /// <summary>A loading scene (index 0) holding a toolkit set up as a scene would set it, and a game scene (index 1).</summary>
    private static void RegisterScenes(Action<Toolkit> setUp)
    {
        // Registration order gives the scene indexes, so Loading must come before Game for
        // m_SceneToLoad = 1 to mean the game scene. The callback configures the toolkit while the
        // loading scene is being built, before the frames in which it starts up.
        Context.Scenes.Register("Loading", _ => setUp(new SceneObject("MobileToolkit").AddComponent<Toolkit>()));
        Context.Scenes.Register("Game", _ => new SceneObject("GameRoot").SetActive(true));
        // Callers step at least one frame after this before they read Toolkit.Instance.
        Context.Scenes.Load("Loading");
    }

    /// <summary>
    /// Returns the simulated seconds that passed. The default limit of 2000 frames is about 33 s,
    /// after which the test fails instead of running on.
    /// </summary>
    private float StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        var start = Context.Clock.Time;
        Assert.True(engine.Runner.StepUntil(condition, maxFrames, Frame), "start-up never got there");
        return Context.Clock.Time - start;
    }

    [Fact]
    public void Start_up_creates_the_services_and_shows_the_game_scene_no_earlier_than_the_minimum_time_and_half_a_second()
    {
        var progress = new List<float>();
        RegisterScenes(t => t.m_SceneToLoad = 1);
        engine.Runner.Step(Frame);
        var toolkit = Toolkit.Instance!;

        var elapsed = 0f;
        // A negative value means that initialisation has not been seen yet; the loop replaces it
        // once, in the first frame that shows it.
        var initializedAt = -1f;
        while (Context.Scenes.GetSceneByName("Game") is null || !Context.Scenes.GetSceneByName("Game")!.IsLoaded)
        {
            engine.Runner.Step(Frame);
            elapsed += Frame;
            if (toolkit.Initialized && initializedAt < 0f)
            {
                initializedAt = elapsed;
            }
            progress.Add(toolkit.LoadingProgress);
            // Ends the loop if the scene never loads.
            Assert.True(elapsed < 10f, "the game scene never appeared");
        }

        // The minimum time stays at its default here, and with the extra half second it comes to
        // 3.5 s. One frame is allowed for, because both moments are known only to the frame.
        Assert.True(elapsed - initializedAt >= 3.5f - Frame, $"appeared {elapsed - initializedAt} s after initialisation");
        Assert.True(elapsed - initializedAt < 3.8f);
        // Equal to its own sorted copy, so the progress never goes back.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);
        // A third of the way through, the bar should stand near a third, which rules out one that
        // waits at zero or jumps ahead.
        Assert.InRange(progress[progress.Count / 3], 0.2f, 0.5f);
        // Compares order as well as names, so creating the services in another order fails.
        Assert.Equal(["Native", "InternetChecker", "Ads", "Facebook", "Tenjin"], toolkit.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.True(XeloNative.HasActivePlatform);
        Assert.True(XeloAnalytics.IsInitialized);
        // The loading scene is gone while the toolkit built in it lives on, so it must outlast its
        // scene.
        Assert.Null(Context.Scenes.GetSceneByName("Loading"));
        Assert.True(toolkit.IsAlive());
    }

    [Fact]
    public void A_minimum_time_of_zero_lets_the_scene_appear_about_half_a_second_after_initialisation()
    {
        RegisterScenes(t =>
        {
            t.m_SceneToLoad = 1;
            t.m_MinSceneLoadingTime = 0f;
        });
        engine.Runner.Step(Frame);

        var elapsed = StepUntil(() => Context.Scenes.GetSceneByName("Game") is { IsLoaded: true });

        // With no minimum time only the half second remains; the upper bound leaves room for the
        // frames spent loading.
        Assert.InRange(elapsed, 0.5f, 1f);
        Assert.Equal(1f, Toolkit.Instance!.LoadingProgress);
    }

    [Fact]
    public void Without_a_scene_to_load_initialisation_runs_at_once_and_the_progress_stays_zero()
    {
        RegisterScenes(_ => { });
        engine.Runner.Step(Frame);
        var toolkit = Toolkit.Instance!;

        Assert.True(toolkit.Initialized);
        StepUntil(() => toolkit.ReadyToInitialize);
        // 300 frames are 5 s, longer than the 3.5 s a default start with a scene takes, so a late
        // scene load or progress change would show.
        engine.Runner.StepFrames(300, Frame);

        Assert.Equal(0f, toolkit.LoadingProgress);
        Assert.Null(Context.Scenes.GetSceneByName("Game"));
    }

    /// <summary>
    /// Both rows use scene -1. Without auto-initialisation nothing starts at all; with it the
    /// toolkit becomes ready and creates its native service, but the negative scene still keeps
    /// Initialized false.
    /// </summary>
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, -1)]
    public void Nothing_initialises_without_auto_initialisation_or_with_a_negative_scene(bool autoInitialize, int scene)
    {
        RegisterScenes(t =>
        {
            t.m_AutoInitialize = autoInitialize;
            t.m_SceneToLoad = scene;
        });
        engine.Runner.StepFrames(200, Frame);
        var toolkit = Toolkit.Instance!;

        Assert.False(toolkit.Initialized);
        Assert.Equal(autoInitialize, toolkit.ReadyToInitialize);
        Assert.Equal(autoInitialize, XeloNative.Instance is not null);
    }

    [Fact]
    public void A_second_toolkit_destroys_its_own_object()
    {
        RegisterScenes(_ => { });
        engine.Runner.Step(Frame);
        var first = Toolkit.Instance!;

        var second = new SceneObject("Another").AddComponent<Toolkit>();
        engine.Runner.Step(Frame);

        // The newcomer gives way and the first stays the instance; the single XeloNative shows
        // that no second set of services was created.
        Assert.False(second.IsAlive());
        Assert.Same(first, Toolkit.Instance);
        Assert.Single(SceneObject.FindAll<XeloNative>());
    }

    [Fact]
    public void A_build_that_asks_for_consent_waits_for_the_panel_and_starts_the_services_after_the_acceptance()
    {
        RegisterScenes(t =>
        {
            t.m_SceneToLoad = 1;
            t.m_ShouldAskGDPR = true;
            t.m_MinSceneLoadingTime = 0f;
        });
        // 5 s without an answer: with a minimum time of zero, only the missing consent can still
        // be holding start-up back.
        engine.Runner.StepFrames(300, Frame);
        var panel = SceneObject.FindAny<GDPRPanel>();
        Assert.NotNull(panel);
        Assert.False(Toolkit.Instance!.ReadyToInitialize);
        Assert.Equal(MobileToolkitProfile.AskConsentBehaviour.Default, StoredConsent());

        panel.ToggleAgreement();
        panel.Accept();
        StepUntil(() => Context.Scenes.GetSceneByName("Game") is { IsLoaded: true });

        Assert.True(XeloAnalytics.IsInitialized);
        // Read from storage, so the answer has been saved and not only kept in memory.
        Assert.Equal(MobileToolkitProfile.AskConsentBehaviour.HasAsked, StoredConsent());
        // The acceptance is reported before analytics start, so it reaches no platform but the trace.
        Assert.Equal(["gdpr_initialconsent", "session_start"], AnalyticsJournal.Current.Events.Select(e => e.Name).Take(2));
    }

    /// <summary>
    /// Unlike the case with a scene to load, the toolkit reports itself initialised while the panel
    /// is still open; ads, analytics and Tenjin alone wait. The second row adds an ad platform
    /// whose SDK answers before consent is given.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_scene_to_load_the_services_that_need_consent_start_only_after_the_acceptance(bool platformWithPreinitialization)
    {
        // Settings and services are registered before the scenes are loaded, so they are in place
        // when the toolkit starts.
        Context.Resources.Register(AnalyticsSettings.RESOURCES_PATH, new AnalyticsSettings { TenjinAPIKey = "tenjin-test-key" });
        var max = new ScriptedMaxSdk();
        if (platformWithPreinitialization)
        {
            Context.Services.Set<IMaxSdk>(max);
            var settings = new AdSettings { MainAdPlatformClassName = "Tarnell.MobileToolkit.Ads.AppLovinMAX.AppLovinMaxPlatform", EnableInterstitials = true };
            settings.m_Settings["m_AppKey"] = "max-test-key";
            Context.Resources.Register(AdSettings.RESOURCES_PATH, settings);
        }
        RegisterScenes(t => t.m_ShouldAskGDPR = true);
        engine.Runner.StepFrames(30, Frame);
        // The SDK answers while the panel is open, and AdManager must still not count as
        // initialised. In the row without the platform, this object is not registered as a
        // service.
        max.AnswerInitialization(new MaxSdkConfiguration("FR"));
        engine.Runner.StepFrames(30, Frame);
        var tenjin = (SimulatedTenjinSdk)TenjinSdk.Current;

        var panel = SceneObject.FindAny<GDPRPanel>();
        Assert.NotNull(panel);
        Assert.True(Toolkit.Instance!.Initialized);
        Assert.False(AdManager.IsInitialized);
        Assert.False(XeloAnalytics.IsInitialized);
        Assert.Empty(tenjin.Calls);

        panel.ToggleAgreement();
        panel.Accept();
        engine.Runner.StepFrames(30, Frame);

        Assert.True(AdManager.IsInitialized);
        Assert.True(XeloAnalytics.IsInitialized);
        Assert.Contains("connect", tenjin.Calls);
    }

    [Fact]
    public void Consent_already_given_shows_no_panel()
    {
        // Has to come before the scenes are loaded, since the toolkit decides about the panel
        // during start-up.
        MobileToolkitProfile.Instance.SetConsent(true, true);
        RegisterScenes(t =>
        {
            t.m_SceneToLoad = 1;
            t.m_ShouldAskGDPR = true;
            t.m_MinSceneLoadingTime = 0f;
        });

        StepUntil(() => Context.Scenes.GetSceneByName("Game") is { IsLoaded: true });

        Assert.Null(SceneObject.FindAny<GDPRPanel>());
    }

    [Fact]
    public void Without_connection_checks_no_checker_exists_and_no_connection_event_is_sent()
    {
        RegisterScenes(t =>
        {
            t.m_SceneToLoad = 1;
            t.m_EnableInternetChecks = false;
            t.m_MinSceneLoadingTime = 0f;
        });

        StepUntil(() => Context.Scenes.GetSceneByName("Game") is { IsLoaded: true });

        Assert.Null(SceneObject.FindAny<InternetChecker>());
        // Matches part of the name, so an event with a prefix or suffix around connection_group is
        // caught too.
        Assert.DoesNotContain(AnalyticsJournal.Current.Events, e => e.Name.Contains("connection_group", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loadable_holds_the_bar_back()
    {
        var source = new ManualLoadable();
        RegisterScenes(t =>
        {
            t.m_SceneToLoad = 1;
            t.m_MinSceneLoadingTime = 0f;
            t.m_Loadables.Add(source);
        });
        // After 2 s with no minimum time, the bar stands exactly at the loadable's 0.25, so the
        // loadable alone is holding it.
        engine.Runner.StepFrames(120, Frame);
        Assert.Equal(0.25f, Toolkit.Instance!.LoadingProgress);

        // Reporting 1 releases the bar, and the scene must then load within the frame limit.
        source.Progress = 1f;
        StepUntil(() => Context.Scenes.GetSceneByName("Game") is { IsLoaded: true });
    }

    private static MobileToolkitProfile.AskConsentBehaviour StoredConsent()
    {
        // Reads through a new field with the key "AskConsent" instead of asking the profile, so it
        // shows what was stored. With nothing stored it returns Default, which the consent test
        // relies on before the acceptance.
        var stored = new Tarnell.SaveSystem.EnumStoredField<MobileToolkitProfile.AskConsentBehaviour>("AskConsent", MobileToolkitProfile.AskConsentBehaviour.Default);
        return stored.GetValue();
    }

    /// <summary>
    /// Reports whatever progress the test sets, starting at a quarter so that a bar held back
    /// differs from one that never moved.
    /// </summary>
    private sealed class ManualLoadable : Component, ILoadable
    {
        public float Progress { get; set; } = 0.25f;

        public float GetLoadingProgress() => Progress;
    }
}
