using Engine.Animation;
using static Engine.Animation.HumanBones;
using static Halcyra.Assets.HeroineAnimationNames;
using static Halcyra.Assets.HeroineSkeleton;

namespace Halcyra.Assets;

/// <summary>
/// Every clip of the heroine, authored against <see cref="HeroineSkeleton"/>'s rest pose. The game camera
/// sits behind and above her, so motions are big and lean on what reads from there: the hips' bounce,
/// arms that rise above the shoulders or swing out to the side, the head and chest leaning.
/// Body clips move the whole body; the idle-arms clip and the action clips move only the arms, chest,
/// spine and head, so she keeps walking under them. Every action starts and ends in the carrying pose
/// and calls <see cref="HeroineAnimationNames.SomeAction"/> at its moment and
/// <see cref="HeroineAnimationNames.SetDefaultLayerWeights"/> at its end.
/// </summary>
public static class HeroineClips
{
    // The carrying pose of the left arm (the right one mirrors it): hands meet in front of the chest.
    private const float CarryX = -40f;
    private const float CarryZ = 15f;
    private const float CarryElbow = -70f;

    public const float JumpDownLength = 1f;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip(HeroineAnimationNames.Idle, 2f, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        clip.Lift(0f, 0f, 1f, -0.01f, 2f, 0f)
            .Turn(Spine, 0f, 2, 0, 0, 1f, 0, 0, 0, 2f, 2, 0, 0)
            .Turn(Chest, 0f, 0, 0, 0, 1f, -4, 0, 0, 2f, 0, 0, 0)
            .Turn(Head, 0f, 0, 0, 0, 1f, 2, 8, 5, 2f, 0, 0, 0)
            .Turn(Ponytail, 0f, 6, 0, 0, 1f, 2, 0, -4, 2f, 6, 0, 0)
            .Turn(Skirt, 0f, 0, 0, -1.5f, 1f, 0, 0, 1.5f, 2f, 0, 0, -1.5f)
            .Both(LeftUpperArm, RightUpperArm, 0f, 0, 0, -8, 1f, 2, 0, -11, 2f, 0, 0, -8)
            .Both(LeftLowerArm, RightLowerArm, 0f, -10, 0, 0, 1f, -14, 0, 0, 2f, -10, 0, 0)
            .Both(LeftUpperLeg, RightUpperLeg, 0f, -2, 0, 0, 2f, -2, 0, 0)
            .Both(LeftLowerLeg, RightLowerLeg, 0f, 4, 0, 0, 1f, 6, 0, 0, 2f, 4, 0, 0);
        return clip;
    }

