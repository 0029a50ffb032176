using System.Collections;
using System.Reflection;
using Engine;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.BuildSystem;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.Native.Android;
using Tarnell.MobileToolkit.Native.Standalone;
using Tarnell.MobileToolkit.Native.Window;
using Tarnell.Programming.Patterns;
using ConsentFlow = Tarnell.MobileToolkit.GDPR.GDPR;
using PlatformType = Tarnell.MobileToolkit.Common.IInstantiablePlatform.PlatformType;

namespace Tarnell.MobileToolkit;

/// <summary>
/// Starts the mobile services in a fixed order at launch and loads the first game scene behind the loading bar.
/// Pre-initialisation sets up the native bridge, the connection checker, the advert platform, the tracking prompt,
/// the consent panel and the first connection test; initialisation loads the scene in the background with its
/// activation held, creates the service bootstraps, starts adverts, remote settings and analytics, and lets the
/// scene appear once the progress has reached 1 (never before the minimum loading time) and a further 0.5 s passed.
/// </summary>
public sealed class MobileToolkit : SingletonComponent<MobileToolkit>
{
    /// <summary>
    /// The load progress that counts as complete while activation is held; dividing by it stretches
    /// 0 to 0.9 into 0 to 1.
    /// </summary>
    private const float SCENE_LOAD_HELD_PROGRESS = 0.9f;
    private const float ACTIVATION_DELAY = 0.5f;
    private const float ACTIVATION_RETRY = 0.1f;

    public bool m_AutoInitialize = true;
    public bool m_ShouldAskGDPR;
    public bool m_EnableInternetChecks = true;
    public int m_SceneToLoad;
    /// <summary>
    /// Each entry must also implement ILoadable; LoadablesProgress throws on one that does not.
    /// </summary>
    public List<Component> m_Loadables = [];
    public float m_MinSceneLoadingTime = 3f;
    public ProjectType m_ProjectType = ProjectType.Production;

    private bool m_PreInitialized;
    private bool m_Initialized;
    /// <summary>
    /// Set only when a scene number above 0 is loaded; otherwise it stays null and _Initialize ends
    /// once the services are started.
    /// </summary>
    private SceneOperation? m_SceneLoadingOperation;
    private float m_LoadingProgress;

    public int SceneToLoad
    {
        get => m_SceneToLoad;
        set => m_SceneToLoad = value;
    }

    public bool ReadyToInitialize => m_PreInitialized;

    /// <summary>
    /// True once the services have been started, which is before the scene has finished loading or
    /// appeared.
    /// </summary>
    public bool Initialized => m_Initialized;

    public float LoadingProgress => m_LoadingProgress;

    public ProjectType ProjectType
    {
        get => m_ProjectType;
        set => m_ProjectType = value;
    }

    /// <summary>
    /// Starts pre-initialisation; without a scene to load, initialisation starts at once too. Whether consent is to
    /// be asked is settled before either starts. Without a scene to load, initialisation's set-up runs while
    /// pre-initialisation still waits for the advert platform, so settling consent there would let adverts,
    /// analytics and attribution start before the player answered, or not, depending on the platform. Settled
    /// first, their consent tests always see the pending panel: they queue themselves and start when the player
    /// accepts it. With consent already given or never asked, they start at once.
    /// </summary>
    public void Initialize()
    {
        var profile = MobileToolkitProfile.Instance;
        if (m_ShouldAskGDPR && profile.AskConsent == MobileToolkitProfile.AskConsentBehaviour.Default)
        {
            profile.EnforceGDPR();
        }
        StartRoutine(_PreInitialize());
        if (m_SceneToLoad == 0)
        {
            StartRoutine(_Initialize());
        }
    }

    /// <summary>A new scene object carrying one component of the kind, under the toolkit's own object.</summary>
    public T AddFeature<T>(string featureName) where T : Component, new()
        => new SceneObject(featureName, Transform).AddComponent<T>();

