using System.Collections;
using Engine;
using Tarnell.Foundation.Formatting;
using Tarnell.MobileToolkit.Common;
using Tarnell.Programming.Patterns;
using ConsentFlow = Tarnell.MobileToolkit.GDPR.GDPR;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>
/// The network-neutral advert facade. It creates the platform named in the advert settings, owns one unit per
/// advert kind, applies the frequency rule to interstitials, resolves placement names to network ids and raises
/// the static status events. Game code talks to it only through the static operations and events.
/// </summary>
public sealed class AdManager : SingletonComponent<AdManager>
{
    public const string FAKEADS_PLATFORMTYPE = "Tarnell.MobileToolkit.Ads.EditorFakeAds.EditorFakeAdsPlatform";
    public const string ASSEMBLYQUALIFIEDNAME_SUFFIX = ", Tarnell, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private int m_MaxTriesBetweenInterstitials;
    private int m_MaxTimeBetweenFullScreenAd;
    private AdPlatform? m_ActivePlatform;
    private bool m_PlatformRefused;
    private bool m_IsInitialized;
    private BaseBannerAd? m_Banner;
    private BaseInterstitialAd? m_Interstitial;
    private BaseRewardedAd? m_RewardedVideo;
    private int m_InterstitialTriesSinceLast;
    private double m_LastFullScreenAdTimestamp;
    private readonly List<Action> m_PendingActions = [];

    public static event Action<AdType, AdStatus>? onAdStatusChanged
    {
        add => AdEventHub.Current.StatusChanged += value;
        remove => AdEventHub.Current.StatusChanged -= value;
    }

    /// <summary>Each impression: kind, placement name, network name.</summary>
    public static event Action<AdType, string?, string?>? onAdSeen
    {
        add => AdEventHub.Current.Seen += value;
        remove => AdEventHub.Current.Seen -= value;
    }

    public static event Action<AdType, string?, string?>? onAdClicked
    {
        add => AdEventHub.Current.Clicked += value;
        remove => AdEventHub.Current.Clicked -= value;
    }

    public static event Action<AdType>? onAdClosed
    {
        add => AdEventHub.Current.Closed += value;
        remove => AdEventHub.Current.Closed -= value;
    }

    public static bool IsInitialized => Instance?.m_IsInitialized ?? false;

    /// <summary>
    /// An advert manager exists, it has a banner and the banner is shown. The singleton cache is shared by every
    /// engine context of the process, so the lookup goes through <see cref="SingletonComponent{T}.Instance"/>,
    /// which finds this context's manager again when another context filled the cache.
    /// </summary>
    public static bool IsBannerVisible => Instance?.m_Banner?.Shown == true;

    /// <summary>Whether an interstitial or a rewarded video covers the screen now.</summary>
    public static bool IsFullScreenAdShowing => Instance is { } manager && (manager.m_Interstitial is { IsShowing: true } || manager.m_RewardedVideo is { IsShowing: true });

    /// <summary>Screen pixels the visible banner covers from the bottom edge; 0 while none is visible.</summary>
    public static float BannerYMax => IsBannerVisible ? Instance!.m_Banner!.GetYMax() : 0f;

    /// <summary>The advert settings; a missing asset is logged once and the fake network's defaults stand in.</summary>
    public static AdSettings Settings
        => AdSettings.GetSettings() ?? (s_MissingSettings.Value ??= MissingSettings());

    private static readonly PerEngine<AdSettings?> s_MissingSettings = new();

    private static MissingAdSettings MissingSettings()
    {
        Debug.LogError("[AdManager] No advert settings \"" + AdSettings.RESOURCES_PATH + "\" found; the fake network runs with no advert kind enabled");
        return new MissingAdSettings();
    }

    public bool FakeInterstitialsAvailable => Settings.FakeInterstitialsAvailable;

    public bool FakeRewardedVideosAvailable => Settings.FakeRewardedVideosAvailable;

    public AdPlatform? ActivePlatform => m_ActivePlatform;

    /// <summary>Creates the platform and waits for its pre-initialisation; start-up waits on this.</summary>
    public static IEnumerator Preinitialize()
    {
        if (Instance is not { } manager)
        {
            Debug.LogError("[AdManager] No AdManager in the loaded scenes; adverts cannot start");
            return Enumerable.Empty<object>().GetEnumerator();
        }
        return manager._Preinitialize();
    }

