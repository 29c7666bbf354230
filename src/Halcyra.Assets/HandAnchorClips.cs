using Engine.Animation;
using static Halcyra.Assets.HeroineAnimationNames;
using static Halcyra.Assets.HeroineSkeleton;

namespace Halcyra.Assets;

/// <summary>
/// How the carried object moves during each action, as offsets of the anchor's <see cref="HeroineSkeleton.Carry"/>
/// point from its rest in front of her chest. Timed like the heroine's action clips, whose hands follow the
/// object by IK; no events, so the game's callbacks fire once, from the heroine.
/// </summary>
public static class HandAnchorClips
{
    public static AnimationClip Hold()
    {
        var clip = new AnimationClip("Hold", 1f, loop: true);
        clip.Move(Carry, 0f, 0, 0, 0).Turn(Carry, 0f, 0, 0, 0);
        return clip;
    }

    public static AnimationClip For(string action) => action switch
    {
        PickUp => Clip(action, 1.2f, [0f, 0, 0, 0, 0.3f, 0, -0.62f, 0.3f, 0.7f, 0, -0.6f, 0.3f, 1f, 0, 0, 0, 1.2f, 0, 0, 0]),
        MoneyThrow => Clip(action, 1f, [0f, 0, 0, 0, 0.3f, 0.28f, -0.05f, -0.18f, 0.5f, 0.3f, 0.42f, 0.3f, 0.7f, 0.2f, 0.25f, 0.25f, 1f, 0, 0, 0]),
        Bit => Clip(action, 0.9f, [0f, 0, 0, 0, 0.35f, 0, 0.4f, 0.06f, 0.6f, 0, 0.38f, 0.06f, 0.9f, 0, 0, 0]),
        Hotdog => Clip(action, 1.1f, [0f, 0, 0, 0, 0.4f, 0.08f, 0.4f, 0.05f, 0.75f, 0.08f, 0.38f, 0.05f, 1.1f, 0, 0, 0]),
        Watering => Clip(action, 1.4f, [0f, 0, 0, 0, 0.35f, 0.32f, 0.05f, 0.22f, 1.05f, 0.32f, 0.05f, 0.22f, 1.4f, 0, 0, 0],
            [0f, 0, 0, 0, 0.35f, 0, 0, 0, 0.7f, 0, 0, -55, 1.05f, 0, 0, -55, 1.4f, 0, 0, 0]),
        Beer => Clip(action, 1.2f, [0f, 0, 0, 0, 0.4f, 0.06f, 0.42f, 0.04f, 0.9f, 0.06f, 0.42f, 0.04f, 1.2f, 0, 0, 0],
            [0f, 0, 0, 0, 0.4f, -20, 0, 0, 0.7f, -70, 0, 0, 0.9f, -65, 0, 0, 1.2f, 0, 0, 0]),
        WaterBucket => Clip(action, 1.5f, [0f, 0, 0, 0, 0.45f, 0, -0.3f, -0.15f, 0.8f, 0, 0.42f, 0.38f, 1.1f, 0, 0.3f, 0.3f, 1.5f, 0, 0, 0],
            [0f, 0, 0, 0, 0.45f, -25, 0, 0, 0.8f, 95, 0, 0, 1.1f, 70, 0, 0, 1.5f, 0, 0, 0]),
        Cut => Clip(action, 1f, [0f, 0, 0, 0, 0.35f, 0.16f, 0.48f, -0.02f, 0.5f, 0.14f, -0.12f, 0.32f, 0.7f, 0.14f, -0.1f, 0.3f, 1f, 0, 0, 0],
            [0f, 0, 0, 0, 0.35f, -70, 0, 0, 0.5f, 50, 0, 0, 0.7f, 45, 0, 0, 1f, 0, 0, 0]),
        ThrowBall => Clip(action, 1f, [0f, 0, 0, 0, 0.35f, 0.26f, 0.45f, -0.18f, 0.5f, 0.16f, 0.45f, 0.4f, 0.75f, 0.1f, 0.1f, 0.35f, 1f, 0, 0, 0]),
        _ => throw new ArgumentException($"'{action}' is not an action animation.", nameof(action)),
    };

    private static AnimationClip Clip(string name, float length, float[] moves, float[]? turns = null)
    {
        var clip = new AnimationClip(name, length) { Interpolation = AnimationInterpolation.Smooth };
        clip.Move(Carry, moves).Turn(Carry, turns ?? [0f, 0, 0, 0]);
        return clip;
    }
}
