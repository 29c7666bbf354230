using System.Collections;
using System.Net;
using AppCore.Boot;
using Engine.Core;
using Engine.Timing;

namespace AppCore.Network;

/// <summary>
/// Probes whether the internet is reachable, about once a second of game time: it resolves the settings'
/// probe host (read at the start of every cycle) and pings its first address. Rules:
/// <list type="bullet">
/// <item>The network is reached through <see cref="Reach"/>, the system's unless another is handed over
/// before the first frame. Its answers arrive in the background; the probe routine polls them once a
/// frame, so every result and event arrives on the main thread and the frame never blocks on the network.</item>
/// <item>A failed resolution, no address and an unanswered ping all count as no connection.</item>
/// <item>The ping waits for its own outcome, at most its 4999 ms limit of real time.</item>
/// <item><see cref="OnChangeInternetAvailability"/> fires only when <see cref="HasConnection"/> changes.</item>
/// <item>The log hears of changes, not of each probe: the first failure of an offline stretch, and the
/// return online with the count of probes that failed meanwhile.</item>
/// <item>The pause between cycles is game time: probing stops while the game is paused.</item>
/// <item>One routine and one wait of each kind serve every cycle, so the probe itself adds nothing to
/// the frame's garbage; what the reach allocates to resolve and ping is its own.</item>
/// </list>
/// </summary>
public sealed class NetworkManager : Behaviour
{
    internal const int PingTimeLimitMilliseconds = 4999;
    private const float CyclePauseSeconds = 1f;

    /// <summary>The scheduler reads the length when the pause is yielded, so one pause object serves every cycle.</summary>
    private static readonly object CyclePause = Wait.Seconds(CyclePauseSeconds);

    private bool _hasConnection;
    private bool ownsReach;
    private Task? pending;
    private float pendingLimit;
    private IRoutineWait untilPendingDone = null!;
    private int failures;

    public static NetworkManager? Instance => ServiceSlot<NetworkManager>.Current;

    /// <summary>Null until the probe starts, which then takes the system's.</summary>
    public INetworkReach? Reach { get; set; }

    public bool HasConnection => _hasConnection;

    public event Action<bool>? OnChangeInternetAvailability;

    protected override void OnCreate()
    {
        if (ServiceFrame.Claim(this, DuplicateRemoval.DeactivateThenDeferred))
        {
            untilPendingDone = Wait.Until(() => pending!.IsCompleted || Engine.Timing.Time.UnscaledElapsed > pendingLimit);
        }
    }

    // Started here rather than on creation, so that whoever adds the probe can hand it a reach first.
    protected override void OnStart()
    {
        if (Instance != this)
        {
            return;
        }
        if (Reach is null)
        {
            Reach = new SystemNetworkReach();
            ownsReach = true;
        }
        StartRoutine(Probe(Reach));
    }

    protected override void OnDestroy()
    {
        if (ownsReach && Reach is IDisposable disposable)
        {
            disposable.Dispose();
        }
    }

    private IEnumerator Probe(INetworkReach reach)
    {
        while (true)
        {
            var host = AppCoreSettings.Instance.networkProbeHost;
            // An empty name resolves to this machine's own addresses, which would always answer.
            var resolving = string.IsNullOrWhiteSpace(host)
                ? Task.FromException<IPAddress[]>(new ArgumentException("no probe host is configured"))
                : reach.ResolveAsync(host);
            yield return Await(resolving);
            if (!resolving.IsCompletedSuccessfully)
            {
                var cause = resolving.IsFaulted ? resolving.Exception.GetBaseException().Message : "no answer";
                Failed($"resolving '{host}' failed: {cause}");
            }
            else if (resolving.Result.Length == 0)
            {
                Failed($"'{host}' has no address");
            }
            else
            {
                var address = resolving.Result[0];
                var pinging = reach.PingAsync(address, PingTimeLimitMilliseconds);
                yield return Await(pinging);
                if (pinging.IsCompletedSuccessfully && pinging.Result)
                {
                    Succeeded();
                }
                else
                {
                    var cause = pinging.IsFaulted ? $": {pinging.Exception.GetBaseException().Message}" : "";
                    Failed($"{address} of '{host}' did not answer a ping{cause}");
                }
            }
            pending = null;
            yield return CyclePause;
        }
    }

    /// <summary>Waits for the task, at most the ping's limit of real time, so a reach that never answers cannot stall the probe.</summary>
    private IRoutineWait Await(Task task)
    {
        pending = task;
        pendingLimit = Engine.Timing.Time.UnscaledElapsed + PingTimeLimitMilliseconds / 1000f;
        return untilPendingDone;
    }

    private void Failed(string reason)
    {
        if (failures == 0)
        {
            Log.Warning($"Network: offline, {reason}; probing on quietly.");
        }
        failures++;
        SetConnection(false);
    }

    private void Succeeded()
    {
        if (failures > 0)
        {
            Log.Info($"Network: online again after {failures} failed {(failures == 1 ? "probe" : "probes")}.");
        }
        else if (!_hasConnection)
        {
            Log.Info("Network: online.");
        }
        failures = 0;
        SetConnection(true);
    }

    private void SetConnection(bool value)
    {
        if (_hasConnection == value)
        {
            return;
        }
        _hasConnection = value;
        OnChangeInternetAvailability?.Invoke(value);
    }
}
