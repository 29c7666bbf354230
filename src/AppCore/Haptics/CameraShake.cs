using AppCore.Util;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using EngineTime = Engine.Timing.Time;

namespace AppCore.Haptics;

/// <summary>
/// Shakes the main camera after the camera rig has placed it, fading to nothing over the pattern's length
/// in real time (a paused game still feels it). Each frame first takes back the last offset unless
/// something else has placed the camera since, so the camera never drifts. A new pattern replaces the
/// one playing.
/// </summary>
public sealed class CameraShake : WorldSystem
{
    private Transform? shaken;
    private Vector3 restLocalPosition;
    private Vector3 shakenLocalPosition;
    private float strength;
    private float duration;
    private float elapsed;

    public bool IsShaking => elapsed < duration;

    /// <summary>Offset in world units at the start, and seconds it lasts.</summary>
    public static (float Strength, float Duration) ProfileOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => (0.015f, 0.05f),
        HapticPattern.LightImpact => (0.03f, 0.08f),
        HapticPattern.SoftImpact => (0.035f, 0.12f),
        HapticPattern.MediumImpact => (0.06f, 0.12f),
        HapticPattern.Success => (0.05f, 0.2f),
        HapticPattern.HeavyImpact => (0.1f, 0.18f),
        HapticPattern.Warning => (0.07f, 0.25f),
        HapticPattern.Failure => (0.12f, 0.35f),
        _ => (0f, 0f),
    };

    public void Play(HapticPattern pattern)
    {
        if (pattern == HapticPattern.None)
        {
            return;
        }
        (strength, duration) = ProfileOf(pattern);
        elapsed = 0f;
    }

    protected override void CameraRig()
    {
        TakeBackOffset();
        if (!IsShaking)
        {
            return;
        }
        if (Camera.Main is not { } camera)
        {
            elapsed = duration;
            return;
        }
        var fade = 1f - (elapsed / duration);
        shaken = camera.Transform;
        restLocalPosition = shaken.LocalPosition;
        shaken.LocalPosition = restLocalPosition + (World.GetSystem<WorldRandom>().Source.InsideUnitSphere * (strength * fade));
        shakenLocalPosition = shaken.LocalPosition;
        elapsed += EngineTime.UnscaledDeltaTime;
    }

    private void TakeBackOffset()
    {
        if (shaken is { IsDestroyed: false } transform && transform.LocalPosition == shakenLocalPosition)
        {
            transform.LocalPosition = restLocalPosition;
        }
        shaken = null;
    }
}
