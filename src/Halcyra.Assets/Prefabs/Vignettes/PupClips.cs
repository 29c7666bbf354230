using Engine.Animation;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>The pup's clips: its ears are the "arms" of a person's tracks, so both share one kind of controller.</summary>
internal static class PupClips
{
    private const float BodyHeight = 0.3f;

    /// <summary>Idle first, then the reactions; the super ones are the plain ones, bigger.</summary>
    public static readonly IReadOnlyList<AnimationClip> All =
    [
        Idle(),
        Happy(Reactions.Good, 0.1f), Sad(Reactions.Bad), Happy(Reactions.SuperGood, 0.25f), Sad(Reactions.SuperBad),
    ];

    /// <summary>Looking about with a slow wag.</summary>
    private static AnimationClip Idle() => Clip(Reactions.Idle, 1.6f)
        .Turn("Head", 0f, 0, -12, 0, 0.8f, -6, 12, 6, 1.6f, 0, -12, 0)
        .Turn("Tail", 0f, -40, 0, -20, 0.4f, -40, 0, 20, 0.8f, -40, 0, -20, 1.2f, -40, 0, 20, 1.6f, -40, 0, -20);

    /// <summary>Bouncing on its paws, ears up, the tail wagging fast.</summary>
    private static AnimationClip Happy(string name, float hop)
    {
        var clip = Clip(name, 0.4f)
            .Turn("Head", 0f, -15, 0, 0, 0.2f, -25, 0, 0, 0.4f, -15, 0, 0)
            .Turn("LeftArm", 0f, 0, 0, -40, 0.2f, 0, 0, -60, 0.4f, 0, 0, -40)
            .Turn("RightArm", 0f, 0, 0, 40, 0.2f, 0, 0, 60, 0.4f, 0, 0, 40)
            .Turn("Tail", 0f, -60, 0, -45, 0.1f, -60, 0, 45, 0.2f, -60, 0, -45, 0.3f, -60, 0, 45, 0.4f, -60, 0, -45);
        clip.Track("Body").AddPosition(0f, new Vector3(0f, BodyHeight, 0f)).AddPosition(0.2f, new Vector3(0f, BodyHeight + hop, 0f))
            .AddPosition(0.4f, new Vector3(0f, BodyHeight, 0f));
        return clip;
    }

    /// <summary>Lying low, head down, ears flat, the tail tucked.</summary>
    private static AnimationClip Sad(string name) => Clip(name, 1.2f)
        .Turn("Body", 0f, 10, 0, 0, 0.6f, 12, 0, 0, 1.2f, 10, 0, 0)
        .Turn("Head", 0f, 35, 0, 0, 0.6f, 38, -8, 0, 1.2f, 35, 0, 0)
        .Turn("LeftArm", 0f, 20, 0, 10, 1.2f, 20, 0, 10)
        .Turn("RightArm", 0f, 20, 0, -10, 1.2f, 20, 0, -10)
        .Turn("Tail", 0f, 40, 0, 0, 1.2f, 40, 0, 0);

    private static AnimationClip Clip(string name, float length) => new(name, length, loop: true) { Interpolation = AnimationInterpolation.Smooth };
}
