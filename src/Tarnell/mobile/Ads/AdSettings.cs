/*
 * Holds the advert configuration and answers lookups on it. GetPlacementID picks the placement
 * table for an advert kind and falls back to a default name that can depend on the connection. The
 * platform's own options sit in one text table: SetSettings writes values as text and the
 * GetSettingsAs methods parse them back, so both sides must agree on the format of each kind of
 * value. The constructor seeds the placement tables, and a later InitializePlacements call moves
 * entries out of the former tables once these hold any.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Platform;
using Tarnell.MobileToolkit.Common;
using Tarnell.Programming.Serialization;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>
/// The advert settings asset "MTAdSettings": the platform to use, the advert kinds to create, the frequency limits,
/// the placement tables and the platform's own key/value settings.
/// </summary>
public class AdSettings : MTSettingsFile
{
    public const string RESOURCES_PATH = "MTAdSettings";
    public const string ASSETS_PATH = "Assets/TarnellConfig/Resources/MTAdSettings.asset";
    public const string DEFAULT_PLACEMENT = "default";
    public const string LQ_PLACEMENT_SUFFIX = "_lq";

    /// <summary>Full class name of the platform; empty for the fake network.</summary>
    public string MainAdPlatformClassName = "Tarnell.MobileToolkit.Ads.EngineAds.EngineAdsPlatform";

    public bool EnableBanners;
    public bool EnableInterstitials;
    public bool EnableRewardedVideos;

    // Former placement tables (name → id), migrated into the new ones.
    public StringStringDictionary m_BannerPlacements_iOS = StringStringDictionary.New<StringStringDictionary>();
    public StringStringDictionary m_InterstitialPlacements_iOS = StringStringDictionary.New<StringStringDictionary>();
    public StringStringDictionary m_RewardedPlacements_iOS = StringStringDictionary.New<StringStringDictionary>();
    public StringStringDictionary m_BannerPlacements_Android = StringStringDictionary.New<StringStringDictionary>();
    public StringStringDictionary m_InterstitialPlacements_Android = StringStringDictionary.New<StringStringDictionary>();
    public StringStringDictionary m_RewardedPlacements_Android = StringStringDictionary.New<StringStringDictionary>();

    /// <summary>
    /// Lookups by GetPlacementID use these tables, which map a placement name to a Placement; the
    /// former tables only feed them through InitializePlacements.
    /// </summary>
    public PlacementDictionary m_NewBannerPlacements_iOS = PlacementDictionary.New<PlacementDictionary>();
    public PlacementDictionary m_NewInterstitialPlacements_iOS = PlacementDictionary.New<PlacementDictionary>();
    public PlacementDictionary m_NewRewardedPlacements_iOS = PlacementDictionary.New<PlacementDictionary>();
    public PlacementDictionary m_NewBannerPlacements_Android = PlacementDictionary.New<PlacementDictionary>();
    public PlacementDictionary m_NewInterstitialPlacements_Android = PlacementDictionary.New<PlacementDictionary>();
    public PlacementDictionary m_NewRewardedPlacements_Android = PlacementDictionary.New<PlacementDictionary>();

    public bool ShowBannerOnLoad;
    public int MaxTriesBetweenInterstitials;

    /// <summary>Seconds.</summary>
    public int MaxTimeBetweenFullScreenAd;

    public bool FakeInterstitialsAvailable = true;
    public bool FakeRewardedVideosAvailable = true;
    public bool EnableConnectionPlacements;

    /// <summary>
    /// Values are kept as text; AdPlatform.BindSettings looks them up by the name of the field to
    /// fill.
    /// </summary>
    public SettingsDictionary m_Settings = SettingsDictionary.New<SettingsDictionary>();

    /// <summary>
    /// Field initialisers run before this body, so the tables already exist when they are seeded.
    /// </summary>
    public AdSettings() => InitializePlacements();

    public static string DEFAULT_PLACEMENT_LQ => DEFAULT_PLACEMENT + LQ_PLACEMENT_SUFFIX;

    public static AdSettings? GetSettings() => GetSettings<AdSettings>(RESOURCES_PATH, ASSETS_PATH);

    /// <summary>"default", or its low-quality form for an interstitial on a poor connection while connection placements are on.</summary>
    public string GetDefaultPlacementName(AdType type) => ShouldUseLQPlacement(type) ? DEFAULT_PLACEMENT_LQ : DEFAULT_PLACEMENT;

    /// <summary>The network id of a placement name; an unknown name falls back to the kind's default placement.</summary>
    public string GetPlacementID(AdType type, string placementName)
    {
        var placements = GetPlacementDictionary(type);
        if (!placements.TryGetValue(placementName, out var placement))
        {
            // A known name is used as it stands; only this fallback considers the connection. For
            // example, an unknown "shop" interstitial resolves to "default_lq" when connection
            // placements are on and the connection is poor, and to "default" otherwise. Both names
            // are among those InitializePlacements seeds.
            placement = placements[GetDefaultPlacementName(type)];
        }
        return placement.InternationalPlacementID;
    }

    /// <summary>
    /// With no platform argument the Android tables are used, so GetPlacementID reads those too.
    /// </summary>
    public PlacementDictionary GetPlacementDictionary(AdType type) => GetPlacementDictionary(PlatformKind.Android, type);

    public PlacementDictionary GetPlacementDictionary(PlatformKind platform, AdType type)
    {
        // Any platform other than Android selects the iOS tables. The result is the settings' own
        // table, not a copy, so changes made through it change the settings. FloatingSpace has no
        // table and throws.
        var android = platform == PlatformKind.Android;
        return type switch
        {
            AdType.Banner => android ? m_NewBannerPlacements_Android : m_NewBannerPlacements_iOS,
            AdType.Interstitial => android ? m_NewInterstitialPlacements_Android : m_NewInterstitialPlacements_iOS,
            AdType.RewardedVideo => android ? m_NewRewardedPlacements_Android : m_NewRewardedPlacements_iOS,
            _ => throw new ArgumentException("[AdSettings] Unexpected AdType"),
        };
    }

    public StringStringDictionary GetOldPlacementDictionary(AdType type) => GetOldPlacementDictionary(PlatformKind.Android, type);

    public StringStringDictionary GetOldPlacementDictionary(PlatformKind platform, AdType type)
    {
        var android = platform == PlatformKind.Android;
        return type switch
        {
            AdType.Banner => android ? m_BannerPlacements_Android : m_BannerPlacements_iOS,
            AdType.Interstitial => android ? m_InterstitialPlacements_Android : m_InterstitialPlacements_iOS,
            AdType.RewardedVideo => android ? m_RewardedPlacements_Android : m_RewardedPlacements_iOS,
            _ => throw new ArgumentException("[AdSettings] Unexpected AdType"),
        };
    }

    public static bool IsSupportedLQPlacementType(AdType type) => type == AdType.Interstitial;

    /// <summary>
    /// The tests short-circuit: the connection is consulted only for an interstitial with
    /// connection placements enabled.
    /// </summary>
    public bool ShouldUseLQPlacement(AdType type) => IsSupportedLQPlacementType(type) && EnableConnectionPlacements && CheckInternetConnection();

    /// <summary>True when the connection checker does not report a good connection (before its first test it does).</summary>
    public static bool CheckInternetConnection() => !InternetChecker.HasHQConnection;

    /// <summary>
    /// Each former table must be paired with the new one of the same kind and platform, or ids
    /// would end up under another advert kind.
    /// </summary>
    public void InitializePlacements()
    {
        InitializePlacements(m_BannerPlacements_iOS, m_NewBannerPlacements_iOS);
        InitializePlacements(m_InterstitialPlacements_iOS, m_NewInterstitialPlacements_iOS);
        InitializePlacements(m_RewardedPlacements_iOS, m_NewRewardedPlacements_iOS);
        InitializePlacements(m_BannerPlacements_Android, m_NewBannerPlacements_Android);
        InitializePlacements(m_InterstitialPlacements_Android, m_NewInterstitialPlacements_Android);
        InitializePlacements(m_RewardedPlacements_Android, m_NewRewardedPlacements_Android);
    }

    public static void InitializePlacements(StringStringDictionary oldPlacements, PlacementDictionary newPlacements)
    {
        if (oldPlacements.Count == 0)
        {
            // TryAdd leaves an existing entry alone, so repeated calls keep ids that were already
            // configured.
            newPlacements.TryAdd(DEFAULT_PLACEMENT, new Placement(DEFAULT_PLACEMENT, DEFAULT_PLACEMENT));
            newPlacements.TryAdd(DEFAULT_PLACEMENT_LQ, new Placement(DEFAULT_PLACEMENT_LQ, DEFAULT_PLACEMENT_LQ));
            return;
        }
        foreach (var (name, id) in oldPlacements)
        {
            // Assignment replaces an entry of the same name, so a former "default" with id "abc"
            // takes the place of the seeded "default" rather than being dropped.
            newPlacements[name] = new Placement(id, DEFAULT_PLACEMENT);
        }
        // Emptying the former table after the loop makes the migration happen once: the next call
        // takes the seeding branch instead of overwriting newer entries with old ids.
        oldPlacements.Clear();
    }

    /// <summary>
    /// The default covers a missing key only; text that is present but not a whole number throws,
    /// as does one outside the int range. Enum fields are read through here as well, which is why
    /// SetSettings stores an enum as its number and tests for Enum before IFormattable, whose text
    /// would be the member's name.
    /// </summary>
    public int GetSettingsAsInt(string key, int defaultValue)
        => m_Settings.TryGetValue(key, out var text) ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>
    /// An empty stored text counts as a value and is returned instead of the default.
    /// </summary>
    public string? GetSettingsAsString(string key, string? defaultValue)
        => m_Settings.TryGetValue(key, out var text) ? text : defaultValue;

    /// <summary>True only for the exact text "True".</summary>
    public bool GetSettingsAsBool(string key, bool defaultValue)
        => m_Settings.TryGetValue(key, out var text) ? text == bool.TrueString : defaultValue;

    public Color GetSettingsAsColor(string key, Color defaultValue)
        => m_Settings.TryGetValue(key, out var text) ? ToColor(text) : defaultValue;

    /// <summary>Stores the value's text form; colours in the 12-digit form of <see cref="ToString(Color)"/>.</summary>
    public void SetSettings<T>(string key, T value)
        => m_Settings[key] = value switch
        {
            Color color => ToString(color),
            Enum e => Convert.ToInt32(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value?.ToString() ?? string.Empty,
        };

    /// <summary>Four 3-digit channels, red, green, blue, alpha, each out of 255.</summary>
    public static Color ToColor(string text)
    {
        // The fixed length lets each channel be cut out by position, with no separators.
        if (text.Length != 12)
        {
            throw new FormatException("[AdSettings] A colour is written as 12 digits (red, green, blue, alpha): " + text);
        }
        // NumberStyles.None refuses signs and spaces, so each slice must be three digits.
        // "255128000255" gives red 1, green 128/255 or about 0.502, blue 0 and alpha 1.
        float Channel(int index) => int.Parse(text.AsSpan(index * 3, 3), NumberStyles.None, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), Channel(3));
    }

    public static string ToString(Color color)
    {
        // Zero padding keeps each channel three characters wide, which ToColor relies on; this
        // holds for channel values from 0 to 1. For example, 0.1 becomes 25.5, rounds to 26 and is
        // written "026".
        static string Channel(float value) => ((int)MathF.Round(value * 255f, MidpointRounding.AwayFromZero)).ToString("000", CultureInfo.InvariantCulture);
        return Channel(color.R) + Channel(color.G) + Channel(color.B) + Channel(color.A);
    }
}
