using System.Net;
using AppCore.Network;
using Clock = Engine.Timing.Time;

namespace AppCore.Tests.Network;

/// <summary>
/// A network that answers as the test says, on the game clock: a ping answers <see cref="PingSeconds"/>
/// of real game time after it is sent (never, when infinite). <see cref="Tick"/> delivers what is due;
/// the test calls it once a frame, as a background answer would arrive between frames.
/// </summary>
internal sealed class ScriptedNetworkReach : INetworkReach
{
    private readonly List<(float Due, TaskCompletionSource<bool> Answer)> pings = [];

    /// <summary>Null: the name does not resolve.</summary>
    public IPAddress[]? Addresses { get; set; } = [IPAddress.Loopback];

    public bool Answers { get; set; } = true;

    public float PingSeconds { get; set; } = 0.05f;

    public int Resolves { get; private set; }

    public int FailedProbes { get; private set; }

    public int Pings { get; private set; }

    public Task<IPAddress[]> ResolveAsync(string host)
    {
        Resolves++;
        if (Addresses is not { Length: > 0 } addresses)
        {
            FailedProbes++;
            return Addresses is null
                ? Task.FromException<IPAddress[]>(new System.Net.Sockets.SocketException(11001))
                : Task.FromResult(Array.Empty<IPAddress>());
        }
        return Task.FromResult(addresses);
    }

    public Task<bool> PingAsync(IPAddress address, int timeLimitMilliseconds)
    {
        Pings++;
        if (!Answers)
        {
            FailedProbes++;
        }
        var answer = new TaskCompletionSource<bool>();
        pings.Add((Clock.UnscaledElapsed + PingSeconds, answer));
        return answer.Task;
    }

    public void Tick()
    {
        for (var i = pings.Count - 1; i >= 0; i--)
        {
            if (pings[i].Due <= Clock.UnscaledElapsed)
            {
                pings[i].Answer.SetResult(Answers);
                pings.RemoveAt(i);
            }
        }
    }
}
