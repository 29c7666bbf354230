namespace Engine.Animation;

/// <summary>The four ends the IK pass can place, in the order the pass solves them.</summary>
public enum IkGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
