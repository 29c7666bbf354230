using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Rotation helpers over <see cref="Quaternion"/> in the engine frame (+X right, +Y up, +Z forward,
/// left-handed; see <see cref="MathX"/>). Angles are degrees. Euler angles (x, y, z) compose as
/// Qy · Qx · Qz, so z is applied first, then x, then y; read-back gives each angle in [0, 360), with x
/// folded into [-90, 90] before wrapping and z = 0 at gimbal lock. Helpers never return NaN: zero-length
/// input falls back to the identity or to the nearest sensible rotation.
/// </summary>
public static class QuaternionX
{
    // Below this |cos x| the y and z axes line up and only their combination is recoverable.
    private const double GimbalLockCosine = 1e-4;
    private const float NearlyParallel = 1e-6f;

    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = Normalize(rotation);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Entries of the column-vector rotation matrix R = Ry · Rx · Rz, named by row and column.
        var r00 = 1 - 2 * (y * y + z * z);
        var r02 = 2 * (x * z + w * y);
        var r10 = 2 * (x * y + w * z);
        var r11 = 1 - 2 * (x * x + z * z);
        var r12 = 2 * (y * z - w * x);
        var r20 = 2 * (x * z - w * y);
        var r22 = 1 - 2 * (x * x + y * y);

        var pitch = Math.Asin(Math.Clamp(-r12, -1, 1));
        double yaw, roll;
        if (Math.Sqrt(r10 * r10 + r11 * r11) < GimbalLockCosine)
        {
            roll = 0;
            yaw = Math.Atan2(-r20, r00);
        }
        else
        {
            yaw = Math.Atan2(r02, r22);
            roll = Math.Atan2(r10, r11);
        }
        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>Rotation that points +Z along forward with +Y as close to world up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// Rotation that points +Z along forward with +Y as close to up as possible. A zero forward gives the
    /// identity; when up is zero or parallel to forward, the shortest turn from +Z to forward is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var forwardLength = forward.Length();
        if (!(forwardLength > NearlyParallel))
        {
            return Quaternion.Identity;
        }
        var axisZ = forward / forwardLength;
        var side = Vector3.Cross(up, axisZ);
        var sideLength = side.Length();
        if (!(sideLength > NearlyParallel * MathF.Max(1f, up.Length())))
        {
            return FromToRotation(Vector3.UnitZ, axisZ);
        }
        var axisX = side / sideLength;
        var axisY = Vector3.Cross(axisZ, axisX);
        // Row-vector matrix: each row is where the matching unit axis lands.
        var basis = new Matrix4x4(
            axisX.X, axisX.Y, axisX.Z, 0f,
            axisY.X, axisY.Y, axisY.Z, 0f,
            axisZ.X, axisZ.Y, axisZ.Z, 0f,
            0f, 0f, 0f, 1f);
        return Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Turn of degrees about axis (left-hand rule); a zero axis gives the identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var length = axis.Length();
        if (!(length > 0f))
        {
            return Quaternion.Identity;
        }
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * MathX.Deg2Rad);
    }

    /// <summary>Smallest turn in degrees, [0, 180], that takes rotation a to rotation b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var relative = Normalize(b) * Inverse(Normalize(a));
        var vectorLength = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(vectorLength, MathF.Abs(relative.W)) * MathX.Rad2Deg;
    }

    /// <summary>Turns from towards to by at most maxDegrees, never past to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= maxDegrees || angle == 0f)
        {
            return to;
        }
        return SlerpUnclamped(from, to, maxDegrees / angle);
    }

    /// <summary>Spherical interpolation along the shorter arc with t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathX.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        var cosine = Quaternion.Dot(a, b);
        if (cosine < 0f)
        {
            b = -b;
            cosine = -cosine;
        }
        // Close rotations make sin(theta) vanish; the chord is a fine stand-in for the arc there.
        if (cosine > 0.9995f)
        {
            return Normalize(a + (b - a) * t);
        }
        var theta = MathF.Acos(cosine);
        var sine = MathF.Sin(theta);
        var weightA = MathF.Sin((1f - t) * theta) / sine;
        var weightB = MathF.Sin(t * theta) / sine;
        return Normalize(a * weightA + b * weightB);
    }

    /// <summary>Normalised linear blend along the shorter arc with t clamped to [0, 1]; cheaper than Slerp.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = MathX.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }
        return Normalize(a * (1f - t) + b * t);
    }

    /// <summary>Shortest turn taking direction from onto direction to; opposite directions turn 180° about a perpendicular axis.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (!(fromLength > 0f) || !(toLength > 0f))
        {
            return Quaternion.Identity;
        }
        from /= fromLength;
        to /= toLength;
        var cosine = Vector3.Dot(from, to);
        if (cosine < -1f + NearlyParallel)
        {
            var axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(from, Vector3.UnitY);
            }
            return AngleAxis(180f, axis);
        }
        var cross = Vector3.Cross(from, to);
        return Normalize(new Quaternion(cross, 1f + cosine));
    }

    /// <summary>Inverse rotation; a zero quaternion gives the identity.</summary>
    public static Quaternion Inverse(Quaternion rotation)
    {
        var lengthSquared = rotation.LengthSquared();
        if (!(lengthSquared > 0f))
        {
            return Quaternion.Identity;
        }
        return Quaternion.Conjugate(rotation) * (1f / lengthSquared);
    }

    /// <summary>Unit-length copy; a zero (or non-finite) quaternion gives the identity.</summary>
    public static Quaternion Normalize(Quaternion rotation)
    {
        var length = rotation.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            return Quaternion.Identity;
        }
        return rotation * (1f / length);
    }

    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);

    private static float WrapDegrees(double radians) => MathX.Repeat((float)(radians * (180.0 / Math.PI)), 360f);
}
