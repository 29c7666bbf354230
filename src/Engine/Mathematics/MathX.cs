using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Scalar and vector helpers for game code. The engine's math rules:
/// <list type="bullet">
/// <item>Vectors, quaternions and matrices are the plain <see cref="System.Numerics"/> types.</item>
/// <item>World frame: +X right, +Y up, +Z forward, left-handed. A positive turn about an axis follows the
/// left-hand rule (about +Y, +Z goes towards +X). System.Numerics formulas already read this way in our frame.</item>
/// <item>Angles in game-facing APIs are degrees; Euler angles compose as Qy · Qx · Qz (z first, then x, then y).</item>
/// <item><c>Lerp</c> clamps its parameter to [0, 1]; <c>LerpUnclamped</c> does not.</item>
/// <item>Degenerate input (zero vectors, zero lengths) yields a neutral result, never NaN.</item>
/// </list>
/// </summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    private const float SmallestSmoothTime = 0.0001f;

    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> sits between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value)
    {
        if (a == b)
        {
            return 0f;
        }
        return Clamp01((value - a) / (b - a));
    }

    /// <summary>Wraps t into [0, length), negative t included.</summary>
    public static float Repeat(float t, float length)
    {
        var wrapped = t - MathF.Floor(t / length) * length;
        // A tiny negative t rounds up to exactly length; the wrap point is 0.
        if (wrapped >= length || wrapped < 0f)
        {
            return 0f;
        }
        return wrapped;
    }

    /// <summary>Bounces t between 0 and length.</summary>
    public static float PingPong(float t, float length) => length - MathF.Abs(Repeat(t, length * 2f) - length);

    /// <summary>Steps towards target by at most maxDelta without passing it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var difference = target - current;
        if (MathF.Abs(difference) <= maxDelta)
        {
            return target;
        }
        return current + MathF.Sign(difference) * maxDelta;
    }

    /// <summary>Steps towards target by at most maxDelta (a distance) without passing it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var difference = target - current;
        var distance = difference.Length();
        if (distance <= maxDelta || distance == 0f)
        {
            return target;
        }
        return current + difference / distance * maxDelta;
    }

    /// <summary>Shortest signed turn in degrees from current to target, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Interpolates angles in degrees along the shortest turn; t is clamped.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Turns current towards target (degrees) along the shortest way by at most maxDelta.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta)
        {
            return target;
        }
        return current + MathF.Sign(delta) * maxDelta;
    }

    /// <summary>True when a and b differ by at most a millionth, relative to their size once they exceed 1.</summary>
    public static bool Approximately(float a, float b)
    {
        var scale = MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));
        return MathF.Abs(a - b) <= 1e-6f * scale;
    }

    /// <summary>1 for zero and positive values, -1 for negative ones, so a facing never collapses to 0.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>
    /// Critically damped follow of target, stepping time by deltaTime. <paramref name="velocity"/> carries the
    /// motion between calls. It never passes the target: a step that would cross it lands on it and stops.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var omega = 2f / MathF.Max(SmallestSmoothTime, smoothTime);
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var offset = current - target;
        var drive = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * drive) * decay;
        var result = target + (offset + drive) * decay;
        if (target - current > 0f == result > target)
        {
            velocity = 0f;
            return target;
        }
        return result;
    }

    /// <summary>
    /// <see cref="SmoothDamp(float, float, ref float, float, float)"/> applied to each axis on its own,
    /// so each axis stops at its own target component.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var x = SmoothDamp(current.X, target.X, ref velocity.X, smoothTime, deltaTime);
        var y = SmoothDamp(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime);
        var z = SmoothDamp(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime);
        return new Vector3(x, y, z);
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var lengthSquared = vector.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
        {
            return vector;
        }
        return vector / MathF.Sqrt(lengthSquared) * maxLength;
    }

    /// <summary>Removes the part of vector along normal; a zero normal leaves vector as is.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal)
    {
        var normalLengthSquared = normal.LengthSquared();
        if (normalLengthSquared < 1e-12f)
        {
            return vector;
        }
        return vector - normal * (Vector3.Dot(vector, normal) / normalLengthSquared);
    }

    /// <summary>Unsigned angle in degrees between two directions, in [0, 180]; 0 if either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var cross = Vector3.Cross(from, to).Length();
        var dot = Vector3.Dot(from, to);
        if (cross == 0f && dot == 0f)
        {
            return 0f;
        }
        return MathF.Atan2(cross, dot) * Rad2Deg;
    }

    /// <summary>Angle in degrees from one direction to another, positive for a left-hand turn about axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }
}
