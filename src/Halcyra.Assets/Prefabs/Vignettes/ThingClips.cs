using Engine.Animation;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// A thing that reacts to a deed (a bin, a slot machine, a hat): its "Body" pivot bounces, and its "Lid"
/// pivot, if it has one, flaps open. Good deeds give a small happy bounce, evil ones a rattle.
/// </summary>
internal static class ThingClips
{
    public static readonly IReadOnlyList<AnimationClip> All =
    [
        new AnimationClip(Reactions.Idle, 1f, loop: true),
        Bounce(Reactions.Good, 4f), Rattle(Reactions.Bad, 60f), Bounce(Reactions.SuperGood, 8f), Rattle(Reactions.SuperBad, 90f),
    ];

    private static AnimationClip Bounce(string name, float tilt) => new AnimationClip(name, 0.5f, loop: true) { Interpolation = AnimationInterpolation.Smooth }
        .Turn("Body", 0f, 0, 0, -tilt, 0.25f, 0, 0, tilt, 0.5f, 0, 0, -tilt)
        .Turn("Lid", 0f, 0, 0, 0, 0.25f, -20, 0, 0, 0.5f, 0, 0, 0);

    private static AnimationClip Rattle(string name, float lid) => new AnimationClip(name, 0.3f, loop: true) { Interpolation = AnimationInterpolation.Smooth }
        .Turn("Body", 0f, 0, 0, -5, 0.15f, 0, 0, 5, 0.3f, 0, 0, -5)
        .Turn("Lid", 0f, -lid, 0, 0, 0.15f, -lid * 0.4f, 0, 0, 0.3f, -lid, 0, 0);
}
