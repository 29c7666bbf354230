using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>
/// The score that rises over a level object and fades. The text leaves its owner while it plays, so an
/// owner that hides itself at once (a collected coin) does not take the text with it.
/// </summary>
public static class FloatingScoreText
{
    public const float Rise = 1.5f;
    public const float RiseSeconds = 1f;
    public const float FadeDelay = 0.8f;
    public const float FadeSeconds = 0.2f;

    public static void Show(TextLabel text, string value, Transform owner)
    {
        text.Text = value;
        text.SceneObject.SetActive(true);
        var transform = text.Transform;
        transform.SetParent(null, keepWorldPose: true);
        transform.TweenPositionY(transform.Position.Y + Rise, RiseSeconds)
            .SetEase(Ease.Linear)
            .OnUpdate(() => FaceCamera(transform));
        Tween.DelayedCall(FadeDelay, () =>
        {
            if (!text.Exists())
            {
                return;
            }
            text.TweenAlpha(0f, FadeSeconds).OnComplete(() => Finish(text, owner));
        });
    }

    private static void FaceCamera(Transform transform)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var direction = transform.Position - camera.Transform.Position;
        if (direction.LengthSquared() > 1e-8f)
        {
            transform.Rotation = QuaternionX.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>An owner gone with its level leaves nothing to return to, so the text goes too instead of lingering in the scene.</summary>
    private static void Finish(TextLabel text, Transform owner)
    {
        if (!owner.Exists())
        {
            text.SceneObject.Destroy();
            return;
        }
        text.SceneObject.SetActive(false);
        text.Transform.SetParent(owner, keepWorldPose: true);
    }
}
