using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Blending and adding for the value types a tween can drive. The type tests fold away when the JIT
/// specialises each value type, so the generic tween costs the same as a hand-written one.
/// </summary>
internal static class TweenValue
{
    /// <summary>Blends from a towards b; t past 1 carries on by the same change (rotations along the same arc).</summary>
    public static T LerpUnclamped<T>(T a, T b, float t)
    {
        if (typeof(T) == typeof(float))
        {
            var r = MathX.LerpUnclamped(As<T, float>(a), As<T, float>(b), t);
            return As<float, T>(r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var r = Vector2.Lerp(As<T, Vector2>(a), As<T, Vector2>(b), t);
            return As<Vector2, T>(r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3.Lerp(As<T, Vector3>(a), As<T, Vector3>(b), t);
            return As<Vector3, T>(r);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var r = QuaternionX.SlerpUnclamped(As<T, Quaternion>(a), As<T, Quaternion>(b), t);
            return As<Quaternion, T>(r);
        }
        if (typeof(T) == typeof(Color))
        {
            var r = Color.LerpUnclamped(As<T, Color>(a), As<T, Color>(b), t);
            return As<Color, T>(r);
        }
        throw new NotSupportedException($"Tweens cannot drive {typeof(T).Name}.");
    }

    /// <summary>The value reached by applying an offset to a start value; a rotation offset turns about the start's own axes.</summary>
    public static T Add<T>(T start, T offset)
    {
        if (typeof(T) == typeof(float))
        {
            var r = As<T, float>(start) + As<T, float>(offset);
            return As<float, T>(r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var r = As<T, Vector2>(start) + As<T, Vector2>(offset);
            return As<Vector2, T>(r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = As<T, Vector3>(start) + As<T, Vector3>(offset);
            return As<Vector3, T>(r);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var r = QuaternionX.Normalize(As<T, Quaternion>(start) * As<T, Quaternion>(offset));
            return As<Quaternion, T>(r);
        }
        if (typeof(T) == typeof(Color))
        {
            Color s = As<T, Color>(start), o = As<T, Color>(offset);
            var r = new Color(s.R + o.R, s.G + o.G, s.B + o.B, s.A + o.A);
            return As<Color, T>(r);
        }
        throw new NotSupportedException($"Tweens cannot drive {typeof(T).Name}.");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
