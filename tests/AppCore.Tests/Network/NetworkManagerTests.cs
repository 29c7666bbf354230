/*
 * Drives NetworkManager through its probe cycle, which resolves the host and then pings it, with a
 * scripted reach in place of the real network. Start builds the app and the component and collects
 * the availability events, and Seconds moves the script and the game forward together. Tests
 * change the script's addresses, answers or ping time between stretches of frames, then compare
 * the connection state, the events and the log lines. The skippable test at the end uses the real
 * network and wall-clock time instead.
 */
using System.Net;
using AppCore.Boot;
using AppCore.Network;
using Engine.Core;

namespace AppCore.Tests.Network;

public class NetworkManagerTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Steps no frame, so the reach and the event handler are in place before the first one runs
    /// and no change is missed. The caller owns the returned app and must dispose it.
    /// </summary>
    private static (AppHarness App, NetworkManager Probe, List<bool> Events) Start(INetworkReach? reach, string host = "probe.example")
    {
        var settings = AppHarness.QuietSettings();
        settings.networkProbeHost = host;
        var app = new AppHarness(settings);
        var probe = new SceneObject("NetworkManager").AddComponent<NetworkManager>();
        probe.Reach = reach;
        var events = new List<bool>();
        probe.OnChangeInternetAvailability += events.Add;
        return (app, probe, events);
    }

    /// <summary>
    /// Ticks the script before each frame so that its ping times advance in step with the game. The
    /// duration becomes a frame count: 4.9 seconds at 60 frames each is 294 steps.
    /// </summary>
    private static void Seconds(AppHarness app, ScriptedNetworkReach reach, float seconds)
    {
        for (var frame = 0; frame < seconds * FramesPerSecond; frame++)
        {
            reach.Tick();
            app.Runner.Step();
        }
    }

    private static string[] NetworkLines(AppHarness app) =>
        [.. app.Runner.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Network:", StringComparison.Ordinal))];

    /// <summary>
    /// Null addresses stand for a failed lookup and an empty list for a lookup that finds nothing.
    /// With an empty host the reason is the missing setting, whatever the script holds.
    /// </summary>
    [Theory]
    [InlineData("probe.example", false, "resolving 'probe.example' failed")]
    [InlineData("probe.example", true, "'probe.example' has no address")]
    [InlineData("", false, "no probe host is configured")]
    public void Starting_offline_logs_one_line_for_ten_failed_probes_and_raises_nothing(string host, bool resolvesToNothing, string reason)
    {
        var reach = new ScriptedNetworkReach { Addresses = resolvesToNothing ? [] : null };
        var (app, probe, events) = Start(reach, host);
        using (app)
        {
            Seconds(app, reach, 10);

            Assert.False(probe.HasConnection);
            // The connection starts out as false, so failing from the start is not a change and
            // raises no event.
            Assert.Empty(events);
            // Probes run about once a second, so ten seconds give 9 to 11 lookups. An empty host
            // needs none, hence the lower bound of 0.
            Assert.InRange(reach.Resolves, host == "" ? 0 : 9, 11);
            var line = Assert.Single(NetworkLines(app));
            Assert.Contains(reason, line);
        }
    }

    [Fact]
    public void Online_raises_true_once_and_logs_once()
    {
        var reach = new ScriptedNetworkReach();
        var (app, probe, events) = Start(reach);
        using (app)
        {
            Seconds(app, reach, 10);

            Assert.True(probe.HasConnection);
            Assert.Equal([true], events);
            Assert.Equal(["Network: online."], NetworkLines(app));
        }
    }

    [Fact]
    public void Going_offline_and_back_logs_each_change_once_with_the_count_of_failed_probes()
    {
        var reach = new ScriptedNetworkReach();
        var (app, probe, events) = Start(reach);
        using (app)
        {
            Seconds(app, reach, 3);
            reach.Addresses = null;
            Seconds(app, reach, 8);
            // Taken before the address comes back, because the log line checked below must report
            // exactly this number. Eight seconds give 7 to 9 failures, depending on where in a
            // cycle the change fell.
            var failed = reach.FailedProbes;
            reach.Addresses = [IPAddress.Loopback];
            Seconds(app, reach, 3);

            Assert.True(probe.HasConnection);
            Assert.Equal([true, false, true], events);
            Assert.InRange(failed, 7, 9);
            var lines = NetworkLines(app);
            Assert.Equal(3, lines.Length);
            // Index 0 holds the first "online" line, so the offline line is the second.
            Assert.StartsWith("Network: offline, resolving 'probe.example' failed", lines[1]);
            Assert.Equal($"Network: online again after {failed} failed probes.", lines[2]);
        }
    }

    [Fact]
    public void A_host_that_resolves_but_never_answers_is_offline_once_the_ping_limit_has_passed()
    {
        var reach = new ScriptedNetworkReach();
        var (app, probe, events) = Start(reach);
        using (app)
        {
            Seconds(app, reach, 2);
            reach.PingSeconds = float.PositiveInfinity;
            var sent = reach.Pings;
            // Waits for a ping sent after the change, so that the limit is timed from its start
            // and not from somewhere inside a cycle. Two seconds are enough to reach the next one.
            Assert.True(app.Runner.StepUntil(() => reach.Pings > sent, 2 * FramesPerSecond));
            Seconds(app, reach, 4.9f);

            Assert.True(probe.HasConnection);

            // Brings the wait to about 5.2 seconds. Still connected at 4.9 and offline now, the
            // test places the ping limit between the two.
            Seconds(app, reach, 0.3f);

            Assert.False(probe.HasConnection);
            Assert.Equal([true, false], events);
            Assert.Contains("did not answer a ping", NetworkLines(app)[1]);
        }
    }

    [Fact]
    public void A_ping_that_answers_no_before_its_limit_is_offline_at_once()
    {
        var reach = new ScriptedNetworkReach();
        var (app, probe, events) = Start(reach);
        using (app)
        {
            Seconds(app, reach, 2);
            reach.Answers = false;
            // Long enough for the next probe but far below the ping limit, so only the negative
            // answer can have ended the connection.
            Seconds(app, reach, 1.2f);

            Assert.False(probe.HasConnection);
            Assert.Equal([true, false], events);
        }
    }

    [Fact]
    public void While_paused_the_pause_between_cycles_does_not_elapse()
    {
        var reach = new ScriptedNetworkReach { Addresses = null };
        var (app, probe, _) = Start(reach);
        using (app)
        {
            // Half a second lets the first probe fail and leaves the component waiting between
            // cycles when time stops.
            Seconds(app, reach, 0.5f);
            Engine.Timing.Time.TimeScale = 0f;
            var before = reach.Resolves;
            // Frames still run at time scale 0, 300 of them here, so a pause counted in frames
            // would end and add lookups.
            Seconds(app, reach, 5);

            Assert.Equal(before, reach.Resolves);
            Engine.Timing.Time.TimeScale = 1f;
            Seconds(app, reach, 2);
            Assert.True(reach.Resolves > before);
            Assert.False(probe.HasConnection);
        }
    }

    /// <summary>The one test that leaves the machine: set HALCYRA_NETWORK_TESTS=1 to run it where the internet is reachable.</summary>
    [SkippableFact]
    public void The_system_reach_resolves_and_pings_the_default_probe_host()
    {
        Skip.IfNot(Environment.GetEnvironmentVariable("HALCYRA_NETWORK_TESTS") == "1", "Skipped: set HALCYRA_NETWORK_TESTS=1 to probe the real network.");
        var (app, probe, events) = Start(reach: null, host: new AppCoreSettings().networkProbeHost);
        using (app)
        {
            // Real lookups and pings take real time, so the limit is 15 seconds on the clock, and
            // the short sleep keeps the loop from racing through frames while an answer is on its
            // way.
            var end = DateTime.UtcNow + TimeSpan.FromSeconds(15);
            while (!probe.HasConnection && DateTime.UtcNow < end)
            {
                app.Runner.Step();
                Thread.Sleep(5);
            }

            // The probe's log lines serve as the failure message, so a failed run shows the reason
            // it logged.
            Assert.True(probe.HasConnection, string.Join('\n', NetworkLines(app)));
            Assert.Equal([true], events);
        }
    }
}
