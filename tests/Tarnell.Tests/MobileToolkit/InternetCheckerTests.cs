/*
 * Checks how InternetChecker tests the connection, repeats the test and reports it to analytics.
 * Start sets up an engine with a ScriptedConnectionProbe and runs one frame, which sends the first
 * request when the network is reachable. Tests answer requests by index and step the engine again,
 * because the checker notices an answer only as frames run. All waiting is simulated through frame
 * counts and frame lengths.
 */
using Engine.Objects;
using Engine.Storage;
using Tarnell.MobileToolkit;
using Tarnell.MobileToolkit.Analytics;

namespace Tarnell.Tests.MobileToolkit;

public sealed class InternetCheckerTests
{
    /// <summary>
    /// The probe is registered before the component is added, so the checker finds it from its
    /// first frame. A given store carries over the preferences of an earlier run. The caller
    /// disposes the engine.
    /// </summary>
    private static (TestEngine Engine, ScriptedConnectionProbe Probe) Start(MemoryPreferenceStore? store = null, bool reachable = true)
    {
        var engine = new TestEngine(o =>
        {
            if (store is not null)
            {
                o.Store = store;
            }
        });
        var probe = new ScriptedConnectionProbe { IsNetworkReachable = reachable };
        engine.Runner.Context.Services.Set<IConnectionProbe>(probe);
        new SceneObject("InternetChecker").AddComponent<InternetChecker>();
        engine.Runner.Step();
        return (engine, probe);
    }

    /// <summary>
    /// Keeps the logged order, so comparisons cover the sequence of events as well as their names.
    /// </summary>
    private static string[] EventNames() => [.. AnalyticsJournal.Current.Events.Select(e => e.Name)];

    [Fact]
    public void Before_any_test_the_connection_counts_as_good()
    {
        var (engine, probe) = Start();
        using var _ = engine;

        Assert.False(InternetChecker.HasTestedConnection);
        Assert.True(InternetChecker.HasHQConnection);
        Assert.Equal([InternetChecker.PING_ADDRESS], probe.Addresses);
        // With no finished test there is no result to report, so nothing may be logged.
        InternetChecker.Instance!.SendAnalytics();
        Assert.Empty(AnalyticsJournal.Current.Events);
    }

    /// <summary>
    /// Zero is still a valid round trip; the negative value is the one that counts as a failure.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void An_answered_echo_completes_the_test_by_its_round_trip(int roundTrip, bool expected)
    {
        var (engine, probe) = Start();
        using var _ = engine;

        probe.Requests[0].Answer(roundTrip);
        engine.Runner.Step();

        Assert.True(InternetChecker.HasTestedConnection);
        Assert.Equal(expected, InternetChecker.HasHQConnection);
    }

    [Fact]
    public void An_unanswered_echo_counts_as_no_connection_after_two_seconds_of_unscaled_time()
    {
        var (engine, _) = Start();
        using var __ = engine;
        // Scaled time stands still here, so a timeout measured in it would never end, for example
        // in a paused game.
        engine.Runner.Context.Clock.TimeScale = 0f;

        // 100 frames of 0.0185 s make 1.85 s, just under the limit; 20 more bring it to 2.22 s.
        engine.Runner.StepFrames(100, 0.0185f);
        Assert.False(InternetChecker.HasTestedConnection);
        engine.Runner.StepFrames(20, 0.0185f);

        Assert.True(InternetChecker.HasTestedConnection);
        Assert.False(InternetChecker.HasHQConnection);
    }

    [Fact]
    public void The_probe_repeats_every_two_minutes_and_keeps_the_latest_result()
    {
        var (engine, probe) = Start();
        using var _ = engine;
        probe.Requests[0].Answer(5);
        engine.Runner.Step();

        // 1190 frames of 0.1 s make 119 s, so no second request yet; the next 20 frames reach 121
        // s and pass the two-minute mark.
        engine.Runner.StepFrames(119 * 10, 0.1f);
        Assert.Single(probe.Requests);
        engine.Runner.StepFrames(20, 0.1f);
        Assert.Equal(2, probe.Requests.Count);

        // The first test passed, so a failure here shows that the newer result replaces the older
        // one.
        probe.Requests[1].Answer(-1);
        engine.Runner.Step();
        Assert.False(InternetChecker.HasHQConnection);
    }

    [Fact]
    public void Without_reachability_the_test_fails_at_once_and_nothing_is_probed()
    {
        var (engine, probe) = Start(reachable: false);
        using var _ = engine;

        // 7800 frames at 30 per second are 260 s, long enough for two repeats, and still no
        // request may be sent.
        engine.Runner.StepFrames(60 * 130, 1f / 30f);

        Assert.True(InternetChecker.HasTestedConnection);
        Assert.False(InternetChecker.HasHQConnection);
        Assert.Empty(probe.Requests);
    }

    [Fact]
    public void Only_the_installations_first_tested_run_reports_the_first_connection_event()
    {
        // Declared outside the block because the stored preferences must outlive the first engine.
        MemoryPreferenceStore nextRun;
        var (first, probe) = Start();
        using (first)
        {
            probe.Requests[0].Answer(3);
            first.Runner.Step();
            InternetChecker.Instance!.SendAnalytics();

            // The one-time event comes before the regular one in the first tested run.
            Assert.Equal([InternetChecker.ANALYTICS_FIRST_CONNECTION_EVENT, InternetChecker.ANALYTICS_CONNECTION_EVENT], EventNames());
            Assert.All(AnalyticsJournal.Current.Events, e => Assert.Equal(true, e[InternetChecker.ANALYTICSPARAMETER_CONNECTION_QUALITY]));
            nextRun = first.Runner.MemoryStore!.Restart();
        }

        var (second, again) = Start(nextRun);
        using (second)
        {
            again.Requests[0].Answer(3);
            second.Runner.Step();
            InternetChecker.Instance!.SendAnalytics();

            // The restarted store remembers that the first connection was reported, so only the
            // regular event is left.
            Assert.Equal([InternetChecker.ANALYTICS_CONNECTION_EVENT], EventNames());
        }
    }
}
