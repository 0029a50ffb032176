/*
 * Tests the connection checker with a scripted probe whose echoes are answered by hand, and the
 * desktop probe against a loopback listener. Start registers the probe, adds the checker and steps
 * one frame, which sends the first echo if the network is reachable. Checker tests then answer the
 * echo or let stepped time run out, and read the static results, the log or the analytics journal.
 * Desktop probe tests use real sockets and real time, so they spin until the request is done.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Objects;
using Engine.Storage;
using Tarnell.MobileToolkit;
using Tarnell.MobileToolkit.Analytics;

namespace Tarnell.Tests.MobileToolkit;

public sealed class InternetCheckerTests
{
    /// <summary>
    /// The probe must be registered before the checker is added, because a checker that finds none
    /// reports no connection at once. Passing a store carries saved preferences over from an
    /// earlier run. The caller disposes the engine.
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

    private static string[] EventNames() => [.. AnalyticsJournal.Current.Events.Select(e => e.Name)];

    /// <summary>
    /// An untested connection is assumed good, so nothing is held back while the first echo is out.
    /// SendAnalytics stays silent until there is a result to report.
    /// </summary>
    [Fact]
    public void Before_any_test_the_connection_counts_as_good()
    {
        var (engine, probe) = Start();
        using var _ = engine;

        Assert.False(InternetChecker.HasTestedConnection);
        Assert.True(InternetChecker.HasHQConnection);
        Assert.Equal([InternetChecker.PING_ADDRESS], probe.Addresses);
        InternetChecker.Instance!.SendAnalytics();
        Assert.Empty(AnalyticsJournal.Current.Events);
    }

    /// <summary>
    /// Zero is a valid round trip, an answer within the same millisecond; -1 stands for a failed
    /// echo.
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

    /// <summary>
    /// A time scale of 0 stops scaled time, so only unscaled time can reach the limit. The first
    /// 100 frames add 1.85 s, just under 2 s, and 20 more bring it to 2.22 s.
    /// </summary>
    [Fact]
    public void An_unanswered_echo_counts_as_no_connection_after_two_seconds_of_unscaled_time()
    {
        var (engine, _) = Start();
        using var __ = engine;
        engine.Runner.Context.Clock.TimeScale = 0f;

        engine.Runner.StepFrames(100, 0.0185f);
        Assert.False(InternetChecker.HasTestedConnection);
        engine.Runner.StepFrames(20, 0.0185f);

        Assert.True(InternetChecker.HasTestedConnection);
        Assert.False(InternetChecker.HasHQConnection);
    }

    /// <summary>
    /// The 1190 frames of 0.1 s make 119 s, still short of the second echo; the next 20 bring it to
    /// 121 s. The failed second answer must then replace the good first one.
    /// </summary>
    [Fact]
    public void The_probe_repeats_every_two_minutes_and_keeps_the_latest_result()
    {
        var (engine, probe) = Start();
        using var _ = engine;
        probe.Requests[0].Answer(5);
        engine.Runner.Step();

        engine.Runner.StepFrames(119 * 10, 0.1f);
        Assert.Single(probe.Requests);
        engine.Runner.StepFrames(20, 0.1f);
        Assert.Equal(2, probe.Requests.Count);

        probe.Requests[1].Answer(-1);
        engine.Runner.Step();
        Assert.False(InternetChecker.HasHQConnection);
    }

    /// <summary>
    /// The 7800 frames cover 260 s, more than two probe intervals, so the repeats must skip the
    /// echo as well.
    /// </summary>
    [Fact]
    public void Without_reachability_the_test_fails_at_once_and_nothing_is_probed()
    {
        var (engine, probe) = Start(reachable: false);
        using var _ = engine;

        engine.Runner.StepFrames(60 * 130, 1f / 30f);

        Assert.True(InternetChecker.HasTestedConnection);
        Assert.False(InternetChecker.HasHQConnection);
        Assert.Empty(probe.Requests);
    }

    /// <summary>
    /// The first run reports two events, the first-connection one leading; a second run on the same
    /// stored preferences reports only the ordinary one. The first engine is disposed before the
    /// second starts, as the checker and the journal are reached through statics.
    /// </summary>
    [Fact]
    public void Only_the_installations_first_tested_run_reports_the_first_connection_event()
    {
        MemoryPreferenceStore nextRun;
        var (first, probe) = Start();
        using (first)
        {
            probe.Requests[0].Answer(3);
            first.Runner.Step();
            InternetChecker.Instance!.SendAnalytics();

            Assert.Equal([InternetChecker.ANALYTICS_FIRST_CONNECTION_EVENT, InternetChecker.ANALYTICS_CONNECTION_EVENT], EventNames());
            Assert.All(AnalyticsJournal.Current.Events, e => Assert.Equal(true, e[InternetChecker.ANALYTICSPARAMETER_CONNECTION_QUALITY]));
            // Takes over what the first run saved, as a restart of the application would.
            nextRun = first.Runner.MemoryStore!.Restart();
        }

        var (second, again) = Start(nextRun);
        using (second)
        {
            again.Requests[0].Answer(3);
            second.Runner.Step();
            InternetChecker.Instance!.SendAnalytics();

            Assert.Equal([InternetChecker.ANALYTICS_CONNECTION_EVENT], EventNames());
        }
    }

    [Fact]
    public void A_context_given_no_probe_has_no_connection_at_once_and_says_so()
    {
        using var engine = new TestEngine();
        new SceneObject("InternetChecker").AddComponent<InternetChecker>();
        engine.Runner.Step();

        Assert.True(InternetChecker.HasTestedConnection);
        Assert.False(InternetChecker.HasHQConnection);
        Assert.Contains("[InternetChecker] No network: no connection for this run", engine.Log.Infos);
    }

    /// <summary>
    /// A null round trip leaves the echo unanswered. The 150 frames make 2.5 s, enough for the 2 s
    /// time-out in that row.
    /// </summary>
    [Theory]
    [InlineData(40, true, "[InternetChecker] 1.1.1.1 answered in 40 ms")]
    [InlineData(-1, false, "[InternetChecker] 1.1.1.1 did not answer: no connection")]
    [InlineData(null, false, "[InternetChecker] 1.1.1.1 gave no answer within 2 s: no connection")]
    public void Each_test_logs_what_it_measured(int? roundTrip, bool connected, string line)
    {
        var (engine, probe) = Start();
        using var _ = engine;

        if (roundTrip is { } answer)
        {
            probe.Requests[0].Answer(answer);
        }
        engine.Runner.StepFrames(150, 1f / 60f);

        Assert.Equal(connected, InternetChecker.HasHQConnection);
        Assert.Contains(line, engine.Log.Infos);
    }

    /// <summary>
    /// The result must be at least 1 ms, even though a loopback reply can take less.
    /// </summary>
    [Fact]
    public void The_desktop_probe_measures_the_round_trip_to_a_resolver_that_replies()
    {
        using var resolver = new LocalResolver(LocalResolver.Reply.Resolver);
        var probe = new DesktopConnectionProbe(TimeSpan.FromSeconds(5), resolver.Port);

        var request = probe.SendEcho("127.0.0.1");

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)));
        Assert.True(request.RoundTripTime >= 1);
    }

    /// <summary>
    /// Covers a wrong reply, silence, a refused port and addresses that lead to no resolver. Each
    /// must end in -1 and not in an exception or an endless wait.
    /// </summary>
    [Theory]
    [InlineData(LocalResolver.Reply.Proxy, "127.0.0.1")]
    [InlineData(LocalResolver.Reply.Silence, "127.0.0.1")]
    [InlineData(LocalResolver.Reply.Closed, "127.0.0.1")]
    [InlineData(LocalResolver.Reply.Closed, "not an address")]
    [InlineData(LocalResolver.Reply.Closed, "::1")]
    [InlineData(LocalResolver.Reply.Closed, "1")]
    public void The_desktop_probe_answers_no_connection_within_the_time_out_without_a_resolvers_reply(LocalResolver.Reply reply, string address)
    {
        using var resolver = new LocalResolver(reply);
        var probe = new DesktopConnectionProbe(TimeSpan.FromMilliseconds(300), resolver.Port);
        // Taken before SendEcho, so time spent blocking inside that call counts as well.
        var asked = TimeProvider.System.GetTimestamp();

        var request = probe.SendEcho(address);

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(5)));
        Assert.Equal(-1, request.RoundTripTime);
        // Answered before the checker's own time-out gives up on it.
        Assert.True(TimeProvider.System.GetElapsedTime(asked) < TimeSpan.FromSeconds(InternetChecker.PING_TIMEOUT));
    }

    /// <summary>
    /// A loopback port standing in for a resolver, so no probe test leaves the machine: it replies as a DNS resolver,
    /// as an intercepting proxy does (an HTTP error), not at all, or nothing listens on it.
    /// </summary>
    public sealed class LocalResolver : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so parallel tests don't collide.
        /// </summary>
        private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Keeps accepted sockets open until Dispose, so a silent listener looks silent and not
        /// disconnected. The accepting task and Dispose run on different threads, hence the lock.
        /// </summary>
        private readonly List<Socket> m_Accepted = [];

        public LocalResolver(Reply reply)
        {
            m_Listener.Start();
            // The port is known only after Start and is read before the Closed case stops the
            // listener, leaving a port number on which nothing listens.
            Port = ((IPEndPoint)m_Listener.LocalEndpoint).Port;
            if (reply == Reply.Closed)
            {
                m_Listener.Stop();
                return;
            }
            // Runs in the background, as the constructor must return before the probe can connect.
            // It serves one connection only.
            _ = Task.Run(async () =>
            {
                var socket = await m_Listener.AcceptSocketAsync();
                lock (m_Accepted)
                {
                    m_Accepted.Add(socket);
                }
                var query = new byte[19];
                var read = 0;
                // TCP may deliver the query in pieces, so reading goes on until all 19 bytes are
                // in.
                while (read < query.Length)
                {
                    read += await socket.ReceiveAsync(query.AsMemory(read), SocketFlags.None);
                }
                // A DNS message over TCP starts with a two-byte length, here 12 for the bytes that
                // follow it. Bytes 2 and 3 of the query are its ID, copied so that the reply
                // matches the question.
                byte[] answer = reply switch
                {
                    Reply.Resolver => [0, 12, query[2], query[3], 0x81, 0x80, 0, 1, 0, 0, 0, 0, 0, 0],
                    Reply.Proxy => "HTTP/1.1 400 Bad Request\r\n\r\n"u8.ToArray(),
                    _ => [],
                };
                // For Silence the array is empty, so the client receives nothing while the
                // connection stays open.
                await socket.SendAsync(answer, SocketFlags.None);
            });
        }

        public enum Reply
        {
            Resolver,
            Proxy,
            Silence,
            Closed,
        }

        public int Port { get; }

        /// <summary>
        /// Stopping the listener first also ends an accept that is still waiting, as when no probe
        /// ever connected.
        /// </summary>
        public void Dispose()
        {
            m_Listener.Stop();
            lock (m_Accepted)
            {
                m_Accepted.ForEach(s => s.Dispose());
            }
        }
    }
}
