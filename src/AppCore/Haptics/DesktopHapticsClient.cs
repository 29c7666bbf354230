using System.Runtime.InteropServices;
using Engine.Core;

namespace AppCore.Haptics;

/// <summary>
/// Haptics on a desktop: each pattern becomes a short shake of the main camera, stronger and longer for
/// heavier patterns. The engine has no game-controller rumble, so no pad is driven.
/// </summary>
public sealed class DesktopHapticsClient : TapticClient
{
    public override OSPlatform[] AvailablePlatforms => [OSPlatform.Windows, OSPlatform.Linux, OSPlatform.OSX];

    public override void Call(TapticType type) => World.Current.GetSystem<CameraShake>().Play(PatternOf(type));

    public static HapticPattern PatternOf(TapticType type) => type switch
    {
        TapticType.ImpactLight => HapticPattern.LightImpact,
        TapticType.ImpactMedium => HapticPattern.MediumImpact,
        TapticType.ImpactHeavy => HapticPattern.HeavyImpact,
        TapticType.NotificationSuccess => HapticPattern.Success,
        TapticType.NotificationWarning => HapticPattern.Warning,
        TapticType.NotificationError => HapticPattern.Failure,
        TapticType.Selection => HapticPattern.Selection,
        TapticType.Soft => HapticPattern.SoftImpact,
        _ => HapticPattern.None,
    };
}