    /// <summary>Initialises adverts now, or on the player's consent while it is still to be asked.</summary>
    public static void Initialize()
    {
        if (Instance is not { } manager)
        {
            Debug.LogError("[AdManager] No AdManager in the loaded scenes; adverts cannot start");
            return;
        }
        if (MobileToolkitProfile.Instance.AskConsent == MobileToolkitProfile.AskConsentBehaviour.ShouldAsk)
        {
            ConsentFlow.AddConsentCallback(manager._Initialize);
            return;
        }
        manager._Initialize();
    }

    public static void LoadAd(AdType type, string? placementName = null) => Instance?._LoadAd(type, placementName);

    public static bool ShowAd(AdType type, string? placementName = null) => Instance?._ShowAd(type, placementName) ?? false;

    public static void HideAd(AdType type) => Instance?._HideAd(type);

    public static bool IsAdReady(AdType type) => Instance?._IsAdReady(type) ?? false;

    public static bool WillInterstitialBeShown() => Instance?._WillInterstitialBeShown() ?? false;

    public static string GetPlacementID(AdType type, string placementName) => Settings.GetPlacementID(type, placementName);

    public static string GetPlatformAssemblyQualifiedType(string platformName) => platformName + ASSEMBLYQUALIFIEDNAME_SUFFIX;

    public void _Initialize() => StartRoutine(_InitializeRoutine());

    public void _LoadAd(AdType type, string? placementName) => Unit(type)?.Load(placementName);

    public bool _ShowAd(AdType type, string? placementName)
    {
        placementName ??= Settings.GetDefaultPlacementName(type);
        BaseAd? unit;
        switch (type)
        {
            case AdType.Interstitial:
                // A request while one is on screen is refused before it counts as a try.
                if (m_Interstitial is { IsShowing: true } || !PassesFrequencyRule(countTry: true))
                {
                    return false;
                }
                unit = m_Interstitial;
                break;
            case AdType.RewardedVideo:
            case AdType.Banner:
                unit = Unit(type);
                break;
            default:
                return false;
        }
        return unit?.Show(placementName) ?? false;
    }

    public void _HideAd(AdType type)
    {
        if (type == AdType.Banner)
        {
            m_Banner?.Hide();
        }
    }

    public bool _IsAdReady(AdType type) => Unit(type)?.Ready ?? false;

    public bool _WillInterstitialBeShown() => m_Interstitial is { Ready: true, IsShowing: false } && PassesFrequencyRule(countTry: false);

    public void AdSeen(AdType type, string? placementName, string? networkName)
    {
        if (type == AdType.RewardedVideo)
        {
            MobileToolkitProfile.Instance.AdRewardedSeen();
        }
        else if (type == AdType.Interstitial)
        {
            MobileToolkitProfile.Instance.AdInterSeen();
        }
        AdEventHub.Current.Seen?.Invoke(type, placementName, networkName);
    }

    public void AdClicked(AdType type, string? placementName, string? networkName) => AdEventHub.Current.Clicked?.Invoke(type, placementName, networkName);

    /// <summary>A closed full-screen advert restarts both parts of the interstitial frequency rule.</summary>
    public void AdClosed(AdType type)
    {
        if (type is AdType.Interstitial or AdType.RewardedVideo)
        {
            m_InterstitialTriesSinceLast = 0;
            m_LastFullScreenAdTimestamp = Now;
        }
        AdEventHub.Current.Closed?.Invoke(type);
    }

    public void SendAdStatusNotification(AdType type, AdStatus status) => AdEventHub.Current.StatusChanged?.Invoke(type, status);

    public void SetMaxTriesBetweenInterstitials(int tries) => m_MaxTriesBetweenInterstitials = tries;

    public void SetMaxTimeBetweenFullScreenAds(int seconds) => m_MaxTimeBetweenFullScreenAd = seconds;

    /// <summary>Queues work for the next frame.</summary>
    public void StartAction(Action action) => m_PendingActions.Add(action);

    public void OnGDPRConsentChanged() => m_ActivePlatform?.SetConsent(MobileToolkitProfile.Instance.AdsConsent);

    protected override void OnUpdate()
    {
        // Last queued first; an action queued by a running one lands above the cursor and waits for the next frame.
        for (var i = m_PendingActions.Count - 1; i >= 0; i--)
        {
            var action = m_PendingActions[i];
            action();
            m_PendingActions.RemoveAt(i);
        }
    }

    protected override void OnDestroyed() => ConsentFlow.OnConsentChanged -= OnGDPRConsentChanged;

    private static double Now => LocalClock.Now.ToTimestamp();

