using System.Collections;
using System.Net;
using System.Net.NetworkInformation;
using AppCore.Boot;
using Engine.Core;
using Engine.Timing;

namespace AppCore.Network;

/// <summary>
/// Probes whether the internet is reachable, about once a second of game time: it resolves the settings'
/// probe host (read at the start of every cycle) and pings its first address. Rules:
/// <list type="bullet">
/// <item>Resolution and the ping run in the background; the probe routine polls them once a frame, so
/// every result and event arrives on the main thread and the frame never blocks on the network.</item>
/// <item>A failed resolution is logged and counts as no connection; no address also counts as none.</item>
/// <item>The ping waits for its own outcome or its 4999 ms limit.</item>
/// <item><see cref="OnChangeInternetAvailability"/> fires only when <see cref="HasConnection"/> changes.</item>
/// <item>The pause between cycles is game time: probing stops while the game is paused.</item>
/// <item>One routine, one ping and one wait of each kind serve every cycle, so the probe itself adds
/// nothing to the frame's garbage; what the runtime allocates to resolve and ping is its own.</item>
/// </list>
/// </summary>
public sealed class NetworkManager : Behaviour
{
    internal const int PingTimeLimitMilliseconds = 4999;
    private const float CyclePauseSeconds = 1f;

    /// <summary>The scheduler reads the length when the pause is yielded, so one pause object serves every cycle.</summary>
    private static readonly object CyclePause = Wait.Seconds(CyclePauseSeconds);

    private readonly Ping ping = new();
    private bool _hasConnection;
    private Task? pending;
    private IRoutineWait untilPendingDone = null!;

    public static NetworkManager? Instance => ServiceSlot<NetworkManager>.Current;

    public bool HasConnection => _hasConnection;

    public event Action<bool>? OnChangeInternetAvailability;

    protected override void OnCreate()
    {
        if (ServiceFrame.Claim(this, DuplicateRemoval.DeactivateThenDeferred))
        {
            untilPendingDone = Wait.Until(() => pending!.IsCompleted);
            StartRoutine(Probe());
        }
    }

    protected override void OnDestroy() => ping.Dispose();

    private IEnumerator Probe()
    {
        while (true)
        {
            var host = AppCoreSettings.Instance.networkProbeHost;
            // An empty name resolves to this machine's own addresses, which would always answer.
            var resolving = string.IsNullOrWhiteSpace(host)
                ? Task.FromException<IPAddress[]>(new ArgumentException("no probe host is configured"))
                : Dns.GetHostAddressesAsync(host);
            pending = resolving;
            yield return untilPendingDone;
            if (!resolving.IsCompletedSuccessfully)
            {
                Log.Error($"Resolving '{host}' failed: {resolving.Exception?.GetBaseException().Message ?? "cancelled"}");
                SetConnection(false);
            }
            else if (resolving.Result.Length == 0)
            {
                SetConnection(false);
            }
            else
            {
                var pinging = ping.SendPingAsync(resolving.Result[0], PingTimeLimitMilliseconds);
                pending = pinging;
                yield return untilPendingDone;
                SetConnection(pinging.IsCompletedSuccessfully && pinging.Result.Status == IPStatus.Success);
            }
            pending = null;
            yield return CyclePause;
        }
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
