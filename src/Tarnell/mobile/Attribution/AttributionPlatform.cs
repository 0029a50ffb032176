using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.GDPR;
using Tarnell.Programming.Patterns;

namespace Tarnell.MobileToolkit.Attribution;

/// <summary>
/// Base of an attribution service component: it registers the app once per installation for advert-network
/// attribution and watches full-screen advert impressions for conversion-value updates.
/// </summary>
public abstract class AttributionPlatform<T> : SingletonComponent<T>, IGDPRForgettable where T : AttributionPlatform<T>
{
    public const int INTER_CONVERSION_VALUE = 1;
    public const int REWARDED_CONVERSION_VALUE = 1;
    public const int CONVERSION_VALUE_UPDATE_MAXTIME = 43200;

    public abstract void GDPRForgetUser();

    /// <summary>Conversion values are not updated in this build, so <see cref="_UpdateConversionValue"/> is never called.</summary>
    public void UpdateConversionValue()
    {
    }

    protected abstract void _RegisterAppForAdNetworkAttribution();

    protected abstract void _UpdateConversionValue(int value);

    /// <summary>After the service connected: the advert handler, and the installation's one registration.</summary>
    protected void PostInitialization()
    {
        // Every connection runs this; the handler is attached once.
        AdManager.onAdSeen -= OnAdSeen;
        AdManager.onAdSeen += OnAdSeen;
        var profile = MobileToolkitProfile.Instance;
        if (!profile.RegisteredForAttribution)
        {
            profile.RegisterForAttribution();
            _RegisterAppForAdNetworkAttribution();
            UpdateConversionValue();
        }
    }

    protected override void OnDestroyed() => AdManager.onAdSeen -= OnAdSeen;

    /// <summary>A full-screen impression within twelve hours of the registration updates the conversion value.</summary>
    private void OnAdSeen(AdType type, string? placementName, string? networkName)
    {
        if (type is (AdType.Interstitial or AdType.RewardedVideo)
            && MobileToolkitProfile.Instance.RegisteredForAttributionTimestamp.SecondsSinceTimestamp() < CONVERSION_VALUE_UPDATE_MAXTIME)
        {
            UpdateConversionValue();
        }
    }
}
