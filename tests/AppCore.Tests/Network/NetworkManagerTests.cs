/*
 * Runs NetworkManager against hosts that resolve or fail, and checks its connection flag, its
 * change event and its log. Name resolution takes real time while the component advances by
 * frames, so two helpers step the runner in a loop with short sleeps, for a fixed span or until a
 * condition holds. Start puts the host into the settings before the component exists, and one test
 * replaces it there while the probe is running.
 */
using AppCore.Network;
using Engine.Core;

namespace AppCore.Tests.Network;

public class NetworkManagerTests
{
    /// <summary>
    /// The event is subscribed before any frame is stepped, so the list also catches the first
    /// change. The caller disposes the harness.
    /// </summary>
    private static (AppHarness App, NetworkManager Probe, List<bool> Events) Start(string host)
    {
        var settings = AppHarness.QuietSettings();
        settings.networkProbeHost = host;
        var app = new AppHarness(settings);
        var probe = new SceneObject("NetworkManager").AddComponent<NetworkManager>();
        var events = new List<bool>();
        probe.OnChangeInternetAvailability += events.Add;
        return (app, probe, events);
    }

    private static void StepFor(AppHarness app, TimeSpan span)
    {
        var end = DateTime.UtcNow + span;
        while (DateTime.UtcNow < end)
        {
            app.Runner.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>Steps frames in real time: the network answers at its own pace, not per frame.</summary>
    private static bool StepUntil(AppHarness app, Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // After ten seconds the answer is false, so a condition that never comes true fails the
        // test instead of hanging it.
        while (DateTime.UtcNow < end)
        {
            app.Runner.Step();
            if (condition())
            {
                return true;
            }
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>
    /// Names under .invalid are reserved and do not resolve, so that case needs no particular
    /// network state.
    /// </summary>
    [Theory]
    [InlineData("halcyra-probe.invalid")]
    [InlineData("")]
    public void Offline_the_probe_logs_each_failed_resolution_and_raises_nothing(string host)
    {
        var (app, probe, events) = Start(host);
        using (app)
        {
            // Waiting for two failures shows that the probe goes on cycling after the first.
            Assert.True(StepUntil(app, () => app.Runner.Log.Entries.Count(e => e.Message.StartsWith($"Resolving '{host}' failed")) >= 2));

            // The flag starts out false, so a failed probe is no change and raises no event.
            Assert.False(probe.HasConnection);
            Assert.Empty(events);
        }
    }

    [Fact]
    public void The_loopback_host_answers_and_the_change_is_raised_once()
    {
        var (app, probe, events) = Start("127.0.0.1");
        using (app)
        {
            Assert.True(StepUntil(app, () => probe.HasConnection));
            // Stepping goes on after the change so that a repeated event would have time to
            // appear.
            StepFor(app, TimeSpan.FromMilliseconds(300));

            Assert.Equal([true], events);
        }
    }

    [Fact]
    public void Going_offline_after_being_online_raises_false_once()
    {
        var (app, probe, events) = Start("127.0.0.1");
        using (app)
        {
            Assert.True(StepUntil(app, () => probe.HasConnection));
            AppCore.Boot.AppCoreSettings.Instance.networkProbeHost = "halcyra-probe.invalid";
            Assert.True(StepUntil(app, () => !probe.HasConnection));
            StepFor(app, TimeSpan.FromMilliseconds(1200));

            Assert.Equal([true, false], events);
        }
    }

    [Fact]
    public void While_paused_the_pause_between_cycles_does_not_elapse()
    {
        var (app, probe, _) = Start("halcyra-probe.invalid");
        using (app)
        {
            Assert.True(StepUntil(app, () => app.Runner.Log.Contains(LogLevel.Error, "failed")));
            // Time is stopped once a failure has been logged, when the probe is waiting for its
            // next cycle. That wait follows scaled time, so 1.5 real seconds at scale 0 add no log
            // entry.
            Engine.Timing.Time.TimeScale = 0f;
            var before = app.Runner.Log.Entries.Count;
            StepFor(app, TimeSpan.FromMilliseconds(1500));

            Assert.Equal(before, app.Runner.Log.Entries.Count);
            Assert.False(probe.HasConnection);
        }
    }
}
