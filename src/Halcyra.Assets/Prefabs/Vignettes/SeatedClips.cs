using Engine.Animation;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// The clips of people who sit: legs out in front of them (a bench lets them hang lower than the ground
/// does), the body free to bounce in its seat. The dozer nods asleep and is jolted awake shivering; the
/// sitter hangs his head over an empty lunch box and cheers or sobs.
/// </summary>
internal static class SeatedClips
{
    public const float BenchHeight = 0.45f;
    private const float BodyHeight = 0.62f;
    private const float BenchLegs = -62f;
    private const float GroundLegs = -84f;

    public static readonly IReadOnlyList<AnimationClip> Dozing = [Doze(), Good(BenchLegs), Soaked()];

    public static readonly IReadOnlyList<AnimationClip> Sitting = [Mope(), Good(GroundLegs), Sob()];

    /// <summary>Chin on the chest, rising and falling with slow breaths; the head nods now and then.</summary>
    private static AnimationClip Doze() => Legs(Clip(Reactions.Idle, 3f), BenchLegs, 0f)
        .Turn("Body", 0f, 6, 0, 0, 1.5f, 10, 0, 1, 3f, 6, 0, 0)
        .Turn("Head", 0f, 34, 0, 6, 1.2f, 40, 0, 8, 1.5f, 30, 0, 4, 3f, 34, 0, 6)
        .Turn("LeftArm", 0f, -28, 0, 8, 3f, -28, 0, 8)
        .Turn("RightArm", 0f, -28, 0, -8, 3f, -28, 0, -8);

    /// <summary>Head hung over the box in his lap, heels drumming.</summary>
    private static AnimationClip Mope() => Legs(Clip(Reactions.Idle, 1.6f), GroundLegs, 6f)
        .Turn("Body", 0f, 14, 0, 0, 0.8f, 16, 0, 0, 1.6f, 14, 0, 0)
        .Turn("Head", 0f, 26, -8, 0, 0.8f, 30, 8, 0, 1.6f, 26, -8, 0)
        .Turn("LeftArm", 0f, -38, 0, 14, 1.6f, -38, 0, 14)
        .Turn("RightArm", 0f, -38, 0, -14, 1.6f, -38, 0, -14);

    /// <summary>Bouncing in the seat with both arms up.</summary>
    private static AnimationClip Good(float legs)
    {
        var clip = Legs(Clip(Reactions.Good, 0.7f), legs, 12f)
            .Turn("Head", 0f, -12, 0, 0, 0.35f, -20, 0, 0, 0.7f, -12, 0, 0)
            .Turn("LeftArm", 0f, 0, 0, -150, 0.35f, 0, 0, -170, 0.7f, 0, 0, -150)
            .Turn("RightArm", 0f, 0, 0, 150, 0.35f, 0, 0, 170, 0.7f, 0, 0, 150);
        clip.Track("Body").AddPosition(0f, new Vector3(0f, BodyHeight, 0f)).AddPosition(0.35f, new Vector3(0f, BodyHeight + 0.08f, 0f))
            .AddPosition(0.7f, new Vector3(0f, BodyHeight, 0f));
        return clip;
    }

    /// <summary>Jolted upright, dripping, shaking both fists and his head, his legs kicking.</summary>
    private static AnimationClip Soaked() => Legs(Clip(Reactions.Bad, 0.36f), BenchLegs, 14f)
        .Turn("Body", 0f, -12, 0, -4, 0.18f, -12, 0, 4, 0.36f, -12, 0, -4)
        .Turn("Head", 0f, -14, 24, 0, 0.18f, -14, -24, 0, 0.36f, -14, 24, 0)
        .Turn("LeftArm", 0f, -40, 0, -120, 0.18f, -60, 0, -140, 0.36f, -40, 0, -120)
        .Turn("RightArm", 0f, -60, 0, 140, 0.18f, -40, 0, 120, 0.36f, -60, 0, 140);

    /// <summary>Doubled over, both hands at his eyes, shaking.</summary>
    private static AnimationClip Sob() => Legs(Clip(Reactions.Bad, 0.5f), GroundLegs, 0f)
        .Turn("Body", 0f, 24, 0, -3, 0.25f, 27, 0, 3, 0.5f, 24, 0, -3)
        .Turn("Head", 0f, 30, 0, 0, 0.25f, 34, 0, 0, 0.5f, 30, 0, 0)
        .Turn("LeftArm", 0f, -125, 0, 22, 0.25f, -130, 0, 24, 0.5f, -125, 0, 22)
        .Turn("RightArm", 0f, -125, 0, -22, 0.25f, -130, 0, -24, 0.5f, -125, 0, -22);

    /// <summary>Both legs out at <paramref name="angle"/>, swinging against each other by <paramref name="swing"/> degrees over the clip.</summary>
    private static AnimationClip Legs(AnimationClip clip, float angle, float swing)
    {
        var half = clip.Length * 0.5f;
        return clip
            .Turn("LeftLeg", 0f, angle - swing, 0, 0, half, angle + swing, 0, 0, clip.Length, angle - swing, 0, 0)
            .Turn("RightLeg", 0f, angle + swing, 0, 0, half, angle - swing, 0, 0, clip.Length, angle + swing, 0, 0);
    }

    private static AnimationClip Clip(string name, float length) => new(name, length, loop: true) { Interpolation = AnimationInterpolation.Smooth };
}
