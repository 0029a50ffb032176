using System.Collections;
using Engine;
using Engine.Mathematics;

namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>
/// The production advert platform over the AppLovin MAX mediation SDK, taken from the engine context's
/// <see cref="IMaxSdk"/> service. The SDK key is configuration: the advert settings' key "m_AppKey".
/// </summary>
public sealed class AppLovinMaxPlatform : AdPlatform
{
    public const string ADMOB_APP_ID_PLACEHOLDER = "ca-app-pub-0000000000000000~0000000000";

    [AdSettings("Banner Position", "Banners")]
    public MaxBannerPosition m_BannerPosition = MaxBannerPosition.BottomCenter;

    [AdSettings("Banner BG Color", "Banners")]
    public Color m_BannerBGColor = Color.White;

    [AdSettings("API Key", "AppLovin MAX Keys")]
    public string? m_AppKey;

    // The AdMob ids are read by the build tooling only.
    [AdSettings("Android App ID", "AdMob App IDs")]
    public string? m_AdMobAndroidAppID = ADMOB_APP_ID_PLACEHOLDER;

    [AdSettings("iOS App ID", "AdMob App IDs")]
    public string? m_AdMobiOSAppID = ADMOB_APP_ID_PLACEHOLDER;

    [AdSettings("Android App ID", "AdMob App IDs - China")]
    public string? m_AdMobAndroidAppIDChina = ADMOB_APP_ID_PLACEHOLDER;

    [AdSettings("iOS App ID", "AdMob App IDs - China")]
    public string? m_AdMobiOSAppIDChina = ADMOB_APP_ID_PLACEHOLDER;

    private readonly IMaxSdk m_Sdk;
    private bool m_Initialized;
    private MaxSdkConfiguration? m_ActiveSDKConfiguration;

    /// <summary>The platform the advert manager creates by name: the SDK is the context's service.</summary>
    public AppLovinMaxPlatform()
        : this(EngineContext.Current.Services.Get<IMaxSdk>()
            ?? throw new InvalidOperationException("[AdPlatform] The AppLovin MAX SDK is not part of this build; name no platform in the advert settings to use the fake network"))
    {
    }

    public AppLovinMaxPlatform(IMaxSdk sdk)
    {
        m_Sdk = sdk;
        m_AppKey = AdManager.Settings.GetSettingsAsString(nameof(m_AppKey), null);
    }

    public bool IsSdkInitialized => m_Initialized;

    public MaxSdkConfiguration? ActiveSDKConfiguration => m_ActiveSDKConfiguration;

    public override bool _HasPreinitialization => true;

    public override string? MissingKeySetting => string.IsNullOrWhiteSpace(m_AppKey) ? nameof(m_AppKey) : null;

    public override bool _AsynchronousInitialization => false;

    public string? GetAppKey() => m_AppKey;

    public override void SetConsent(bool consent) => m_Sdk.SetHasUserConsent(consent);

    public override void _Initialize()
    {
    }

    public override IEnumerator? _InitializeRoutine() => null;

    public override void PostInitialization()
    {
    }

    public override BaseBannerAd CreateBanner(AdManager manager) => new ALMBannerAd(manager, m_Sdk, m_BannerPosition, m_BannerBGColor);

    public override BaseInterstitialAd CreateInterstitial(AdManager manager) => new ALMInterstitialAd(manager, m_Sdk);

    public override BaseRewardedAd CreateRewardedVideo(AdManager manager) => new ALMRewardedVideoAd(manager, m_Sdk);

    /// <summary>Starts the SDK and waits, with no time-out, until it reports itself initialised.</summary>
    public override IEnumerator Preinitialize()
    {
        m_Sdk.OnSdkInitializedEvent += configuration =>
        {
            m_ActiveSDKConfiguration = configuration;
            m_Initialized = true;
        };
        m_Sdk.SetSdkKey(m_AppKey);
        m_Sdk.InitializeSdk();
        while (!m_Initialized)
        {
            yield return null;
        }
    }
}
