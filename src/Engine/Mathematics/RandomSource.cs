using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Seedable uniform random numbers (PCG32, XSH-RR output). The sequence for a seed is fixed by this code
/// alone, so replays and procedural levels stay identical across runtimes and platforms. Not thread safe:
/// give each system its own instance.
/// </summary>
public sealed class RandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Stream = 1442695040888963407UL;
    private const float TwoPi = MathF.PI * 2f;
    private const uint UnitSteps = (1u << 24) - 1;

    private ulong state;

    public RandomSource(int seed)
    {
        NextUInt();
        state += (ulong)(uint)seed;
        NextUInt();
    }

    /// <summary>Float in [0, 1], both ends included.</summary>
    public float Value => ToUnitInclusive(NextUInt());

    public bool NextBool() => NextUInt() >> 31 == 1;

    /// <summary>Integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        var range = (uint)((long)maxExclusive - minInclusive);
        // Drawing again below this threshold removes the bias a plain modulo would give small values.
        var threshold = (0u - range) % range;
        uint bits;
        do
        {
            bits = NextUInt();
        }
        while (bits < threshold);
        return (int)(minInclusive + (long)(bits % range));
    }

    /// <summary>Float between the bounds, both included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        var value = minInclusive + (maxInclusive - minInclusive) * Value;
        return MathX.Clamp(value, MathF.Min(minInclusive, maxInclusive), MathF.Max(minInclusive, maxInclusive));
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            Vector3 point;
            do
            {
                point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            }
            while (point.LengthSquared() > 1f);
            return point;
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            // Height uniform in [-1, 1] with a uniform heading covers the sphere evenly (Archimedes).
            var height = Range(-1f, 1f);
            var heading = Value * TwoPi;
            var radius = MathF.Sqrt(MathF.Max(0f, 1f - height * height));
            return new Vector3(radius * MathF.Cos(heading), radius * MathF.Sin(heading), height);
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            Vector2 point;
            do
            {
                point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            }
            while (point.LengthSquared() > 1f);
            return point;
        }
    }

    /// <summary>Rotation drawn uniformly over all orientations (Shoemake's method).</summary>
    public Quaternion Rotation
    {
        get
        {
            var split = Value;
            var first = Value * TwoPi;
            var second = Value * TwoPi;
            var a = MathF.Sqrt(1f - split);
            var b = MathF.Sqrt(split);
            var q = new Quaternion(a * MathF.Sin(first), a * MathF.Cos(first), b * MathF.Sin(second), b * MathF.Cos(second));
            return QuaternionX.Normalize(q);
        }
    }

    /// <summary>Maps the top 24 bits onto [0, 1] so that both 0 and 1 can come out.</summary>
    internal static float ToUnitInclusive(uint bits) => (bits >> 8) / (float)UnitSteps;

    private uint NextUInt()
    {
        var previous = state;
        state = previous * Multiplier + Stream;
        var mixed = (uint)(((previous >> 18) ^ previous) >> 27);
        var rotation = (int)(previous >> 59);
        return BitOperations.RotateRight(mixed, rotation);
    }
}
