using Engine.Tweening;

namespace Halcyra.Run.Finish;

internal static class FinishGates
{
    /// <summary>Swings a gate open about its local z axis over a second.</summary>
    public static void SwingBy(Transform? gate, float degrees)
    {
        if (gate is null)
        {
            return;
        }
        var angles = gate.LocalEulerAngles;
        Tween.To(gate, static g => g.LocalEulerAngles, static (g, v) => g.LocalEulerAngles = v, angles with { Z = angles.Z + degrees }, 1f)
            .SetEase(Ease.InOutSine);
    }
}
