/*
 * Checks how RemoteSettings loads typed defaults, takes in a remote configuration and reports
 * misuse. xUnit creates a new instance of the class for each test, so the constructor registers
 * the settings and calls Initialize before each one, and Dispose ends that test's engine. Remote
 * values arrive either through the simulated GameAnalytics SDK, once XeloAnalytics is initialized,
 * or by a direct UpdateConfig call. Results are read back through the typed getters, the SDK's
 * call list, the analytics journal and the engine log.
 */
using Engine;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.ThirdParties.GameAnalyticsSDK;

namespace Tarnell.Tests.Analytics;

public sealed class RemoteSettingsTests : IDisposable
{
    /// <summary>
    /// This initializer runs before the constructor body, which already needs
    /// EngineContext.Current.
    /// </summary>
    private readonly TestEngine engine = new(o => o.IsDebugBuild = false);

    public RemoteSettingsTests()
    {
        var settings = new AnalyticsSettings
        {
            RemoteSettings =
            [
                new RemoteVariable { Key = "speed", DefaultValue = "1.5", VariableType = RemoteVariableType.Float },
                new RemoteVariable { Key = "lives", DefaultValue = "3", VariableType = RemoteVariableType.Int },
                new RemoteVariable { Key = "hard", DefaultValue = "FALSE", VariableType = RemoteVariableType.Bool },
            ],
        };
        EngineContext.Current.Resources.Register(AnalyticsSettings.RESOURCES_PATH, settings);
        // The settings must be registered under RESOURCES_PATH first, because Initialize builds
        // the variables from them.
        RemoteSettings.Initialize();
    }

    public void Dispose() => engine.Dispose();

    private static SimulatedGameAnalyticsSdk GA => (SimulatedGameAnalyticsSdk)GameAnalyticsSdk.Current;

    [Fact]
    public void Defaults_are_read_with_their_types_and_a_wrong_accessor_answers_zero_with_the_reason()
    {
        Assert.Equal(["speed", "lives", "hard"], RemoteSettings.GetVariableKeys());
        Assert.Equal(1.5f, RemoteSettings.GetFloat("speed"));
        Assert.False(RemoteSettings.GetBool("hard"));

        // A wrong accessor does not throw or convert: reading the Float "speed" as Int gives 0, an
        // unknown string gives null, and each logs one error in call order.
        Assert.Equal(0, RemoteSettings.GetInt("speed"));
        Assert.Null(RemoteSettings.GetString("missing"));

        Assert.Equal(
        [
            "[GameAnalyticsRemote] Error while accessing variable speed: Incorrect type Int. Expected Float",
            "[GameAnalyticsRemote] Error while accessing variable missing: Unknown variable missing",
        ], engine.Log.Errors);
    }

    [Fact]
    public void The_first_remote_configuration_replaces_the_values_it_has_and_reports_its_ab_test()
    {
        XeloAnalytics.Initialize();

        // "lives" is left out on purpose, so it keeps its default of 3 and causes the single
        // expected warning. "yes" must read as true.
        GA.DeliverRemoteConfig(new Dictionary<string, string> { ["speed"] = "2.25", ["hard"] = "yes" }, "test7", "B");
        // Only the first delivery counts: "speed" stays 2.25 instead of 9, and test8 is never
        // reported.
        GA.DeliverRemoteConfig(new Dictionary<string, string> { ["speed"] = "9" }, "test8", "A");

        Assert.Equal(2.25f, RemoteSettings.GetFloat("speed"));
        Assert.Equal(3, RemoteSettings.GetInt("lives"));
        Assert.True(RemoteSettings.GetBool("hard"));
        Assert.Contains("designEvent ABTest:test7:B", GA.Calls);
        Assert.DoesNotContain(GA.Calls, c => c.Contains("test8", StringComparison.Ordinal));
        Assert.Equal(
            ["[RemoteSettings] Variable with key lives has been defined in the editor but not found in Remote Config. Settings to default value 3"],
            engine.Log.Warnings);
    }

    [Fact]
    public void Without_an_ab_test_the_values_still_apply()
    {
        XeloAnalytics.Initialize();

        // An empty test id suppresses the ABTest event even though a variant is given, while
        // "lives" still becomes 5.
        GA.DeliverRemoteConfig(new Dictionary<string, string> { ["lives"] = "5" }, "", "A");

        Assert.Equal(5, RemoteSettings.GetInt("lives"));
        Assert.DoesNotContain(AnalyticsJournal.Current.Events, e => e.Name.StartsWith("ABTest", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_timeout_remote_values_are_ignored()
    {
        RemoteSettings.Timeout();

        // All three keys are supplied, so no missing-key warning can mix with the timeout warning.
        RemoteSettings.UpdateConfig(new Dictionary<string, string> { ["lives"] = "5", ["speed"] = "1", ["hard"] = "true" });

        Assert.Equal(3, RemoteSettings.GetInt("lives"));
        Assert.Equal(["[RemoteSettings] Trying to update config after timeout. Ignoring values."], engine.Log.Warnings);
    }

    [Fact]
    public void A_key_defined_twice_is_a_configuration_error()
    {
        // The constructor has already initialized valid settings, so the duplicate keys are
        // registered after a second engine is created. It is disposed at the end of the test,
        // before the class disposes the first.
        using var other = new TestEngine();
        EngineContext.Current.Resources.Register(AnalyticsSettings.RESOURCES_PATH, new AnalyticsSettings
        {
            RemoteSettings = [new RemoteVariable { Key = "a" }, new RemoteVariable { Key = "a" }],
        });

        Assert.Throws<InvalidOperationException>(RemoteSettings.Initialize);
    }
}
