using System.Net;
using System.Net.NetworkInformation;

namespace AppCore.Network;

/// <summary>The machine's own name resolution and ping; one ping object serves every probe.</summary>
public sealed class SystemNetworkReach : INetworkReach, IDisposable
{
    private readonly Ping ping = new();

    public Task<IPAddress[]> ResolveAsync(string host) => Dns.GetHostAddressesAsync(host);

    public async Task<bool> PingAsync(IPAddress address, int timeLimitMilliseconds) =>
        (await ping.SendPingAsync(address, timeLimitMilliseconds).ConfigureAwait(false)).Status == IPStatus.Success;

    public void Dispose() => ping.Dispose();
}
