using System.Runtime.InteropServices;
using Engine.Core;

namespace AppCore.Haptics;

/// <summary>A haptics back-end chosen in the app settings; called on its template, so it keeps no per-call state of its own.</summary>
public abstract class TapticClient : Component
{
    /// <summary>Where the client works; informative only.</summary>
    public abstract OSPlatform[] AvailablePlatforms { get; }

    public abstract void Call(TapticType type);
}
