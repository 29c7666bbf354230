namespace Engine.Animation;

/// <summary>The bone names of a humanoid skeleton; the IK pass finds its limbs by these names.</summary>
public static class HumanBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftShoulder = "LeftShoulder";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightShoulder = "RightShoulder";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>The upper, lower and end bone of the limb an IK goal moves.</summary>
    public static (string Upper, string Lower, string End) Limb(IkGoal goal) => goal switch
    {
        IkGoal.LeftFoot => (LeftUpperLeg, LeftLowerLeg, LeftFoot),
        IkGoal.RightFoot => (RightUpperLeg, RightLowerLeg, RightFoot),
        IkGoal.LeftHand => (LeftUpperArm, LeftLowerArm, LeftHand),
        _ => (RightUpperArm, RightLowerArm, RightHand),
    };
}
