using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Places the end of a two-bone limb (upper arm, forearm, hand) on a target by turning the upper and
/// lower bone. The limb bends in the plane through its root, the target and the bend hint, towards the
/// hint. A target out of reach gets a straight limb pointing at it; one closer than the bones allow gets
/// the most folded limb.
/// </summary>
public static class TwoBoneIk
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint)
    {
        var root = upper.Position;
        var joint = lower.Position;
        var tip = end.Position;
        var upperLength = Vector3.Distance(root, joint);
        var lowerLength = Vector3.Distance(joint, tip);
        var toTarget = target - root;
        var targetDistance = toTarget.Length();
        if (upperLength < 1e-6f || lowerLength < 1e-6f || targetDistance < 1e-6f)
        {
            return;
        }
        var direction = toTarget / targetDistance;
        var reach = MathX.Clamp(targetDistance, MathF.Abs(upperLength - lowerLength) + 1e-5f, upperLength + lowerLength - 1e-6f);

        var bend = MathX.ProjectOnPlane(bendHint - root, direction);
        if (bend.LengthSquared() < 1e-10f)
        {
            bend = MathX.ProjectOnPlane(joint - root, direction);
        }
        if (bend.LengthSquared() < 1e-10f)
        {
            bend = MathX.ProjectOnPlane(Vector3.UnitY, direction);
        }
        if (bend.LengthSquared() < 1e-10f)
        {
            bend = MathX.ProjectOnPlane(Vector3.UnitZ, direction);
        }
        bend = Vector3.Normalize(bend);

        var cosine = MathX.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sine = MathF.Sqrt(1f - cosine * cosine);
        var wantedJoint = root + direction * (upperLength * cosine) + bend * (upperLength * sine);

        upper.Rotation = QuaternionX.FromToRotation(joint - root, wantedJoint - root) * upper.Rotation;
        var movedJoint = lower.Position;
        lower.Rotation = QuaternionX.FromToRotation(end.Position - movedJoint, root + direction * reach - movedJoint) * lower.Rotation;
    }
}
