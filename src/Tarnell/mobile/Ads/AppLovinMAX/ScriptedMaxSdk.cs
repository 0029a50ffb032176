/*
 * Implements the mediation SDK interface without a network: commands append a line of text to one
 * list in call order, while readiness, banner layout and callbacks come from whoever drives the
 * object. No command has a follow-up of its own. InitializeSdk only records its line, and the
 * initialised event fires when AnswerInitialization is called; loading an advert likewise leaves
 * its readiness as it was until SetReady changes it.
 */
using Engine.Mathematics;

namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>
/// A stand-in SDK for tests: every call is recorded as a line of text, readiness and the banner layout are set by
/// the test, and the test raises the callbacks (initialisation through <see cref="AnswerInitialization"/>).
/// </summary>
public sealed class ScriptedMaxSdk : IMaxSdk
{
    private readonly List<string> m_Calls = [];
    /// <summary>
    /// Shared by the interstitial and rewarded queries, so an id marked ready answers true to both.
    /// </summary>
    private readonly HashSet<string> m_ReadyUnits = [];

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public MaxAdCallbacks Banner { get; } = new();

    public MaxAdCallbacks Interstitial { get; } = new();

    public MaxAdCallbacks Rewarded { get; } = new();

    public IReadOnlyList<string> Calls => m_Calls;

    public Rect BannerLayout { get; set; }

    /// <summary>
    /// Stays null until the first SetHasUserConsent, which keeps "never asked" apart from a
    /// refusal.
    /// </summary>
    public bool? HasUserConsent { get; private set; }

    public void AnswerInitialization(MaxSdkConfiguration configuration) => OnSdkInitializedEvent?.Invoke(configuration);

    /// <summary>Marks a full-screen unit ready or not for the SDK's ready queries.</summary>
    public void SetReady(string adUnitId, bool ready)
    {
        if (ready)
        {
            m_ReadyUnits.Add(adUnitId);
        }
        else
        {
            m_ReadyUnits.Remove(adUnitId);
        }
    }

    /// <summary>
    /// A null key is recorded as "SetSdkKey " with the trailing space, because concatenation treats
    /// null as empty text.
    /// </summary>
    public void SetSdkKey(string? sdkKey) => m_Calls.Add("SetSdkKey " + sdkKey);

    public void InitializeSdk() => m_Calls.Add("InitializeSdk");

    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        m_Calls.Add("SetHasUserConsent " + hasUserConsent);
    }

    /// <summary>
    /// The position is written by its enum name, so a line reads like "CreateBanner unit1
    /// BottomCenter".
    /// </summary>
    public void CreateBanner(string adUnitId, MaxBannerPosition position) => m_Calls.Add($"CreateBanner {adUnitId} {position}");

    public void SetBannerBackgroundColor(string adUnitId, Color color) => m_Calls.Add($"SetBannerBackgroundColor {adUnitId} {color.ToHex()}");

    public void ShowBanner(string adUnitId) => m_Calls.Add("ShowBanner " + adUnitId);

    public void HideBanner(string adUnitId) => m_Calls.Add("HideBanner " + adUnitId);

    public void DestroyBanner(string adUnitId) => m_Calls.Add("DestroyBanner " + adUnitId);

    /// <summary>
    /// Returns the same rectangle whatever the id, and like the ready queries leaves no line in
    /// Calls.
    /// </summary>
    public Rect GetBannerLayout(string adUnitId) => BannerLayout;

    public void LoadInterstitial(string adUnitId) => m_Calls.Add("LoadInterstitial " + adUnitId);

    public bool IsInterstitialReady(string adUnitId) => m_ReadyUnits.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId) => m_Calls.Add("ShowInterstitial " + adUnitId);

    public void LoadRewardedAd(string adUnitId) => m_Calls.Add("LoadRewardedAd " + adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => m_ReadyUnits.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId) => m_Calls.Add("ShowRewardedAd " + adUnitId);
}
