using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Kicks a transform's local scale or rotation by a strength and lets it shake back: the swing fades
/// linearly to nothing, so the punch always ends exactly on the start value.
/// </summary>
internal sealed class PunchTween : TweenRecord
{
    public Transform Transform = null!;
    public bool RotationPunch;
    public Vector3 Strength;

    /// <summary>Full back-and-forth swings over the punch.</summary>
    public int Vibrato;

    /// <summary>How far the swings go past the start value, from 0 (never) to 1 (as far as towards the strength).</summary>
    public float Elasticity;

    private Vector3 startScale;
    private Quaternion startRotation;

    public static float Swing(float progress, int vibrato, float elasticity)
    {
        var wave = MathF.Sin(2f * MathF.PI * vibrato * progress);
        if (wave < 0f)
        {
            wave *= elasticity;
        }
        return wave * (1f - progress);
    }

    protected override void CaptureStart()
    {
        startScale = Transform.LocalScale;
        startRotation = Transform.LocalRotation;
    }

    protected override void Apply(int loop, float eased)
    {
        var offset = Strength * Swing(eased, Vibrato, Elasticity);
        if (RotationPunch)
        {
            Transform.LocalRotation = startRotation * QuaternionX.Euler(offset);
        }
        else
        {
            Transform.LocalScale = startScale + offset;
        }
    }

    public override void Recycle()
    {
        ResetCommon();
        Transform = null!;
        RotationPunch = false;
        Strength = default;
        Vibrato = 0;
        Elasticity = 0f;
        startScale = default;
        startRotation = Quaternion.Identity;
        RecordPool<PunchTween>.Return(this);
    }
}
