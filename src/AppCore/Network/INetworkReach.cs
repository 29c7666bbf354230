using System.Net;

namespace AppCore.Network;

/// <summary>How the connectivity probe reaches the network: the system's in the game, a scripted one in tests.</summary>
public interface INetworkReach
{
    /// <summary>The host's addresses; the task faults when the name cannot be resolved.</summary>
    Task<IPAddress[]> ResolveAsync(string host);

    /// <summary>True when the address answered within the limit.</summary>
    Task<bool> PingAsync(IPAddress address, int timeLimitMilliseconds);
}