    /// <summary>A bouncy stride: the hips rise at each passing leg, the ponytail flips with the bounce.</summary>
    public static AnimationClip Walk()
    {
        var clip = new AnimationClip(HeroineAnimationNames.Walk, 0.6f, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        clip.Lift(0f, -0.03f, 0.15f, 0.035f, 0.3f, -0.03f, 0.45f, 0.035f, 0.6f, -0.03f)
            .Turn(Hips, 0f, 0, 7, 3, 0.3f, 0, -7, -3, 0.6f, 0, 7, 3)
            .Turn(Spine, 0f, 6, -4, 0, 0.3f, 6, 4, 0, 0.6f, 6, -4, 0)
            .Turn(Chest, 0f, 3, -6, -2, 0.3f, 3, 6, 2, 0.6f, 3, -6, -2)
            .Turn(Head, 0f, 2, 2, -1, 0.15f, -3, 0, 0, 0.3f, 2, -2, 1, 0.45f, -3, 0, 0, 0.6f, 2, 2, -1)
            .Turn(Ponytail, 0f, 22, 0, 10, 0.15f, 2, 0, 0, 0.3f, 22, 0, -10, 0.45f, 2, 0, 0, 0.6f, 22, 0, 10)
            // The hem trails the hips' roll and twist by a quarter step, and each leading thigh kicks it forward.
            .Turn(Skirt, 0f, -2, 0, -4, 0.075f, -5, -3, 0, 0.15f, -7, 0, 5, 0.225f, -4, 3, 2, 0.3f, -2, 0, 4, 0.375f, -5, 3, 0, 0.45f, -7, 0, -5, 0.525f, -4, -3, -2, 0.6f, -2, 0, -4)
            .Turn(LeftUpperLeg, 0f, -28, 0, 0, 0.15f, -5, 0, 0, 0.3f, 22, 0, 0, 0.45f, -18, 0, 0, 0.6f, -28, 0, 0)
            .Turn(LeftLowerLeg, 0f, 5, 0, 0, 0.15f, 15, 0, 0, 0.3f, 12, 0, 0, 0.45f, 60, 0, 0, 0.6f, 5, 0, 0)
            .Turn(LeftFoot, 0f, -15, 0, 0, 0.15f, 0, 0, 0, 0.3f, 22, 0, 0, 0.45f, 5, 0, 0, 0.6f, -15, 0, 0)
            .Turn(RightUpperLeg, 0f, 22, 0, 0, 0.15f, -18, 0, 0, 0.3f, -28, 0, 0, 0.45f, -5, 0, 0, 0.6f, 22, 0, 0)
            .Turn(RightLowerLeg, 0f, 12, 0, 0, 0.15f, 60, 0, 0, 0.3f, 5, 0, 0, 0.45f, 15, 0, 0, 0.6f, 12, 0, 0)
            .Turn(RightFoot, 0f, 22, 0, 0, 0.15f, 5, 0, 0, 0.3f, -15, 0, 0, 0.45f, 0, 0, 0, 0.6f, 22, 0, 0)
            .Turn(LeftUpperArm, 0f, 28, 0, -10, 0.3f, -32, 0, -10, 0.6f, 28, 0, -10)
            .Turn(LeftLowerArm, 0f, -15, 0, 0, 0.3f, -45, 0, 0, 0.6f, -15, 0, 0)
            .Turn(RightUpperArm, 0f, -32, 0, 10, 0.3f, 28, 0, 10, 0.6f, -32, 0, 10)
            .Turn(RightLowerArm, 0f, -45, 0, 0, 0.3f, -15, 0, 0, 0.6f, -45, 0, 0);
        return clip;
    }

    /// <summary>Hops with both arms up in a V, looking up.</summary>
    public static AnimationClip Victory()
    {
        var clip = new AnimationClip(HeroineAnimationNames.Victory, 0.8f, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        clip.Lift(0f, -0.07f, 0.3f, 0.22f, 0.6f, -0.07f, 0.8f, -0.07f)
            .Turn(Spine, 0f, 4, 0, 0, 0.3f, -6, 0, 0, 0.6f, 4, 0, 0, 0.8f, 4, 0, 0)
            .Turn(Chest, 0f, 0, 0, 0, 0.3f, -10, 0, 0, 0.6f, 0, 0, 0, 0.8f, 0, 0, 0)
            .Turn(Head, 0f, -8, 0, 0, 0.3f, -18, 0, 0, 0.6f, -8, 0, 0, 0.8f, -8, 0, 0)
            .Turn(Ponytail, 0f, 10, 0, 0, 0.3f, 55, 0, 0, 0.6f, -5, 0, 0, 0.8f, 10, 0, 0)
            .Turn(Skirt, 0f, 0, 0, 0, 0.3f, 6, 0, 0, 0.6f, -8, 0, 0, 0.8f, 0, 0, 0)
            .Both(LeftUpperArm, RightUpperArm, 0f, -20, 0, -145, 0.3f, -10, 0, -165, 0.6f, -20, 0, -145, 0.8f, -20, 0, -150)
            .Both(LeftLowerArm, RightLowerArm, 0f, -25, 0, 0, 0.3f, -5, 0, 0, 0.6f, -25, 0, 0, 0.8f, -25, 0, 0)
            .Both(LeftHand, RightHand, 0f, 0, 0, 0, 0.3f, 0, 0, -25, 0.6f, 0, 0, 0, 0.8f, 0, 0, 0)
            .Both(LeftUpperLeg, RightUpperLeg, 0f, -35, 0, 0, 0.3f, -18, 0, -4, 0.6f, -35, 0, 0, 0.8f, -35, 0, 0)
            .Both(LeftLowerLeg, RightLowerLeg, 0f, 60, 0, 0, 0.3f, 40, 0, 0, 0.6f, 60, 0, 0, 0.8f, 60, 0, 0)
            .Both(LeftFoot, RightFoot, 0f, -20, 0, 0, 0.3f, 30, 0, 0, 0.6f, -20, 0, 0, 0.8f, -20, 0, 0);
        return clip;
    }

    /// <summary>Slumps, shakes her head, and stays slumped.</summary>
    public static AnimationClip Fail()
    {
        var clip = new AnimationClip(HeroineAnimationNames.Fail, 1.6f) { Interpolation = AnimationInterpolation.Smooth };
        clip.Lift(0f, 0f, 0.4f, -0.04f, 1.6f, -0.04f)
            .Turn(Spine, 0f, 0, 0, 0, 0.4f, 12, 0, 0, 1.6f, 12, 0, 0)
            .Turn(Chest, 0f, 0, 0, 0, 0.4f, 20, 0, 0, 1.6f, 20, 0, 0)
            .Turn(Head, 0f, 0, 0, 0, 0.4f, 32, 0, 0, 0.75f, 32, -22, 0, 1.05f, 32, 22, 0, 1.35f, 34, -10, 0, 1.6f, 36, 0, 0)
            .Turn(Ponytail, 0f, 5, 0, 0, 0.4f, -10, 0, 0, 0.75f, -10, 0, 15, 1.05f, -10, 0, -15, 1.6f, -12, 0, 0)
            .Both(LeftShoulder, RightShoulder, 0f, 0, 0, 0, 0.4f, 0, 0, -12, 1.6f, 0, 0, -12)
            .Both(LeftUpperArm, RightUpperArm, 0f, 0, 0, -6, 0.4f, -12, 0, 8, 1.6f, -12, 0, 8)
            .Both(LeftLowerArm, RightLowerArm, 0f, -10, 0, 0, 0.4f, -5, 0, 0, 1.6f, -5, 0, 0)
            .Both(LeftUpperLeg, RightUpperLeg, 0f, 0, 0, 0, 0.4f, -12, 0, 0, 1.6f, -12, 0, 0)
            .Both(LeftLowerLeg, RightLowerLeg, 0f, 0, 0, 0, 0.4f, 22, 0, 0, 1.6f, 22, 0, 0)
            .Both(LeftFoot, RightFoot, 0f, 0, 0, 0, 0.4f, -10, 0, 0, 1.6f, -10, 0, 0);
        return clip;
    }

    /// <summary>Tipped back, arms flailing above her head, legs kicking, the ponytail whipped up.</summary>
    public static AnimationClip Falling()
    {
        var clip = new AnimationClip(HeroineAnimationNames.Falling, 0.8f, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        clip.Turn(Hips, 0f, -15, 0, 0, 0.8f, -15, 0, 0)
            .Turn(Spine, 0f, -10, 0, 4, 0.4f, -10, 0, -4, 0.8f, -10, 0, 4)
            .Turn(Chest, 0f, -8, 0, 0, 0.8f, -8, 0, 0)
            .Turn(Head, 0f, -15, 0, 0, 0.4f, -22, 0, 0, 0.8f, -15, 0, 0)
            .Turn(Ponytail, 0f, 130, 0, 10, 0.4f, 110, 0, -10, 0.8f, 130, 0, 10)
            .Turn(Skirt, 0f, -25, 0, 6, 0.4f, -32, 0, -6, 0.8f, -25, 0, 6)
            .Turn(LeftUpperArm, 0f, 0, 0, -130, 0.2f, -35, 0, -100, 0.4f, 0, 0, -145, 0.6f, -35, 0, -100, 0.8f, 0, 0, -130)
            .Turn(RightUpperArm, 0f, -35, 0, 100, 0.2f, 0, 0, 145, 0.4f, -35, 0, 100, 0.6f, 0, 0, 130, 0.8f, -35, 0, 100)
            .Both(LeftLowerArm, RightLowerArm, 0f, -30, 0, 0, 0.4f, -10, 0, 0, 0.8f, -30, 0, 0)
            .Turn(LeftUpperLeg, 0f, -45, 0, 0, 0.4f, -10, 0, 0, 0.8f, -45, 0, 0)
            .Turn(LeftLowerLeg, 0f, 65, 0, 0, 0.4f, 20, 0, 0, 0.8f, 65, 0, 0)
            .Turn(RightUpperLeg, 0f, -10, 0, 0, 0.4f, -45, 0, 0, 0.8f, -10, 0, 0)
            .Turn(RightLowerLeg, 0f, 20, 0, 0, 0.4f, 65, 0, 0, 0.8f, 20, 0, 0);
        return clip;
    }

    /// <summary>Gliding forward with her arms spread like wings, beating slowly, legs trailing.</summary>
    public static AnimationClip Fly()
    {
        var clip = new AnimationClip(HeroineAnimationNames.Fly, 1.6f, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        clip.Lift(0f, 0f, 0.8f, 0.05f, 1.6f, 0f)
            .Turn(Hips, 0f, 20, 0, 0, 1.6f, 20, 0, 0)
            .Turn(Spine, 0f, 15, 0, 0, 1.6f, 15, 0, 0)
            .Turn(Chest, 0f, 10, 0, 0, 0.8f, 4, 0, 0, 1.6f, 10, 0, 0)
            .Turn(Head, 0f, -35, 0, 0, 0.8f, -30, 0, 0, 1.6f, -35, 0, 0)
            .Turn(Ponytail, 0f, 75, 0, 0, 0.8f, 85, 0, 6, 1.6f, 75, 0, 0)
            // Pressed back by the air; the wind flutters it on top.
            .Turn(Skirt, 0f, 28, 0, 0, 0.8f, 32, 0, 3, 1.6f, 28, 0, 0)
            // Diving, not spread like a cross: with the body leaning into the flight the arms trail back and out, lifting gently like wings.
            .Both(LeftUpperArm, RightUpperArm, 0f, 28, 0, -34, 0.8f, 20, 0, -42, 1.6f, 28, 0, -34)
            .Both(LeftLowerArm, RightLowerArm, 0f, 12, 0, 6, 0.8f, 6, 0, 0, 1.6f, 12, 0, 6)
            .Both(LeftUpperLeg, RightUpperLeg, 0f, 12, 0, 0, 0.8f, 18, 0, 0, 1.6f, 12, 0, 0)
            .Turn(LeftLowerLeg, 0f, 20, 0, 0, 0.8f, 40, 0, 0, 1.6f, 20, 0, 0)
            .Turn(RightLowerLeg, 0f, 40, 0, 0, 0.8f, 20, 0, 0, 1.6f, 40, 0, 0)
            .Both(LeftFoot, RightFoot, 0f, 35, 0, 0, 1.6f, 35, 0, 0);
        return clip;
    }

    /// <summary>Drops in tucked, lands in a deep crouch with arms out for balance, and stands up.</summary>
    public static AnimationClip JumpDown()
    {
        var clip = new AnimationClip(HeroineAnimationNames.JumpDown, JumpDownLength) { Interpolation = AnimationInterpolation.Smooth };
        clip.Lift(0f, 0.12f, 0.3f, -0.15f, 0.6f, -0.05f, 1f, 0f)
            .Turn(Spine, 0f, 0, 0, 0, 0.3f, 18, 0, 0, 0.6f, 8, 0, 0, 1f, 0, 0, 0)
            .Turn(Chest, 0f, -5, 0, 0, 0.3f, 20, 0, 0, 0.6f, 6, 0, 0, 1f, 0, 0, 0)
            .Turn(Head, 0f, -10, 0, 0, 0.3f, -15, 0, 0, 1f, 0, 0, 0)
            .Turn(Ponytail, 0f, 120, 0, 0, 0.3f, -20, 0, 0, 0.6f, 25, 0, 0, 1f, 5, 0, 0)
            .Turn(Skirt, 0f, -30, 0, 0, 0.3f, 10, 0, 0, 0.6f, -6, 0, 0, 1f, 0, 0, 0)
            .Both(LeftUpperArm, RightUpperArm, 0f, 0, 0, -120, 0.3f, -45, 0, -45, 0.6f, -20, 0, -25, 1f, 0, 0, -6)
            .Both(LeftLowerArm, RightLowerArm, 0f, -20, 0, 0, 0.3f, -30, 0, 0, 1f, -10, 0, 0)
            .Both(LeftUpperLeg, RightUpperLeg, 0f, -50, 0, 0, 0.3f, -50, 0, 0, 0.6f, -20, 0, 0, 1f, 0, 0, 0)
            .Both(LeftLowerLeg, RightLowerLeg, 0f, 80, 0, 0, 0.3f, 85, 0, 0, 0.6f, 35, 0, 0, 1f, 0, 0, 0)
            .Both(LeftFoot, RightFoot, 0f, 25, 0, 0, 0.3f, -30, 0, 0, 0.6f, -15, 0, 0, 1f, 0, 0, 0);
        return clip;
    }

    /// <summary>Both forearms up in front of the chest, where the hands meet around a carried object.</summary>
    public static AnimationClip IdleArms()
    {
        var clip = new AnimationClip("IdleArms", 2f, loop: true) { Interpolation = AnimationInterpolation.Smooth };
        clip.Both(LeftUpperArm, RightUpperArm, 0f, CarryX, 0, CarryZ, 1f, CarryX + 4, 0, CarryZ, 2f, CarryX, 0, CarryZ)
            .Both(LeftLowerArm, RightLowerArm, 0f, CarryElbow, 0, 0, 1f, CarryElbow - 3, 0, 0, 2f, CarryElbow, 0, 0);
        return clip;
    }

    /// <summary>Bends deep over, reaches down in front of her feet, grabs and lifts the object to her chest.</summary>
    public static AnimationClip PickUp() => Action(HeroineAnimationNames.PickUp, 1.2f, 0.55f)
        .Turn(Spine, 0f, 0, 0, 0, 0.3f, 46, 0, 0, 0.55f, 50, 0, 0, 0.7f, 48, 0, 0, 1f, 5, 0, 0, 1.2f, 0, 0, 0)
        .Turn(Chest, 0f, 0, 0, 0, 0.3f, 40, 0, 0, 0.55f, 44, 0, 0, 0.7f, 42, 0, 0, 1f, 5, 0, 0, 1.2f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.3f, -20, 0, 0, 0.7f, -20, 0, 0, 1f, 0, 0, 0, 1.2f, 0, 0, 0)
        .Both(LeftUpperArm, RightUpperArm, 0f, CarryX, 0, CarryZ, 0.3f, -92, 0, 8, 0.55f, -88, 0, 12, 0.7f, -88, 0, 12, 1f, CarryX, 0, CarryZ, 1.2f, CarryX, 0, CarryZ)
        .Both(LeftLowerArm, RightLowerArm, 0f, CarryElbow, 0, 0, 0.3f, -8, 0, 0, 0.55f, -12, 0, 0, 0.7f, -15, 0, 0, 1f, CarryElbow, 0, 0, 1.2f, CarryElbow, 0, 0);

    /// <summary>Winds the right arm back and flings it forward and up.</summary>
    public static AnimationClip MoneyThrow() => Action(HeroineAnimationNames.MoneyThrow, 1f, 0.5f)
        .Turn(Chest, 0f, 0, 0, 0, 0.3f, -4, 22, 0, 0.5f, 8, -18, 0, 0.7f, 4, -10, 0, 1f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.3f, 0, -10, 0, 0.5f, -10, 8, 0, 1f, 0, 0, 0)
        .Turn(LeftUpperArm, 0f, CarryX, 0, CarryZ, 0.3f, -30, 0, -20, 0.5f, -20, 0, -30, 1f, CarryX, 0, CarryZ)
        .Turn(LeftLowerArm, 0f, CarryElbow, 0, 0, 0.3f, -40, 0, 0, 1f, CarryElbow, 0, 0)
        .Turn(RightUpperArm, 0f, CarryX, 0, -CarryZ, 0.3f, 45, 0, 15, 0.5f, -145, 0, 10, 0.7f, -115, 0, 5, 1f, CarryX, 0, -CarryZ)
        .Turn(RightLowerArm, 0f, CarryElbow, 0, 0, 0.3f, -70, 0, 0, 0.5f, -5, 0, 0, 0.7f, -20, 0, 0, 1f, CarryElbow, 0, 0)
        .Turn(RightHand, 0f, 0, 0, 0, 0.3f, 30, 0, 0, 0.5f, -40, 0, 0, 1f, 0, 0, 0);

    /// <summary>Both hands up to her mouth and a big nod as she bites.</summary>
    public static AnimationClip Bit() => Action(HeroineAnimationNames.Bit, 0.9f, 0.45f)
        .Turn(Chest, 0f, 0, 0, 0, 0.35f, -4, 0, 0, 0.9f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.35f, 8, 0, 0, 0.45f, 24, 0, 0, 0.6f, 4, 0, 0, 0.9f, 0, 0, 0)
        .Both(LeftUpperArm, RightUpperArm, 0f, CarryX, 0, CarryZ, 0.35f, -78, 0, 28, 0.6f, -75, 0, 26, 0.9f, CarryX, 0, CarryZ)
        .Both(LeftLowerArm, RightLowerArm, 0f, CarryElbow, 0, 0, 0.35f, -118, 0, 0, 0.6f, -115, 0, 0, 0.9f, CarryElbow, 0, 0);

    /// <summary>The right hand brings the hot dog to her mouth; she chomps with a sideways tilt.</summary>
    public static AnimationClip Hotdog() => Action(HeroineAnimationNames.Hotdog, 1.1f, 0.55f)
        .Turn(Chest, 0f, 0, 0, 0, 0.4f, -3, -8, 0, 1.1f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.4f, 6, 8, 0, 0.55f, 28, -12, 8, 0.75f, 6, 0, 0, 1.1f, 0, 0, 0)
        .Turn(LeftUpperArm, 0f, CarryX, 0, CarryZ, 0.4f, -25, 0, 5, 1.1f, CarryX, 0, CarryZ)
        .Turn(LeftLowerArm, 0f, CarryElbow, 0, 0, 0.4f, -60, 0, 0, 1.1f, CarryElbow, 0, 0)
        .Turn(RightUpperArm, 0f, CarryX, 0, -CarryZ, 0.4f, -82, 0, -28, 0.75f, -78, 0, -25, 1.1f, CarryX, 0, -CarryZ)
        .Turn(RightLowerArm, 0f, CarryElbow, 0, 0, 0.4f, -125, 0, 0, 0.75f, -120, 0, 0, 1.1f, CarryElbow, 0, 0);

    /// <summary>Holds the can out to her right side, tips it to pour, and brings it back.</summary>
    public static AnimationClip Watering() => Action(HeroineAnimationNames.Watering, 1.4f, 0.7f)
        .Turn(Spine, 0f, 0, 0, 0, 0.35f, 6, 0, 0, 0.7f, 12, 0, 0, 1.05f, 12, 0, 0, 1.4f, 0, 0, 0)
        .Turn(Chest, 0f, 0, 0, 0, 0.35f, 4, 15, 0, 0.7f, 10, 18, 0, 1.05f, 10, 18, 0, 1.4f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.7f, 20, 0, 0, 1.05f, 20, 0, 0, 1.4f, 0, 0, 0)
        .Turn(LeftUpperArm, 0f, CarryX, 0, CarryZ, 0.35f, 0, 0, -25, 1.05f, 0, 0, -25, 1.4f, CarryX, 0, CarryZ)
        .Turn(LeftLowerArm, 0f, CarryElbow, 0, 0, 0.35f, -20, 0, 0, 1.4f, CarryElbow, 0, 0)
        .Turn(RightUpperArm, 0f, CarryX, 0, -CarryZ, 0.35f, -60, 0, 40, 0.7f, -55, 0, 45, 1.05f, -55, 0, 45, 1.4f, CarryX, 0, -CarryZ)
        .Turn(RightLowerArm, 0f, CarryElbow, 0, 0, 0.35f, -15, 0, 0, 1.05f, -15, 0, 0, 1.4f, CarryElbow, 0, 0)
        .Turn(RightHand, 0f, 0, 0, 0, 0.35f, 5, 0, 0, 0.7f, 50, 0, 0, 1.05f, 50, 0, 0, 1.4f, 0, 0, 0);

    /// <summary>Right hand up to her mouth, head and chest tipped back to drink.</summary>
    public static AnimationClip Beer() => Action(HeroineAnimationNames.Beer, 1.2f, 0.7f)
        .Turn(Spine, 0f, 0, 0, 0, 0.4f, -6, 0, 0, 0.9f, -6, 0, 0, 1.2f, 0, 0, 0)
        .Turn(Chest, 0f, 0, 0, 0, 0.4f, -10, 0, 0, 0.9f, -12, 0, 0, 1.2f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.4f, -10, 0, 0, 0.7f, -32, 0, 0, 0.9f, -30, 0, 0, 1.2f, 0, 0, 0)
        .Turn(LeftUpperArm, 0f, CarryX, 0, CarryZ, 0.4f, 0, 0, -12, 1.2f, CarryX, 0, CarryZ)
        .Turn(LeftLowerArm, 0f, CarryElbow, 0, 0, 0.4f, -15, 0, 0, 1.2f, CarryElbow, 0, 0)
        .Turn(RightUpperArm, 0f, CarryX, 0, -CarryZ, 0.4f, -88, 0, -20, 0.7f, -110, 0, -18, 0.9f, -105, 0, -18, 1.2f, CarryX, 0, -CarryZ)
        .Turn(RightLowerArm, 0f, CarryElbow, 0, 0, 0.4f, -128, 0, 0, 0.7f, -118, 0, 0, 1.2f, CarryElbow, 0, 0);

    /// <summary>Swings the bucket back between her legs and heaves it forward and up to splash.</summary>
    public static AnimationClip WaterBucket() => Action(HeroineAnimationNames.WaterBucket, 1.5f, 0.8f)
        .Turn(Spine, 0f, 0, 0, 0, 0.45f, 14, 0, 0, 0.8f, -8, 0, 0, 1.1f, -4, 0, 0, 1.5f, 0, 0, 0)
        .Turn(Chest, 0f, 0, 0, 0, 0.45f, 22, 0, 0, 0.8f, -12, 0, 0, 1.1f, -6, 0, 0, 1.5f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.45f, 10, 0, 0, 0.8f, -12, 0, 0, 1.5f, 0, 0, 0)
        .Both(LeftUpperArm, RightUpperArm, 0f, CarryX, 0, CarryZ, 0.45f, 35, 0, 8, 0.8f, -125, 0, 12, 1.1f, -95, 0, 12, 1.5f, CarryX, 0, CarryZ)
        .Both(LeftLowerArm, RightLowerArm, 0f, CarryElbow, 0, 0, 0.45f, -12, 0, 0, 0.8f, -8, 0, 0, 1.1f, -20, 0, 0, 1.5f, CarryElbow, 0, 0);

    /// <summary>Raises the right arm high and chops down hard, bending into the cut.</summary>
    public static AnimationClip Cut() => Action(HeroineAnimationNames.Cut, 1f, 0.5f)
        .Turn(Spine, 0f, 0, 0, 0, 0.35f, -6, 0, 0, 0.5f, 12, 0, 0, 0.7f, 10, 0, 0, 1f, 0, 0, 0)
        .Turn(Chest, 0f, 0, 0, 0, 0.35f, -8, 10, 0, 0.5f, 24, -5, 0, 0.7f, 20, 0, 0, 1f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.35f, -8, 0, 0, 0.5f, 15, 0, 0, 1f, 0, 0, 0)
        .Turn(LeftUpperArm, 0f, CarryX, 0, CarryZ, 0.35f, -20, 0, -25, 0.7f, -20, 0, -25, 1f, CarryX, 0, CarryZ)
        .Turn(LeftLowerArm, 0f, CarryElbow, 0, 0, 0.35f, -30, 0, 0, 1f, CarryElbow, 0, 0)
        .Turn(RightUpperArm, 0f, CarryX, 0, -CarryZ, 0.35f, -168, 0, 12, 0.5f, -88, 0, 0, 0.7f, -82, 0, 0, 1f, CarryX, 0, -CarryZ)
        .Turn(RightLowerArm, 0f, CarryElbow, 0, 0, 0.35f, -45, 0, 0, 0.5f, -5, 0, 0, 0.7f, -8, 0, 0, 1f, CarryElbow, 0, 0);

    /// <summary>An overhand throw: the ball cocked behind her head, then released forward with a twist.</summary>
    public static AnimationClip ThrowBall() => Action(HeroineAnimationNames.ThrowBall, 1f, 0.5f)
        .Turn(Spine, 0f, 0, 0, 0, 0.35f, -6, 12, 0, 0.5f, 10, -10, 0, 0.75f, 8, -8, 0, 1f, 0, 0, 0)
        .Turn(Chest, 0f, 0, 0, 0, 0.35f, -8, 25, 0, 0.5f, 15, -22, 0, 0.75f, 10, -12, 0, 1f, 0, 0, 0)
        .Turn(Head, 0f, 0, 0, 0, 0.35f, -5, -20, 0, 0.5f, 0, 15, 0, 1f, 0, 0, 0)
        .Turn(LeftUpperArm, 0f, CarryX, 0, CarryZ, 0.35f, -70, 0, -10, 0.5f, -30, 0, -20, 1f, CarryX, 0, CarryZ)
        .Turn(LeftLowerArm, 0f, CarryElbow, 0, 0, 0.35f, -20, 0, 0, 1f, CarryElbow, 0, 0)
        .Turn(RightUpperArm, 0f, CarryX, 0, -CarryZ, 0.35f, -165, 0, 30, 0.5f, -125, 0, 5, 0.75f, -60, 0, -10, 1f, CarryX, 0, -CarryZ)
        .Turn(RightLowerArm, 0f, CarryElbow, 0, 0, 0.35f, -80, 0, 0, 0.5f, -5, 0, 0, 0.75f, -15, 0, 0, 1f, CarryElbow, 0, 0);

    /// <summary>An action clip with its moment and end events.</summary>
    private static AnimationClip Action(string name, float length, float moment)
    {
        var clip = new AnimationClip(name, length) { Interpolation = AnimationInterpolation.Smooth };
        clip.AddEvent(moment, SomeAction).AddEvent(length, SetDefaultLayerWeights);
        return clip;
    }
}
