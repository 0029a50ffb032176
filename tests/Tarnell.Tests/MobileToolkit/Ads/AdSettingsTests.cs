/*
 * Checks the advert settings asset: looking up placement ids with their fallbacks, moving old
 * placement tables to the new ones, reading stored text as typed values, and copying settings into
 * a platform's fields. Settings are kept as text under a name, so most tests write strings into
 * m_Settings and read back the converted result. The binding test runs a small platform,
 * BoundPlatform, through Initialize to see which fields are filled, zeroed or left alone.
 */
using Engine.Mathematics;
using Tarnell.MobileToolkit;
using Tarnell.MobileToolkit.Ads;

namespace Tarnell.Tests.MobileToolkit.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// Each id is different, so the result shows which entry answered. Only the Android tables are
    /// filled, so the lookup under test must read those.
    /// </summary>
    private static AdSettings WithInterstitials()
    {
        var settings = new AdSettings();
        settings.m_NewInterstitialPlacements_Android["default"] = new Placement("inter-main", "default");
        settings.m_NewInterstitialPlacements_Android["default_lq"] = new Placement("inter-lq", "default");
        settings.m_NewInterstitialPlacements_Android["pause"] = new Placement("inter-pause", "default");
        return settings;
    }

    /// <summary>
    /// A known name wins outright. An unknown one falls back to "default", and to "default_lq" only
    /// when connection placements are on and the connection is poor.
    /// </summary>
    [Theory]
    [InlineData("pause", false, true, "inter-pause")]
    [InlineData("unknown", false, true, "inter-main")]
    [InlineData("unknown", true, true, "inter-main")]
    [InlineData("unknown", true, false, "inter-lq")]
    public void Placement_ids_fall_back_to_the_default_and_to_low_quality_on_a_poor_connection(string name, bool connectionPlacements, bool goodConnection, string expected)
    {
        using var engine = new TestEngine();
        var probe = new ScriptedConnectionProbe { IsNetworkReachable = goodConnection };
        // The probe is registered before the checker is added, so that the checker finds it from
        // its first frame.
        engine.Runner.Context.Services.Set<IConnectionProbe>(probe);
        new Engine.Objects.SceneObject("InternetChecker").AddComponent<InternetChecker>();
        engine.Runner.Step();
        // Without this check the index would throw in a case where the checker has sent no
        // request. The step that follows lets it act on the answer.
        if (probe.Requests.Count > 0)
        {
            probe.Requests[0].Answer(1);
        }
        engine.Runner.Step();
        var settings = WithInterstitials();
        settings.EnableConnectionPlacements = connectionPlacements;

        Assert.Equal(expected, settings.GetPlacementID(AdType.Interstitial, name));
    }

    [Fact]
    public void A_new_asset_holds_both_default_placements_and_old_tables_migrate()
    {
        var settings = new AdSettings();
        Assert.Equal(["default", "default_lq"], settings.m_NewRewardedPlacements_iOS.Keys.Order());

        // The old table maps a name straight to an id. Initializing moves the entry into the new
        // table and empties the old one, so it cannot be migrated twice.
        settings.m_BannerPlacements_Android["default"] = "banner-1";
        settings.InitializePlacements();

        Assert.Equal("banner-1", settings.GetPlacementID(AdType.Banner, "default"));
        Assert.Empty(settings.m_BannerPlacements_Android);
    }

    [Fact]
    public void Other_kinds_have_no_placement_table()
    {
        var error = Assert.Throws<ArgumentException>(() => new AdSettings().GetPlacementDictionary(AdType.FloatingSpace));
        // The whole message is compared, so passing a parameter name to the exception would append
        // text and fail here.
        Assert.Equal("[AdSettings] Unexpected AdType", error.Message);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("1", false)]
    public void Only_the_exact_text_True_reads_as_true(string stored, bool expected)
    {
        var settings = new AdSettings();
        settings.m_Settings["flag"] = stored;

        // The fallback is the opposite of the expected value, so returning it would fail. "1" must
        // therefore read as false even with a fallback of true.
        Assert.Equal(expected, settings.GetSettingsAsBool("flag", !expected));
    }

    [Fact]
    public void Colours_are_four_three_digit_channels()
    {
        // The text splits into 255, 000, 000 and 128 for red, green, blue and alpha, each divided
        // by 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), AdSettings.ToColor("255000000128"));
        Assert.Equal("255255255255", AdSettings.ToString(Color.White));
        Assert.Equal("000000255255", AdSettings.ToString(AdSettings.ToColor("000000255255")));
        Assert.Throws<FormatException>(() => AdSettings.ToColor("255,0,0"));
    }

    [Fact]
    public void Binding_fills_marked_fields_by_name_and_zeroes_absent_ones()
    {
        using var engine = new TestEngine();
        var settings = new AdSettings();
        // Keys are the field names with their prefix, not the shorter label given in the
        // attribute.
        settings.m_Settings["m_Count"] = "7";
        settings.m_Settings["m_Position"] = "2";
        settings.m_Settings["m_Tint"] = "000000255255";
        var platform = new BoundPlatform();

        var routine = platform.Initialize(settings);
        // No engine drives this routine, so the test advances it to its end before looking at the
        // fields.
        while (routine.MoveNext())
        {
        }

        Assert.Equal(7, platform.m_Count);
        // The stored "2" is read as the enum's number, and DayOfWeek 2 is Tuesday.
        Assert.Equal(DayOfWeek.Tuesday, platform.m_Position);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), platform.m_Tint);
        // No text is stored for m_Key or m_Flag, so binding overwrites their initial values with
        // null and false instead of keeping them.
        Assert.Null(platform.m_Key);
        Assert.False(platform.m_Flag);
        Assert.Equal("kept", platform.m_Unmarked);
        Assert.True(platform.Started);
    }

    /// <summary>
    /// Every marked field starts with a value other than the one the test expects, so a field that
    /// binding skipped would be noticed.
    /// </summary>
    private sealed class BoundPlatform : AdPlatform
    {
        [AdSettings("Count", "Test")] public int m_Count = 3;
        [AdSettings("Position", "Test")] public DayOfWeek m_Position = DayOfWeek.Friday;
        [AdSettings("Tint", "Test")] public Color m_Tint = Color.White;
        [AdSettings("Key", "Test")] public string? m_Key = "built in";
        [AdSettings("Flag", "Test")] public bool m_Flag = true;
        public string m_Unmarked = "kept";

        public bool Started { get; private set; }

        public override bool _HasPreinitialization => false;

        public override bool _AsynchronousInitialization => false;

        public override void SetConsent(bool consent)
        {
        }

        /// <summary>
        /// Setting the flag here shows that initialization went on to the synchronous path after
        /// binding.
        /// </summary>
        public override void _Initialize() => Started = true;

        public override System.Collections.IEnumerator? _InitializeRoutine() => null;

        public override void PostInitialization()
        {
        }

        /// <summary>
        /// The factory methods throw because initializing a platform must not create adverts.
        /// </summary>
        public override BaseBannerAd CreateBanner(AdManager manager) => throw new NotSupportedException();

        public override BaseInterstitialAd CreateInterstitial(AdManager manager) => throw new NotSupportedException();

        public override BaseRewardedAd CreateRewardedVideo(AdManager manager) => throw new NotSupportedException();
    }
}