    protected override void OnCreated()
    {
        // A second toolkit, for instance from a scene loaded again, destroys its own object and
        // returns before Initialize, so it starts no services.
        if (IsCreated(false) && Instance != this)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        // The first scene is loaded with LoadMode.Single, and the routine that activates it runs
        // on this component, so the object must outlive that load.
        SceneObject.KeepAcrossLoads(SceneObject);
        if (m_AutoInitialize)
        {
            Initialize();
        }
    }

    private IEnumerator _PreInitialize()
    {
        if (m_PreInitialized)
        {
            StartInitializationWhenLoading();
            yield break;
        }

        var native = AddFeature<XeloNative>("Native");
        XeloNative.SetActivePlatform(EngineContext.Current.Application.Platform == PlatformKind.Android
            ? native.SceneObject.AddComponent<AndroidNative>()
            : EngineContext.Current.Services.Get<NativePlatformOptions>() is { DialogsInWindow: true }
                ? native.SceneObject.AddComponent<WindowNative>()
                : native.SceneObject.AddComponent<StandaloneNative>());

        if (m_EnableInternetChecks)
        {
            AddFeature<InternetChecker>("InternetChecker");
        }
        if (GetComponentInChildren<AdManager>() is null)
        {
            AddFeature<AdManager>("Ads");
        }
        yield return AdManager.Preinitialize();

        if (BuildSettings.GetSettings() is { EnableiOS14ATTFlow: true }
            && XeloNative.TrackingAuthorization.GetTrackingAuthorizationStatus() == TrackingAuthorizationStatus.ShouldBeAsked)
        {
            XeloNative.TrackingAuthorization.RequestTrackingAuthorization(null);
            while (XeloNative.TrackingAuthorization.GetTrackingAuthorizationStatus() == TrackingAuthorizationStatus.ShouldBeAsked)
            {
                yield return null;
            }
        }

        var profile = MobileToolkitProfile.Instance;
        if (profile.AskConsent == MobileToolkitProfile.AskConsentBehaviour.ShouldAsk)
        {
            ConsentFlow.AskConsentIfNeeded(null);
        }
        while (m_ShouldAskGDPR && profile.AskConsent == MobileToolkitProfile.AskConsentBehaviour.ShouldAsk)
        {
            yield return null;
        }

        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;

        while (m_EnableInternetChecks && !InternetChecker.HasTestedConnection)
        {
            yield return null;
        }

        m_PreInitialized = true;
        StartInitializationWhenLoading();
    }

    private void StartInitializationWhenLoading()
    {
        if (m_SceneToLoad > 0)
        {
            StartRoutine(_Initialize());
        }
    }

    private IEnumerator _Initialize()
    {
        if (m_Initialized)
        {
            yield break;
        }
        var context = EngineContext.Current;
        if (m_SceneToLoad > 0)
        {
            // A build index without a name falls back to its number: index 3 becomes "#3".
            var sceneName = context.Scenes.NameOfBuildIndex(m_SceneToLoad) ?? $"#{m_SceneToLoad}";
            m_SceneLoadingOperation = context.Scenes.LoadAsync(sceneName, LoadMode.Single);
            // Held back so that a fast load cannot show the scene before the progress loop and the
            // delay below have finished.
            m_SceneLoadingOperation.AllowActivation = false;
        }

        InstantiateBootstraps(context);
        AdManager.Initialize();
        RemoteSettings.Initialize();
        XeloAnalytics.Initialize();
        if (m_EnableInternetChecks && AnalyticsSettings.GetSettings() is { SendConnectionEvents: true })
        {
            GetComponentInChildren<InternetChecker>()?.SendAnalytics();
        }

        m_Initialized = true;
        // Taken after the services have started, so the minimum loading time does not include the
        // time they needed.
        var startTime = Time.GameTime;
        if (m_SceneToLoad <= 0 || m_SceneLoadingOperation is not { } operation)
        {
            yield break;
        }

        var progress = 0f;
        while (progress < 1f)
        {
            // The slowest of the three sources sets the bar. At 1.5 s of 3 s, a load progress of
            // 0.72 and loadables at 0.9, the values are 0.5, 0.8 and 0.9, so the bar shows 0.5.
            progress = Math.Min(Math.Min(TimeProgress(startTime), operation.Progress / SCENE_LOAD_HELD_PROGRESS), LoadablesProgress());
            m_LoadingProgress = progress;
            yield return null;
        }

        yield return new WaitForSeconds(ACTIVATION_DELAY);
        // Called after the delay but before activation is allowed, so it precedes the new scene.
        RemoteSettings.Timeout();

        // Activation is switched on, and if the load is not done 0.1 s later it is switched off
        // for 0.1 s and tried again. The routine leaves only right after setting it to true, so
        // activation is never left held.
        while (true)
        {
            operation.AllowActivation = true;
            if (operation.IsDone)
            {
                yield break;
            }
            yield return new WaitForSeconds(ACTIVATION_RETRY);
            operation.AllowActivation = false;
            yield return new WaitForSeconds(ACTIVATION_RETRY);
        }
    }

