using System.Runtime.InteropServices;
using AppCore.Haptics;

namespace Halcyra.Tests.Content;

/// <summary>A haptics back-end that only notes what it was asked to play.</summary>
internal sealed class RecordingTapticClient : TapticClient
{
    public List<TapticType> Played { get; } = [];

    public override OSPlatform[] AvailablePlatforms => [OSPlatform.Linux];

    public override void Call(TapticType type) => Played.Add(type);
}
