/*
 * Checks the advert platform that wraps the MAX SDK by putting a scripted SDK in the engine's
 * services, which records the calls it gets and raises callbacks when told to. Started brings the
 * manager to the point where the SDK has answered its initialisation; tests then raise load,
 * revenue, reward or hidden callbacks and read the SDK's calls and the stage's journal. A
 * full-screen show needs both a loaded callback and SetReady, as the unit and the SDK each keep
 * their own readiness. Tests of start-up itself build the stage without Started.
 */
using Engine.Mathematics;
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.Ads.AppLovinMAX;
using Tarnell.MobileToolkit.Common;

namespace Tarnell.Tests.MobileToolkit.Ads;

public sealed class AppLovinMaxTests
{
    /// <summary>
    /// The platform is chosen by this full type name in a string, so the compiler won't catch a
    /// rename of the class or its namespace.
    /// </summary>
    private const string PlatformName = "Tarnell.MobileToolkit.Ads.AppLovinMAX.AppLovinMaxPlatform";
    private static readonly MaxAdInfo Info = new("AdColony");

    /// <summary>
    /// The platform's options are strings bound by field name. Position "1" comes out as TopCenter,
    /// and the colour holds three digits per channel: 000, 000, 255, 255 is the blue Color(0, 0,
    /// 1).
    /// </summary>
    private static AdSettings MaxSettings()
    {
        var settings = AdStage.FakeSettings();
        settings.MainAdPlatformClassName = PlatformName;
        settings.m_Settings["m_AppKey"] = "key-from-settings";
        settings.m_Settings["m_BannerPosition"] = "1";
        settings.m_Settings["m_BannerBGColor"] = "000000255255";
        return settings;
    }

    /// <summary>
    /// The SDK must be registered in the prepare step, which runs before the manager exists. The
    /// caller's own prepare runs last there, so it can store choices that start-up will read.
    /// </summary>
    private static (AdStage Stage, ScriptedMaxSdk Sdk) Started(Action<TestEngine>? prepare = null)
    {
        var sdk = new ScriptedMaxSdk();
        var stage = new AdStage(MaxSettings(), engine =>
        {
            engine.Runner.Context.Services.Set<IMaxSdk>(sdk);
            engine.Runner.Context.Screen.SetSize(1080, 1920);
            prepare?.Invoke(engine);
        });
        stage.Start();
        sdk.AnswerInitialization(new MaxSdkConfiguration("FR"));
        stage.Engine.Runner.Step();
        // Initialises again because the call inside Start came while pre-initialisation was still
        // waiting for the SDK's answer.
        AdManager.Initialize();
        stage.Engine.Runner.Step();
        return (stage, sdk);
    }

    /// <summary>
    /// Six hundred frames pass without an answer to show that no time-out lets start-up through.
    /// The exact call list also fixes the order: the key is set before the SDK is initialised.
    /// </summary>
    [Fact]
    public void Start_up_waits_until_the_sdk_answers_its_initialisation_with_the_key_from_the_settings()
    {
        var sdk = new ScriptedMaxSdk();
        using var stage = new AdStage(MaxSettings(), engine => engine.Runner.Context.Services.Set<IMaxSdk>(sdk));
        var preinitialized = false;
        stage.Manager.StartRoutine(Preinitialize(() => preinitialized = true));

        stage.Engine.Runner.StepFrames(600);
        Assert.False(preinitialized);
        sdk.AnswerInitialization(new MaxSdkConfiguration("FR"));
        stage.Engine.Runner.Step();

        Assert.True(preinitialized);
        Assert.Equal(["SetSdkKey key-from-settings", "InitializeSdk"], sdk.Calls);
        Assert.Equal("FR", ((AppLovinMaxPlatform)stage.Manager.ActivePlatform!).ActiveSDKConfiguration?.CountryCode);
    }

    /// <summary>
    /// The runner finishes the nested routine before it resumes this one, so done marks the end of
    /// pre-initialisation.
    /// </summary>
    private static System.Collections.IEnumerator Preinitialize(Action done)
    {
        yield return AdManager.Preinitialize();
        done();
    }