    // A minimum time of 0 (tests, measuring runs) does not hold the bar back at all.
    private float TimeProgress(float startTime)
        => m_MinSceneLoadingTime > 0f ? (Time.GameTime - startTime) / m_MinSceneLoadingTime : 1f;

    private float LoadablesProgress()
    {
        // An empty list must count as complete: 0 divided by 0 would give NaN, and since NaN is
        // not below 1 the progress loop would end at once.
        if (m_Loadables.Count == 0)
        {
            return 1f;
        }
        var sum = 0f;
        foreach (var loadable in m_Loadables)
        {
            sum += loadable is ILoadable progress
                ? progress.GetLoadingProgress()
                : throw new InvalidOperationException($"[MobileToolkit] {loadable.GetType().FullName} on {loadable.Name} is not a loadable.");
        }
        // A plain average, so each loadable weighs the same: 1 and 0.5 give 0.75. One unfinished
        // loadable therefore keeps the bar below 1.
        return sum / m_Loadables.Count;
    }

    /// <summary>Every service bootstrap of the program, kind by kind (analytics, attribution, other), by class name within a kind.</summary>
    private void InstantiateBootstraps(EngineContext context)
    {
        // Registered before the query so that the bootstraps in the toolkit's own assembly can be
        // found.
        context.Types.RegisterAssembly(typeof(MobileToolkit).Assembly);
        var bootstraps = new List<(PlatformType Kind, Type Class)>();
        foreach (var type in context.Types.ImplementationsOf<IInstantiablePlatform>())
        {
            // Found by reflection, so a bootstrap class needs a public static property named
            // exactly "Type" that returns PlatformType. A class without it is logged and left out,
            // and the others still start.
            var getter = type.GetProperty("Type", BindingFlags.Public | BindingFlags.Static)?.GetGetMethod();
            if (getter is null || getter.ReturnType != typeof(PlatformType))
            {
                Debug.LogErrorCat("[MobileToolkit] Could not get property getter Type for ", type.FullName);
                continue;
            }
            bootstraps.Add(((PlatformType)getter.Invoke(null, null)!, type));
        }
        // Makes the start order independent of the order in which the registry lists the classes.
        // Kinds follow their enum values, and the ordinal name comparison gives the same result in
        // every culture.
        bootstraps.Sort(static (a, b) => a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : string.CompareOrdinal(a.Class.Name, b.Class.Name));
        foreach (var (_, type) in bootstraps)
        {
            // The second name bound by reflection: a public static Instantiate taking one
            // SceneObject. It receives the toolkit's own object, and renaming it in a bootstrap
            // makes that service drop out with only a log entry.
            var instantiate = type.GetMethod("Instantiate", BindingFlags.Public | BindingFlags.Static, [typeof(SceneObject)]);
            if (instantiate is null)
            {
                Debug.LogErrorCat("[MobileToolkit] Could not get method instantiate for ", type.FullName);
                continue;
            }
            instantiate.Invoke(null, [SceneObject]);
        }
    }
}
