using Engine;
using Tarnell.Foundation.Formatting;
using Tarnell.SaveSystem;

namespace Tarnell.MobileToolkit.Common;

/// <summary>
/// The toolkit's persistent values: adverts seen, the consent state and choices, the attribution registration
/// and the remote-configuration version stamp. One profile per engine context, loaded from the store on first use.
/// </summary>
public sealed class MobileToolkitProfile
{
    private readonly IntStoredField m_AdsInterSeen = new("AdsInterSeen", 0, MergeMethod.Replace);
    private readonly IntStoredField m_AdsRewardedSeen = new("AdsRewardedSeen", 0, MergeMethod.Replace);
    private readonly StringStoredField m_FirebaseRemoteLatestVersion = new("FirebaseRemoteLatestVersion", string.Empty, MergeMethod.Replace);
    private readonly BoolStoredField m_RegisteredForAttribution = new("RegisteredForAttribution", false, MergeMethod.Replace);
    private readonly DoubleStoredField m_RegisteredForAttributionTimestamp = new("RegisteredForAttributionTS", 0d, MergeMethod.Replace);
    private readonly EnumStoredField<AskConsentBehaviour> m_AskConsent = new("AskConsent", AskConsentBehaviour.Default);
    private readonly BoolStoredField m_AdsConsent = new("AdsConsent", false, MergeMethod.Replace);
    private readonly BoolStoredField m_AnalyticsConsent = new("AnalyticsConsent", false, MergeMethod.Replace);

    private MobileToolkitProfile()
    {
    }

    public enum AskConsentBehaviour
    {
        /// <summary>Never decided.</summary>
        Default = 0,

        /// <summary>Consent must be asked; the consent panel is pending. Never stored.</summary>
        ShouldAsk = 1,

        /// <summary>The player has answered; both choices are valid.</summary>
        HasAsked = 2,
    }

    /// <summary>The profile of the current engine context, made (and loaded) on first read.</summary>
    private static readonly PerEngine<MobileToolkitProfile> s_Instance = new(static () => new MobileToolkitProfile());

    public static MobileToolkitProfile Instance => s_Instance.Value;

    public int AdsInterSeenCount => m_AdsInterSeen.GetValue();

    public int AdsRewardedSeenCount => m_AdsRewardedSeen.GetValue();

    public string FirebaseRemoteLatestVersion => m_FirebaseRemoteLatestVersion.GetValue();

    public bool RegisteredForAttribution => m_RegisteredForAttribution.GetValue();

    public double RegisteredForAttributionTimestamp => m_RegisteredForAttributionTimestamp.GetValue();

    public AskConsentBehaviour AskConsent => m_AskConsent.GetValue();

    public bool AdsConsent => m_AdsConsent.GetValue();

    public bool AnalyticsConsent => m_AnalyticsConsent.GetValue();

    /// <summary>
    /// Whether personalised adverts are in force: the player's answer once given; before that the services run
    /// with their own defaults, which allow them.
    /// </summary>
    public bool AdsConsentInForce => AskConsent != AskConsentBehaviour.HasAsked || AdsConsent;

    /// <summary>Whether analytics are in force: the player's answer once given; before that the services run, so true.</summary>
    public bool AnalyticsConsentInForce => AskConsent != AskConsentBehaviour.HasAsked || AnalyticsConsent;

    public void AdInterSeen()
    {
        m_AdsInterSeen.AlterValue(1);
        m_AdsInterSeen.Save(true);
    }

    public void AdRewardedSeen()
    {
        m_AdsRewardedSeen.AlterValue(1);
        m_AdsRewardedSeen.Save(true);
    }

    public void UpdateFirebaseRemoteLatestVersion()
    {
        m_FirebaseRemoteLatestVersion.SetValue(EngineContext.Current.Application.Version);
        m_FirebaseRemoteLatestVersion.Save(true);
    }

    public void RegisterForAttribution()
    {
        m_RegisteredForAttribution.SetValue(true);
        m_RegisteredForAttribution.Save(false);
        m_RegisteredForAttributionTimestamp.SetValue(LocalClock.Now.ToTimestamp());
        m_RegisteredForAttributionTimestamp.Save(true);
    }

    /// <summary>
    /// Consent is to be asked, both choices preset to true. Memory only: a run that ends before the player answers
    /// starts again from the stored state.
    /// </summary>
    public void EnforceGDPR()
    {
        m_AskConsent.SetValue(AskConsentBehaviour.ShouldAsk);
        m_AdsConsent.SetValue(true);
        m_AnalyticsConsent.SetValue(true);
    }

    /// <summary>The player's answer: both choices and the state <see cref="AskConsentBehaviour.HasAsked"/>, each written at once.</summary>
    public void SetConsent(bool adConsent, bool analyticsConsent)
    {
        m_AdsConsent.SetValue(adConsent);
        m_AnalyticsConsent.SetValue(analyticsConsent);
        m_AskConsent.SetValue(AskConsentBehaviour.HasAsked);
        m_AdsConsent.Save(true);
        m_AnalyticsConsent.Save(true);
        m_AskConsent.Save(true);
    }
}