    /// <summary>
    /// Start-up has already created the banner, so the extra LoadAd must not lead to a second
    /// CreateBanner call.
    /// </summary>
    [Fact]
    public void The_banner_is_created_once_with_the_bound_position_and_colour()
    {
        var (stage, sdk) = Started();
        using var _ = stage;

        AdManager.LoadAd(AdType.Banner);

        Assert.Single(sdk.Calls, "CreateBanner default TopCenter");
        Assert.Contains($"SetBannerBackgroundColor default {new Color(0f, 0f, 1f).ToHex()}", sdk.Calls);
    }

    /// <summary>
    /// On the 1080-wide screen a 320-wide layout scales by 3.375. Height 20 becomes 67.5 and is
    /// reported as 87.5, 20 more; heights 50 and 400 become 168.75 and 1350 and are both held at
    /// 144. A width of zero allows no such scale, and that row expects 145.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 145f)]
    [InlineData(320f, 50f, 144f)]
    [InlineData(320f, 20f, 87.5f)]
    [InlineData(320f, 400f, 144f)]
    public void The_banner_height_follows_the_layout_scaled_to_the_screen_and_capped(float width, float height, float expected)
    {
        var (stage, sdk) = Started();
        using var _ = stage;
        sdk.BannerLayout = new Rect(0f, 0f, width, height);
        sdk.Banner.RaiseLoaded("default", Info);

        AdManager.ShowAd(AdType.Banner);

        Assert.Equal(expected, AdManager.BannerYMax, 3);
    }

    /// <summary>
    /// Showing alone doesn't count as an impression: the seen counter stays at 0 after the show and
    /// reaches 1 with the revenue callback, which also supplies the network name.
    /// </summary>
    [Fact]
    public void An_interstitial_revenue_report_is_the_impression_with_its_network()
    {
        var (stage, sdk) = Started();
        using var _ = stage;
        sdk.Interstitial.RaiseLoaded("default", Info);
        sdk.SetReady("default", true);

        Assert.True(AdManager.ShowAd(AdType.Interstitial, "level_end"));
        Assert.Contains("ShowInterstitial default", sdk.Calls);
        Assert.Equal(0, MobileToolkitProfile.Instance.AdsInterSeenCount);
        sdk.Interstitial.RaiseRevenuePaid("default", Info);

        Assert.Contains("seen Interstitial level_end AdColony", stage.Journal);
        Assert.Equal(1, MobileToolkitProfile.Instance.AdsInterSeenCount);
    }

    /// <summary>
    /// The reward callback comes before the hidden one, and the close passes on whether it came.
    /// The two load calls are the one at start-up and the reload after the close.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_close_reports_whether_the_reward_callback_came(bool rewarded)
    {
        var (stage, sdk) = Started();
        using var _ = stage;
        sdk.Rewarded.RaiseLoaded("default", Info);
        sdk.SetReady("default", true);
        AdManager.ShowAd(AdType.RewardedVideo, "UnlockSkin");

        if (rewarded)
        {
            sdk.Rewarded.RaiseReceivedReward("default", Info);
        }
        sdk.Rewarded.RaiseHidden("default", Info);

        Assert.Equal($"rewarded after close {rewarded}", stage.Journal[^1]);
        Assert.Equal(2, sdk.Calls.Count(c => c == "LoadRewardedAd default"));
    }

    /// <summary>
    /// SetReady is left out, so the unit counts as loaded while the SDK says it isn't ready. ShowAd
    /// still answers true; the mismatch appears only as a logged error.
    /// </summary>
    [Fact]
    public void A_show_the_sdk_is_not_ready_for_logs_the_flow_error_and_shows_nothing()
    {
        var (stage, sdk) = Started();
        using var _ = stage;
        sdk.Rewarded.RaiseLoaded("default", Info);

        Assert.True(AdManager.ShowAd(AdType.RewardedVideo, "UnlockSkin"));

        Assert.Contains("[AdFlow] Flow error in ad management!", stage.Engine.Log.Errors);
        Assert.DoesNotContain("ShowRewardedAd default", sdk.Calls);
    }

    /// <summary>
    /// The 5.1 s wait just passes the 5 s retry pause, so the second load call is the retry. The
    /// warning joins the SDK's code and message as "204: No fill".
    /// </summary>
    [Fact]
    public void A_load_failure_reports_the_sdk_error_and_retries()
    {
        var (stage, sdk) = Started();
        using var _ = stage;

        sdk.Interstitial.RaiseLoadFailed("default", new MaxError(204, "No fill"));
        stage.Wait(5.1f);

        Assert.Contains("[AdFlow] Ad Interstitial () error LoadError: 204: No fill", stage.Warnings);
        Assert.Equal(2, sdk.Calls.Count(c => c == "LoadInterstitial default"));
    }