    private IEnumerator _Preinitialize()
    {
        var name = Settings.MainAdPlatformClassName;
        if (string.IsNullOrEmpty(name))
        {
            name = FAKEADS_PLATFORMTYPE;
        }
        m_ActivePlatform = CreatePlatform(name);
        if (m_ActivePlatform?.MissingKeySetting is { } setting)
        {
            Debug.LogWarning("[AdManager] The setting \"" + setting + "\" of " + AdSettings.RESOURCES_PATH + " is empty; adverts stay off");
            m_ActivePlatform = null;
        }
        m_PlatformRefused = m_ActivePlatform is null;
        if (m_ActivePlatform is { HasPreinitialization: true } platform)
        {
            yield return platform.Preinitialize();
        }
    }

    private IEnumerator _InitializeRoutine()
    {
        if (m_IsInitialized)
        {
            yield break;
        }
        if (m_ActivePlatform is not { } platform)
        {
            // Pre-initialisation has already said why it made no platform.
            if (!m_PlatformRefused)
            {
                Debug.LogError("[AdManager] No advert platform was created; adverts stay off");
            }
            yield break;
        }
        var settings = Settings;
        m_MaxTimeBetweenFullScreenAd = settings.MaxTimeBetweenFullScreenAd;
        m_MaxTriesBetweenInterstitials = settings.MaxTriesBetweenInterstitials;
        var profile = MobileToolkitProfile.Instance;
        if (profile.AskConsent == MobileToolkitProfile.AskConsentBehaviour.HasAsked)
        {
            platform.SetConsent(profile.AdsConsent);
        }
        ConsentFlow.OnConsentChanged -= OnGDPRConsentChanged;
        ConsentFlow.OnConsentChanged += OnGDPRConsentChanged;
        yield return platform.Initialize(settings);
        if (settings.EnableBanners)
        {
            m_Banner = platform.CreateBanner(this);
            _LoadAd(AdType.Banner, null);
            if (settings.ShowBannerOnLoad)
            {
                _ShowAd(AdType.Banner, null);
            }
        }
        if (settings.EnableInterstitials)
        {
            m_Interstitial = platform.CreateInterstitial(this);
            _LoadAd(AdType.Interstitial, null);
        }
        if (settings.EnableRewardedVideos)
        {
            m_RewardedVideo = platform.CreateRewardedVideo(this);
            _LoadAd(AdType.RewardedVideo, null);
        }
        m_LastFullScreenAdTimestamp = Now;
        platform.PostInitialization();
        m_IsInitialized = true;
    }

    private static AdPlatform? CreatePlatform(string className)
    {
        var type = Type.GetType(GetPlatformAssemblyQualifiedType(className), throwOnError: false);
        if (type is null || type.IsAbstract || !typeof(AdPlatform).IsAssignableFrom(type))
        {
            Debug.LogError("[AdManager] The advert settings name the platform \"" + className + "\", which this build does not have; adverts stay off");
            return null;
        }
        try
        {
            return (AdPlatform)Activator.CreateInstance(type)!;
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            Debug.LogError("[AdManager] The advert platform \"" + className + "\" could not start: " + e.InnerException?.Message);
            return null;
        }
    }

    /// <summary>The unit of a kind, or none while the kind is disabled or has no unit.</summary>
    internal BaseAd? Unit(AdType type) => type switch
    {
        AdType.Banner => m_Banner,
        AdType.Interstitial => m_Interstitial,
        AdType.RewardedVideo => m_RewardedVideo,
        _ => null,
    };

    // Interstitials only. The tries part and the time part each pass on their own; a negative limit never passes.
    private bool PassesFrequencyRule(bool countTry)
    {
        if (countTry)
        {
            m_InterstitialTriesSinceLast++;
        }
        if (m_MaxTriesBetweenInterstitials == 0 && m_MaxTimeBetweenFullScreenAd == 0)
        {
            return true;
        }
        var tries = countTry ? m_InterstitialTriesSinceLast : m_InterstitialTriesSinceLast + 1;
        var triesPass = m_MaxTriesBetweenInterstitials > 0 && tries >= m_MaxTriesBetweenInterstitials;
        var timePass = m_MaxTimeBetweenFullScreenAd > 0 && Now - m_LastFullScreenAdTimestamp > m_MaxTimeBetweenFullScreenAd;
        return triesPass || timePass;
    }

    private sealed class MissingAdSettings : AdSettings
    {
        public MissingAdSettings() => MainAdPlatformClassName = string.Empty;
    }
}
