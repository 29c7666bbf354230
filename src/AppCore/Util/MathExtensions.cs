using System.Numerics;

namespace AppCore.Util;

public static class MathExtensions
{
    public static float Frac(this float value) => value - MathF.Floor(value);

    /// <summary>Clamps each axis between the two borders' components, whichever border is the larger.</summary>
    public static Vector3 Clamp(this Vector3 value, Vector3 topRightBorder, Vector3 bottomLeftBorder) =>
        Vector3.Clamp(value, Vector3.Min(topRightBorder, bottomLeftBorder), Vector3.Max(topRightBorder, bottomLeftBorder));
}
