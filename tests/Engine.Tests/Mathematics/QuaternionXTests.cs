/*
 * Pins down the rotation conventions of QuaternionX and its behaviour on degenerate input. The
 * first tests fix the left-hand rule, the order in which Euler angles apply and the direction
 * helpers. Later ones build on these: they read angles back, aim rotations along directions, and
 * blend or step between two rotations. Results are mostly judged by where a rotation sends a
 * vector or by the angle between two rotations, since different Euler triples, and a quaternion
 * and its negation, can describe the same orientation.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class QuaternionXTests
{
    /// <summary>
    /// Each row holds an axis, a start vector and where a quarter turn takes it. The rows are
    /// cyclic shifts of one another, so the axes are all covered by the same rule.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> LeftHandTurns => new()
    {
        { Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ },
        { Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(LeftHandTurns))]
    public void Positive_quarter_turns_follow_the_left_hand_rule(Vector3 axis, Vector3 start, Vector3 expected)
    {
        // Checks the library's own quaternions first, so that QuaternionX is held to the same
        // sense of rotation.
        AssertNear(expected, Vector3.Transform(start, Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f)));
        // The axis has length 3 on purpose: used without normalizing, it would give a quaternion
        // that is not of unit length.
        AssertNear(expected, Vector3.Transform(start, QuaternionX.AngleAxis(90f, axis * 3f)));
        // Multiplying a unit axis by 90 leaves one angle set and the others zero, so the order of
        // application plays no part yet.
        AssertNear(expected, Vector3.Transform(start, QuaternionX.Euler(axis * 90f)));
    }

    /// <summary>
    /// Two angles are set in each row, so that swapping their order changes the outcome. In the
    /// first row, yaw before pitch would take +Z to +X, which a pitch about X leaves there, instead
    /// of ending at -Y.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerOrderCases => new()
    {
        // x before y: +Z pitches down to -Y, which the yaw then leaves alone.
        { new Vector3(90f, 90f, 0f), Vector3.UnitZ, -Vector3.UnitY },
        // z before y: +X rolls up to +Y, which the yaw then leaves alone.
        { new Vector3(0f, 90f, 90f), Vector3.UnitX, Vector3.UnitY },
        // z before x: +X rolls to +Y, then pitches to +Z.
        { new Vector3(90f, 0f, 90f), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerOrderCases))]
    public void Euler_applies_z_then_x_then_y(Vector3 euler, Vector3 start, Vector3 expected) =>
        AssertNear(expected, Vector3.Transform(start, QuaternionX.Euler(euler)));

    [Fact]
    public void Direction_helpers_apply_the_rotation_to_the_unit_axes()
    {
        // A quarter turn about +Y takes +Z to +X and +X to -Z, and leaves +Y in place.
        var yaw = QuaternionX.Euler(0f, 90f, 0f);
        AssertNear(Vector3.UnitX, QuaternionX.Forward(yaw));
        AssertNear(-Vector3.UnitZ, QuaternionX.Right(yaw));
        AssertNear(Vector3.UnitY, QuaternionX.Up(yaw));
    }

    /// <summary>
    /// Each row pairs the angles put in with the angles expected back, which can differ while
    /// meaning the same orientation: -30 reads as 330, and 400 as 40.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerReadBack => new()
    {
        { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0f) },
        { new Vector3(10f, 20f, 30f), new Vector3(10f, 20f, 30f) },
        { new Vector3(-30f, 400f, 10f), new Vector3(330f, 40f, 10f) },
        { new Vector3(45f, 200f, -170f), new Vector3(45f, 200f, 190f) },
        { new Vector3(0f, -90f, 0f), new Vector3(0f, 270f, 0f) },
        { new Vector3(-89f, 10f, 20f), new Vector3(271f, 10f, 20f) },
        // Pitch beyond 90 folds back: the same orientation reached the other way round.
        { new Vector3(120f, 0f, 0f), new Vector3(60f, 180f, 180f) },
        // Gimbal lock: roll merges into yaw (minus it looking down, plus it looking up).
        { new Vector3(90f, 30f, 20f), new Vector3(90f, 10f, 0f) },
        { new Vector3(-90f, 30f, 20f), new Vector3(270f, 50f, 0f) },
        { new Vector3(270f, -10f, -40f), new Vector3(270f, 310f, 0f) },
    };

    [Theory]
    [MemberData(nameof(EulerReadBack))]
    public void ToEuler_reads_back_angles_in_zero_to_360(Vector3 euler, Vector3 expected)
    {
        var read = QuaternionX.ToEuler(QuaternionX.Euler(euler));
        // Angles are compared one by one through DeltaAngle, so that a reading of 359.99 counts as
        // close to 0. The separate range check still rejects 360 itself.
        foreach (var (got, want) in new[] { (read.X, expected.X), (read.Y, expected.Y), (read.Z, expected.Z) })
        {
            Assert.InRange(got, 0f, MathF.BitDecrement(360f));
            Assert.True(MathF.Abs(MathX.DeltaAngle(got, want)) < 0.02f, $"read {read}, expected {expected}");
        }
    }

    [Fact]
    public void ToEuler_round_trips_any_rotation_including_near_gimbal_lock()
    {
        // The fixed seed makes every run test the same rotations, so a failure can be repeated.
        var random = new RandomSource(7);
        // Random rotations will hardly ever land close to a pitch of 90, so cases just short of it
        // and exactly on it are appended by hand.
        var rotations = Enumerable.Range(0, 500).Select(_ => random.Rotation)
            .Concat([QuaternionX.Euler(89.99f, 40f, 25f), QuaternionX.Euler(-89.995f, 40f, 25f), QuaternionX.Euler(90f, 0f, 0f)]);
        foreach (var rotation in rotations)
        {
            // The rotations are compared, not the angles, because the angles read back need not be
            // the ones a rotation was built from.
            var back = QuaternionX.Euler(QuaternionX.ToEuler(rotation));
            Assert.True(QuaternionX.Angle(rotation, back) < 0.05f, $"{rotation} came back as {back}");
        }
    }

    /// <summary>
    /// Rows hold a forward and an up vector. They include forwards that are not of unit length, one
    /// that points steeply down, an up along X that forces a roll, and an up that is neither of
    /// unit length nor at right angles to forward.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(1f, 1f, 1f), Vector3.UnitY },
        { new Vector3(0f, -2f, 0.5f), Vector3.UnitY },
        { Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(3f, 0f, -1f), new Vector3(0.2f, 1f, 0.3f) },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_and_keeps_up_as_close_as_possible(Vector3 forward, Vector3 up)
    {
        var rotation = QuaternionX.LookRotation(forward, up);
        var wantForward = Vector3.Normalize(forward);
        // Up can only be met as far as forward allows, so the part of it along forward is removed
        // before comparing.
        var wantUp = Vector3.Normalize(MathX.ProjectOnPlane(up, wantForward));
        AssertNear(wantForward, QuaternionX.Forward(rotation));
        AssertNear(wantUp, QuaternionX.Up(rotation));
        // In these left-handed axes right is up cross forward: Y cross Z gives X. The swapped
        // order would give the left side.
        AssertNear(Vector3.Cross(wantUp, wantForward), QuaternionX.Right(rotation));
    }

    /// <summary>
    /// The rows give an up that is parallel to forward, opposite to it, zero, or a multiple of it.
    /// None of these settles the roll, so only the forward direction and unit length are checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 2f, 4f, 6f)]
    public void LookRotation_with_up_parallel_or_zero_still_faces_forward(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var rotation = QuaternionX.LookRotation(forward, new Vector3(ux, uy, uz));
        Assert.Equal(1f, rotation.Length(), 4);
        AssertNear(Vector3.Normalize(forward), QuaternionX.Forward(rotation));
    }

    [Fact]
    public void LookRotation_of_a_zero_forward_is_identity()
    {
        Assert.Equal(Quaternion.Identity, QuaternionX.LookRotation(Vector3.Zero));
        // A NaN component cannot be normalized to a direction, so it is treated like a zero
        // forward and does not spread into the rotation.
        Assert.Equal(Quaternion.Identity, QuaternionX.LookRotation(new Vector3(float.NaN, 0f, 1f)));
    }

    /// <summary>
    /// Opposite vectors are the special rows: their cross product is zero and gives no axis, yet a
    /// half turn about some perpendicular axis must come out. The row with a factor of 4 checks
    /// that length has no influence.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(1f, 2f, 3f), new Vector3(-2f, 0.5f, 1f) },
        { Vector3.UnitZ, Vector3.UnitZ * 4f },
        { Vector3.UnitZ, -Vector3.UnitZ },
        { Vector3.UnitX, -Vector3.UnitX },
        { new Vector3(1f, 1f, 0f), new Vector3(-1f, -1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotation_carries_from_onto_to_including_opposites(Vector3 from, Vector3 to)
    {
        var rotation = QuaternionX.FromToRotation(from, to);
        Assert.Equal(1f, rotation.Length(), 4);
        // Rotation keeps the length of the start vector, so both sides are normalized to compare
        // directions alone.
        AssertNear(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, rotation)));
        // Many rotations carry one direction onto another, differing by a twist about the target.
        // Matching the angle between the vectors admits only the shortest.
        Assert.Equal(MathX.Angle(from, to), QuaternionX.Angle(Quaternion.Identity, rotation), 2);
    }

    [Fact]
    public void Angle_is_the_shortest_turn_between_rotations()
    {
        var a = QuaternionX.AngleAxis(30f, Vector3.UnitY);
        Assert.Equal(70f, QuaternionX.Angle(a, QuaternionX.AngleAxis(100f, Vector3.UnitY)), 3);
        // A quaternion and its negation are the same rotation, so the angle has to ignore the sign
        // of their dot product.
        Assert.Equal(0f, QuaternionX.Angle(a, -a), 3);
        Assert.Equal(60f, QuaternionX.Angle(a, QuaternionX.AngleAxis(-30f, Vector3.UnitY)), 3);
        // A turn of -320 ends where a turn of 40 does, which is 10 away from 30.
        Assert.Equal(10f, QuaternionX.Angle(a, QuaternionX.AngleAxis(-320f, Vector3.UnitY)), 3);
    }

    [Fact]
    public void Slerp_hits_its_endpoints_clamps_t_and_takes_the_short_arc()
    {
        var a = QuaternionX.Euler(10f, 20f, 0f);
        var b = QuaternionX.Euler(10f, 100f, 30f);
        var total = QuaternionX.Angle(a, b);

        AssertSameRotation(a, QuaternionX.Slerp(a, b, 0f));
        AssertSameRotation(b, QuaternionX.Slerp(a, b, 1f));
        AssertSameRotation(b, QuaternionX.Slerp(a, b, 3f));
        AssertSameRotation(a, QuaternionX.Slerp(a, b, -1f));
        Assert.Equal(total / 2f, QuaternionX.Angle(a, QuaternionX.Slerp(a, b, 0.5f)), 2);
        // Since -b is the same rotation as b, the blend must not change. Without flipping the sign
        // for a negative dot product, one of the two would travel the long way round.
        AssertSameRotation(QuaternionX.Slerp(a, b, 0.3f), QuaternionX.Slerp(a, -b, 0.3f));

        // At t = 1.5 the turn goes on past b by half the arc. Angle reports the shortest turn, so
        // the first check below works only while 1.5 times the total stays within 180 degrees.
        var beyond = QuaternionX.SlerpUnclamped(a, b, 1.5f);
        Assert.Equal(total * 1.5f, QuaternionX.Angle(a, beyond), 2);
        Assert.Equal(total * 0.5f, QuaternionX.Angle(b, beyond), 2);
    }

    [Fact]
    public void Lerp_stays_unit_length_and_hits_its_endpoints()
    {
        var a = QuaternionX.Euler(0f, 0f, 0f);
        var b = QuaternionX.Euler(0f, 170f, 0f);
        AssertSameRotation(a, QuaternionX.Lerp(a, b, -2f));
        AssertSameRotation(b, QuaternionX.Lerp(a, b, 2f));
        // Equal weights land exactly halfway, at 85 degrees. Averaging these two quaternions
        // without normalizing would leave a length of about 0.74, the cosine of 42.5 degrees.
        var middle = QuaternionX.Lerp(a, b, 0.5f);
        Assert.Equal(1f, middle.Length(), 5);
        AssertSameRotation(QuaternionX.Euler(0f, 85f, 0f), middle);
    }

    [Fact]
    public void RotateTowards_steps_by_the_limit_and_never_overshoots()
    {
        var from = QuaternionX.Euler(0f, 10f, 0f);
        var to = QuaternionX.Euler(40f, 70f, 0f);
        var total = QuaternionX.Angle(from, to);

        var step = QuaternionX.RotateTowards(from, to, 15f);
        Assert.Equal(15f, QuaternionX.Angle(from, step), 2);
        // The angle left shrinks by exactly the step, which shows that the step lies on the
        // shortest arc to the target.
        Assert.Equal(total - 15f, QuaternionX.Angle(step, to), 2);

        // A limit beyond the remaining angle must give the target itself, hence the exact
        // comparison.
        Assert.Equal(to, QuaternionX.RotateTowards(from, to, total + 1f));
        // Between equal rotations the angle is zero, and a step divided by it would not be a
        // usable fraction.
        Assert.Equal(to, QuaternionX.RotateTowards(to, to, 5f));
    }

    [Fact]
    public void Inverse_and_Normalize_are_safe_for_zero()
    {
        var zero = new Quaternion(0f, 0f, 0f, 0f);
        // A zero quaternion has no length to divide by, so identity takes the place of NaN.
        Assert.Equal(Quaternion.Identity, QuaternionX.Normalize(zero));
        Assert.Equal(Quaternion.Identity, QuaternionX.Inverse(zero));

        var scaled = QuaternionX.Euler(20f, 30f, 40f) * 3f;
        // For a quaternion of length 3 the conjugate alone is no inverse: the product would have
        // length 9, so the squared length must be divided out.
        AssertSameRotation(Quaternion.Identity, QuaternionX.Inverse(scaled) * scaled);
        Assert.Equal(1f, QuaternionX.Normalize(scaled).Length(), 5);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measuring the angle accepts q and -q as equal, which comparing components would not.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(QuaternionX.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
