using Engine.Animation;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// An old man who has lost his walking stick: bent forward and teetering, a hand groping for the stick.
/// Given it back he straightens up and waves; the stick stays in his right hand, down at his side.
/// </summary>
internal static class StoopedClips
{
    public static readonly IReadOnlyList<AnimationClip> All = [Teeter(), Wave()];

    private static AnimationClip Teeter() => Clip(Reactions.Idle, 1.4f)
        .Turn("Body", 0f, 20, 0, -7, 0.35f, 22, 0, 0, 0.7f, 20, 0, 7, 1.05f, 22, 0, 0, 1.4f, 20, 0, -7)
        .Turn("Head", 0f, -16, 0, 5, 0.7f, -16, 0, -5, 1.4f, -16, 0, 5)
        .Turn("LeftArm", 0f, -20, 0, -35, 0.7f, -10, 0, -50, 1.4f, -20, 0, -35)
        .Turn("RightArm", 0f, -55, 0, 20, 0.35f, -62, 0, 16, 0.7f, -55, 0, 24, 1.05f, -62, 0, 16, 1.4f, -55, 0, 20)
        .Turn("LeftLeg", 0f, -6, 0, -4, 0.7f, -2, 0, -6, 1.4f, -6, 0, -4)
        .Turn("RightLeg", 0f, 4, 0, 4, 0.7f, 0, 0, 6, 1.4f, 4, 0, 4);

    private static AnimationClip Wave() => Clip(Reactions.Good, 0.6f)
        .Turn("Body", 0f, 4, 0, 0, 0.3f, 2, 0, 0, 0.6f, 4, 0, 0)
        .Turn("Head", 0f, -10, 0, 6, 0.3f, -14, 0, -6, 0.6f, -10, 0, 6)
        .Turn("LeftArm", 0f, 0, 0, -150, 0.3f, 0, 0, -120, 0.6f, 0, 0, -150)
        .Turn("RightArm", 0f, -12, 0, 6, 0.6f, -12, 0, 6)
        .Turn("LeftLeg", 0f, 0, 0, 0, 0.6f, 0, 0, 0)
        .Turn("RightLeg", 0f, 0, 0, 0, 0.6f, 0, 0, 0);

    private static AnimationClip Clip(string name, float length) => new(name, length, loop: true) { Interpolation = AnimationInterpolation.Smooth };
}
