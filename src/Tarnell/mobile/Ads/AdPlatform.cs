using System.Collections;
using System.Reflection;
using Engine.Mathematics;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>
/// Base of an advert network adapter. Its initialisation fills every field marked <see cref="AdSettingsAttribute"/>
/// from the advert settings' key/value table, by field name, then starts the adapter.
/// </summary>
public abstract class AdPlatform
{
    public bool HasPreinitialization => _HasPreinitialization;

    /// <summary>
    /// The name of a settings key the network cannot start without and that the advert settings leave empty, or
    /// none. The advert manager then leaves adverts off instead of starting the network without its key.
    /// </summary>
    public virtual string? MissingKeySetting => null;

    public abstract void SetConsent(bool consent);

    public abstract void _Initialize();

    public abstract IEnumerator? _InitializeRoutine();

    public abstract bool _HasPreinitialization { get; }

    public abstract bool _AsynchronousInitialization { get; }

    public abstract void PostInitialization();

    public abstract BaseBannerAd CreateBanner(AdManager manager);

    public abstract BaseInterstitialAd CreateInterstitial(AdManager manager);

    public abstract BaseRewardedAd CreateRewardedVideo(AdManager manager);

    /// <summary>A platform that needs a pre-initialisation replaces this; the base only warns, since start-up would wait on nothing.</summary>
    public virtual IEnumerator Preinitialize()
    {
        if (!HasPreinitialization)
        {
            yield break;
        }
        Debug.LogWarning("[AdPlatform] Your platform requires a preinitialization but the Preinitialize method hasn't been defined. This will lead to a hanging application.");
        yield return null;
    }

    /// <summary>Binds the marked fields from <paramref name="settings"/>, then starts the adapter.</summary>
    public IEnumerator Initialize(AdSettings settings)
    {
        BindSettings(settings);
        if (!_AsynchronousInitialization)
        {
            _Initialize();
            yield break;
        }
        if (_InitializeRoutine() is { } routine)
        {
            yield return routine;
        }
    }

    // An absent key writes the zero value of the field's kind, so constructor defaults of marked fields do not survive.
    private void BindSettings(AdSettings settings)
    {
        foreach (var field in GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.GetCustomAttribute<AdSettingsAttribute>() is null)
            {
                continue;
            }
            var key = field.Name;
            var type = field.FieldType;
            if (type == typeof(int))
            {
                field.SetValue(this, settings.GetSettingsAsInt(key, 0));
            }
            else if (type == typeof(string))
            {
                field.SetValue(this, settings.GetSettingsAsString(key, null));
            }
            else if (type == typeof(bool))
            {
                field.SetValue(this, settings.GetSettingsAsBool(key, false));
            }
            else if (type.IsEnum)
            {
                field.SetValue(this, Enum.ToObject(type, settings.GetSettingsAsInt(key, 0)));
            }
            else if (type == typeof(Color))
            {
                field.SetValue(this, settings.GetSettingsAsColor(key, Color.Clear));
            }
        }
    }
}
