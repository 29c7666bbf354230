using Engine.Animation;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// The people's clips, for the camera behind and above her: big arm moves and hops. At rest the arms hang
/// down; about Z a negative angle lifts the left arm out and a positive one the right, about X a negative
/// angle swings a limb forward.
/// </summary>
internal static class PersonClips
{
    private const float BodyHeight = 0.62f;

    /// <summary>Idle first, then one clip per reaction and the kiss.</summary>
    public static readonly IReadOnlyList<AnimationClip> All = [Idle(), Good(), Bad(), SuperGood(), SuperBad(), Kiss()];

    private static AnimationClip Idle() => Clip(Reactions.Idle, 2f)
        .Turn("Body", 0f, 0, 0, -2, 1f, 0, 0, 2, 2f, 0, 0, -2)
        .Turn("Head", 0f, 0, -6, 0, 1f, 4, 6, 0, 2f, 0, -6, 0)
        .Turn("LeftArm", 0f, 0, 0, -6, 1f, 0, 0, -10, 2f, 0, 0, -6)
        .Turn("RightArm", 0f, 0, 0, 6, 1f, 0, 0, 10, 2f, 0, 0, 6);

    /// <summary>Both arms up, a happy hop.</summary>
    private static AnimationClip Good() => Hop(Clip(Reactions.Good, 0.8f), 0.12f)
        .Turn("Head", 0f, -10, 0, 0, 0.4f, -20, 0, 0, 0.8f, -10, 0, 0)
        .Turn("LeftArm", 0f, 0, 0, -150, 0.4f, 0, 0, -170, 0.8f, 0, 0, -150)
        .Turn("RightArm", 0f, 0, 0, 150, 0.4f, 0, 0, 170, 0.8f, 0, 0, 150);

    /// <summary>Slumped, the head down and both hands to the face, shaking with sobs.</summary>
    private static AnimationClip Bad() => Clip(Reactions.Bad, 0.6f)
        .Turn("Body", 0f, 14, 0, 0, 0.3f, 16, 0, 2, 0.6f, 14, 0, 0)
        .Turn("Head", 0f, 28, 0, 0, 0.3f, 30, 6, 0, 0.6f, 28, 0, 0)
        .Turn("LeftArm", 0f, -120, 0, 20, 0.3f, -125, 0, 22, 0.6f, -120, 0, 20)
        .Turn("RightArm", 0f, -120, 0, -20, 0.3f, -125, 0, -22, 0.6f, -120, 0, -20);

    /// <summary>Jumping high, waving both arms over the head.</summary>
    private static AnimationClip SuperGood() => Hop(Clip(Reactions.SuperGood, 0.6f), 0.3f)
        .Turn("Head", 0f, -15, 0, 0, 0.6f, -15, 0, 0)
        .Turn("LeftArm", 0f, 0, 0, -130, 0.15f, 0, 0, -175, 0.3f, 0, 0, -130, 0.45f, 0, 0, -175, 0.6f, 0, 0, -130)
        .Turn("RightArm", 0f, 0, 0, 175, 0.15f, 0, 0, 130, 0.3f, 0, 0, 175, 0.45f, 0, 0, 130, 0.6f, 0, 0, 175)
        .Turn("LeftLeg", 0f, -20, 0, 0, 0.3f, 0, 0, 0, 0.6f, -20, 0, 0)
        .Turn("RightLeg", 0f, -20, 0, 0, 0.3f, 0, 0, 0, 0.6f, -20, 0, 0);

    /// <summary>Reeling, fists shaking, stamping a foot.</summary>
    private static AnimationClip SuperBad() => Clip(Reactions.SuperBad, 0.5f)
        .Turn("Body", 0f, -10, 0, -8, 0.25f, -10, 0, 8, 0.5f, -10, 0, -8)
        .Turn("Head", 0f, -10, 20, 0, 0.25f, -10, -20, 0, 0.5f, -10, 20, 0)
        .Turn("LeftArm", 0f, -60, 0, -60, 0.25f, -40, 0, -80, 0.5f, -60, 0, -60)
        .Turn("RightArm", 0f, -60, 0, 60, 0.25f, -40, 0, 80, 0.5f, -60, 0, 60)
        .Turn("RightLeg", 0f, -30, 0, 0, 0.25f, 0, 0, 0, 0.5f, -30, 0, 0);

    /// <summary>Leaning in, arms round the other one.</summary>
    private static AnimationClip Kiss() => Clip(Reactions.Kiss, 1.2f)
        .Turn("Body", 0f, -8, 0, 0, 0.6f, -12, 0, 0, 1.2f, -8, 0, 0)
        .Turn("Head", 0f, -15, 0, 8, 0.6f, -18, 0, 10, 1.2f, -15, 0, 8)
        .Turn("LeftArm", 0f, -80, 0, 30, 0.6f, -85, 0, 32, 1.2f, -80, 0, 30)
        .Turn("RightArm", 0f, -80, 0, -30, 0.6f, -85, 0, -32, 1.2f, -80, 0, -30)
        .Turn("RightLeg", 0f, 0, 0, 0, 0.6f, 40, 0, 0, 1.2f, 0, 0, 0);

    private static AnimationClip Clip(string name, float length) => new(name, length, loop: true) { Interpolation = AnimationInterpolation.Smooth };

    private static AnimationClip Hop(AnimationClip clip, float height)
    {
        var length = clip.Length;
        clip.Track("Body").AddPosition(0f, new Vector3(0f, BodyHeight, 0f)).AddPosition(length * 0.5f, new Vector3(0f, BodyHeight + height, 0f))
            .AddPosition(length, new Vector3(0f, BodyHeight, 0f));
        return clip;
    }
}
