/*
 * Checks what MobileToolkitProfile keeps in the preference store, and how settings assets are
 * looked up by name. Every test creates a TestEngine first, since the profile and the settings are
 * reached through static members that work on the running engine. Persistence is checked in two
 * ways: Flushed reads the stored value past the profile, and Restart hands the store to a second
 * engine as a new run would.
 */
using Engine.Storage;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.BuildSystem;
using Tarnell.MobileToolkit.Common;
using static Tarnell.MobileToolkit.Common.MobileToolkitProfile;

namespace Tarnell.Tests.MobileToolkit;

public sealed class MobileToolkitProfileTests
{
    /// <summary>
    /// The store holds names in encoded form, so a plain property name would not be found.
    /// </summary>
    private static string Key(string name) => StringExtensions.Binarise(name);

    /// <summary>
    /// Reads what has been flushed, not what the profile holds in memory, so a value that was set
    /// but not written out shows its old state. T must match the stored type or the cast throws.
    /// </summary>
    private static T Flushed<T>(MemoryPreferenceStore store, string name) => (T)StringExtensions.Debinarise(store.Flushed[Key(name)]);

    [Fact]
    public void Counters_grow_flushed_and_survive_a_restart()
    {
        MemoryPreferenceStore nextRun;
        using (var first = new TestEngine())
        {
            for (var i = 0; i < 3; i++)
            {
                MobileToolkitProfile.Instance.AdInterSeen();
            }
            MobileToolkitProfile.Instance.AdRewardedSeen();
            Assert.Equal(3, MobileToolkitProfile.Instance.AdsInterSeenCount);
            // The store is taken while the first engine is alive; the block then disposes that
            // engine before the second one starts.
            nextRun = first.Runner.MemoryStore!.Restart();
        }

        using var second = new TestEngine(o => o.Store = nextRun);
        Assert.Equal(3, MobileToolkitProfile.Instance.AdsInterSeenCount);
        Assert.Equal(1, MobileToolkitProfile.Instance.AdsRewardedSeenCount);
    }

    [Fact]
    public void Enforced_consent_lives_in_memory_only_so_a_killed_run_asks_again()
    {
        MemoryPreferenceStore nextRun;
        using (var first = new TestEngine())
        {
            MobileToolkitProfile.Instance.EnforceGDPR();

            Assert.Equal(AskConsentBehaviour.ShouldAsk, MobileToolkitProfile.Instance.AskConsent);
            Assert.True(MobileToolkitProfile.Instance.AdsConsent);
            // Memory already says ShouldAsk and True, while the store keeps Default and False. A
            // run killed before the player answers therefore leaves no consent behind.
            Assert.Equal(AskConsentBehaviour.Default, Flushed<AskConsentBehaviour>(first.Runner.MemoryStore!, "AskConsent"));
            Assert.False(Flushed<bool>(first.Runner.MemoryStore!, "AdsConsent"));
            nextRun = first.Runner.MemoryStore!.Restart();
        }

        using var second = new TestEngine(o => o.Store = nextRun);
        Assert.Equal(AskConsentBehaviour.Default, MobileToolkitProfile.Instance.AskConsent);
    }

    [Fact]
    public void An_answer_stores_both_choices_and_the_final_state_flushed()
    {
        using var engine = new TestEngine();
        // Puts the state at ShouldAsk first, so the answer has to move it on to HasAsked.
        MobileToolkitProfile.Instance.EnforceGDPR();

        MobileToolkitProfile.Instance.SetConsent(false, true);

        var store = engine.Runner.MemoryStore!;
        Assert.False(Flushed<bool>(store, "AdsConsent"));
        Assert.True(Flushed<bool>(store, "AnalyticsConsent"));
        Assert.Equal(AskConsentBehaviour.HasAsked, Flushed<AskConsentBehaviour>(store, "AskConsent"));
    }

    [Fact]
    public void Attribution_registration_stamps_the_local_clock()
    {
        using var engine = new TestEngine();
        engine.Runner.Context.Services.Set<TimeProvider>(new FixedClock(new DateTimeOffset(2024, 1, 1, 0, 0, 10, TimeSpan.Zero)));

        MobileToolkitProfile.Instance.RegisterForAttribution();

        Assert.True(MobileToolkitProfile.Instance.RegisteredForAttribution);
        // Unix seconds: midnight is 1704067200 and the clock stands 10 s later.
        Assert.Equal(1704067210d, Flushed<double>(engine.Runner.MemoryStore!, "RegisteredForAttributionTS"));
        Assert.True(Flushed<bool>(engine.Runner.MemoryStore!, "RegisteredForAttribution"));
    }

    [Fact]
    public void Settings_assets_load_by_name_and_the_same_asset_comes_back()
    {
        using var engine = new TestEngine();

        var build = BuildSettings.GetSettings();

        Assert.NotNull(build);
        // Callers share one instance, so a change made through one reference is seen through the
        // other.
        Assert.Same(build, BuildSettings.GetSettings());
        Assert.Equal(build.InternationalBundleID + "cn", build.GetChineseBundleID());
        Assert.NotNull(AnalyticsSettings.GetSettings());
        // An unknown name gives null, not an exception.
        Assert.Null(MTSettingsFile.GetSettings<BuildSettings>("NoSuchSettings", string.Empty));
    }

    [Fact]
    public void A_settings_name_holding_another_kind_of_asset_is_an_invalid_cast()
    {
        using var engine = new TestEngine();
        // Proves that the asset exists, so the exception below comes from its type and not from a
        // missing asset.
        Assert.NotNull(AnalyticsSettings.GetSettings());

        Assert.ThrowsAny<InvalidCastException>(() => MTSettingsFile.GetSettings<BuildSettings>(AnalyticsSettings.RESOURCES_PATH, AnalyticsSettings.ASSETS_PATH));
    }

    /// <summary>
    /// TimeProvider derives local time from these two members, so fixing both makes the stamp
    /// independent of the machine's clock and time zone.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