    [Fact]
    public void A_stored_consent_reaches_the_sdk()
    {
        var (stage, sdk) = Started(_ => MobileToolkitProfile.Instance.SetConsent(false, true));
        using var _ = stage;

        Assert.False(sdk.HasUserConsent);
    }

    /// <summary>
    /// Storing a choice is followed by the settings callbacks, which carry it to the SDK. The first
    /// SetConsent argument is the one that arrives, and the exact list fails on a missing or
    /// repeated report.
    /// </summary>
    [Fact]
    public void A_later_change_of_the_choices_reaches_the_sdk()
    {
        var (stage, sdk) = Started(_ => MobileToolkitProfile.Instance.SetConsent(true, true));
        using var _ = stage;

        MobileToolkitProfile.Instance.SetConsent(false, true);
        Tarnell.MobileToolkit.GDPR.GDPR.InvokeChangeSettingsCallbacks();

        Assert.False(sdk.HasUserConsent);
        Assert.Equal(["SetHasUserConsent True", "SetHasUserConsent False"], sdk.Calls.Where(c => c.StartsWith("SetHasUserConsent", StringComparison.Ordinal)));
    }

    /// <summary>
    /// No IMaxSdk is registered here, which is how a build without the SDK looks to the platform.
    /// </summary>
    [Fact]
    public void Without_the_sdk_the_platform_cannot_start_and_adverts_stay_off()
    {
        using var stage = new AdStage(MaxSettings());

        stage.Start();

        Assert.Null(stage.Manager.ActivePlatform);
        Assert.Contains(stage.Engine.Log.Errors, e => e.Contains("AppLovin MAX SDK is not part of this build", StringComparison.Ordinal));
    }

    /// <summary>
    /// The revenue callback writes the "seen" line, so a single one after the refused show proves
    /// that the impression wasn't counted twice.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, "ShowInterstitial default")]
    [InlineData(AdType.RewardedVideo, "ShowRewardedAd default")]
    public void A_full_screen_advert_on_screen_refuses_a_second_show(AdType type, string showCall)
    {
        var (stage, sdk) = Started();
        using var _ = stage;
        var callbacks = type == AdType.Interstitial ? sdk.Interstitial : sdk.Rewarded;
        callbacks.RaiseLoaded("default", Info);
        sdk.SetReady("default", true);
        Assert.True(AdManager.ShowAd(type));
        callbacks.RaiseRevenuePaid("default", Info);

        Assert.False(AdManager.ShowAd(type));

        Assert.Single(sdk.Calls, showCall);
        Assert.Single(stage.Journal, j => j.StartsWith($"seen {type}", StringComparison.Ordinal));
        callbacks.RaiseHidden("default", Info);
        Assert.Single(stage.Journal, $"closed {type}");
    }

    /// <summary>
    /// Null removes the setting and "" leaves it empty; both must end alike. The SDK is never
    /// called, so pre-initialisation has to finish without its answer, and the exact warning list
    /// rules out a second warning.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_an_sdk_key_adverts_stay_off_with_one_warning_and_start_up_goes_on(string? key)
    {
        var sdk = new ScriptedMaxSdk();
        var settings = MaxSettings();
        if (key is null)
        {
            settings.m_Settings.Remove("m_AppKey");
        }
        else
        {
            settings.m_Settings["m_AppKey"] = key;
        }
        using var stage = new AdStage(settings, engine => engine.Runner.Context.Services.Set<IMaxSdk>(sdk));
        var preinitialized = false;
        stage.Manager.StartRoutine(Preinitialize(() => preinitialized = true));
        AdManager.Initialize();
        stage.Engine.Runner.StepFrames(10);

        Assert.True(preinitialized);
        Assert.Null(stage.Manager.ActivePlatform);
        Assert.Empty(sdk.Calls);
        Assert.False(AdManager.ShowAd(AdType.Interstitial));
        Assert.Equal(["[AdManager] The setting \"m_AppKey\" of MTAdSettings is empty; adverts stay off"], stage.Warnings);
        Assert.Empty(stage.Engine.Log.Errors);
    }
}
