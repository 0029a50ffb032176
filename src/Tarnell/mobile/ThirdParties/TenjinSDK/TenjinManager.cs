using System.Globalization;
using Engine.Objects;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Attribution;
using Tarnell.MobileToolkit.Common;

namespace Tarnell.MobileToolkit.ThirdParties.TenjinSDK;

/// <summary>
/// Install attribution through the Tenjin SDK, and the entry point for attribution events. It connects when it
/// starts and on every resume; while consent is pending the connection waits for the player's acceptance.
/// Events are traced in the <see cref="AnalyticsJournal"/>; a send that fails is logged and never reaches the caller.
/// Without an API key in the analytics settings attribution stays off: one warning, no connection, no registration.
/// </summary>
public sealed class TenjinManager : AttributionPlatform<TenjinManager>, IInstantiablePlatform
{
    public const string API_KEY_SETTING = nameof(AnalyticsSettings.TenjinAPIKey);

    public static readonly IReadOnlyList<string> CONSENT_OPTOUTPARAMS =
        ["screen_width", "screen_height", "device_manufacturer", "device_model", "device_brand", "device_product", "carrier", "build_id"];

    public static readonly IReadOnlyList<string> NOCONSENT_OPTINPARAMS =
        ["ip_address", "advertising_id", "developer_device_id", "limit_ad_tracking", "referrer", "iad"];

    private ITenjinInstance? m_TenjinInstance;
    private bool m_OffForMissingKey;

    public static IInstantiablePlatform.PlatformType Type => IInstantiablePlatform.PlatformType.Attribution;

    public IInstantiablePlatform.PlatformType _Type => Type;

    /// <summary>The scene object "Tenjin" with a manager, under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject parent)
    {
        var tenjin = new SceneObject("Tenjin", parent.Transform);
        tenjin.AddComponent<TenjinManager>();
        return tenjin;
    }

    public SceneObject _Instantiate(SceneObject parent) => Instantiate(parent);

    public static void LogEvent(string eventName)
    {
        AnalyticsJournal.Current.Record(new AnalyticsEvent(eventName, []));
        Send(eventName, static (tenjin, name) => tenjin.SendEvent(name), eventName);
    }

    /// <summary>The event with the integer written as decimal text as its value.</summary>
    public static void LogEvent(string eventName, int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        AnalyticsJournal.Current.Record(new AnalyticsEvent(eventName, [new("value", text)]));
        Send(eventName, static (tenjin, e) => tenjin.SendEvent(e.eventName, e.text), (eventName, text));
    }

    public override void GDPRForgetUser()
    {
    }

    protected override void OnStart() => ConnectTenjin();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ConnectTenjin();
        }
    }

    protected override void _RegisterAppForAdNetworkAttribution() => m_TenjinInstance?.RegisterAppForAdNetworkAttribution();

    protected override void _UpdateConversionValue(int value) => m_TenjinInstance?.UpdateConversionValue(value);

    private void ConnectTenjin()
    {
        var profile = MobileToolkitProfile.Instance;
        if (profile.AskConsent == MobileToolkitProfile.AskConsentBehaviour.ShouldAsk)
        {
            GDPR.GDPR.AddConsentCallback(ConnectTenjin);
            return;
        }
        var apiKey = AnalyticsSettings.GetSettings()?.TenjinAPIKey;
        if (string.IsNullOrWhiteSpace(apiKey))
        {
            // Every resume comes back here: one warning per run is enough.
            if (!m_OffForMissingKey)
            {
                m_OffForMissingKey = true;
                Debug.LogWarning("[Tenjin] The setting \"" + API_KEY_SETTING + "\" of " + AnalyticsSettings.RESOURCES_PATH + " is empty; attribution stays off");
            }
            return;
        }
        m_TenjinInstance = TenjinSdk.Current.GetInstance(apiKey);
        if (profile.AskConsent == MobileToolkitProfile.AskConsentBehaviour.Default || profile.AnalyticsConsent)
        {
            m_TenjinInstance.OptOutParams(CONSENT_OPTOUTPARAMS);
        }
        else
        {
            m_TenjinInstance.OptInParams(NOCONSENT_OPTINPARAMS);
        }
        m_TenjinInstance.Connect();
        PostInitialization();
    }

    private static void Send<TState>(string eventName, Action<ITenjinInstance, TState> send, TState state)
    {
        if (Instance is { m_OffForMissingKey: true })
        {
            return;
        }
        try
        {
            var tenjin = Instance?.m_TenjinInstance ?? throw new InvalidOperationException("Tenjin is not connected");
            send(tenjin, state);
        }
        catch (Exception)
        {
            Debug.LogError("Error while sending event " + eventName + " to Tenjin");
        }
    }
}
