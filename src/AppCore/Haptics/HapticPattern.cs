namespace AppCore.Haptics;

/// <summary>The preset patterns of the desktop haptics; <see cref="None"/> plays nothing.</summary>
public enum HapticPattern
{
    None,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
    Warning,
    Failure,
    Selection,
    SoftImpact,
}
