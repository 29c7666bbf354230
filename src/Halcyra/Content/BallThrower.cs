using Engine.Tweening;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// What the two ball vignettes share: an aim marker that pulses between two scales while it is shown, and a
/// throw of a copy of what she carries, after which the carried ball is gone. With nothing in her hands a
/// throw does nothing.
/// </summary>
public abstract class BallThrower : Behaviour
{
    [Serialized] public Transform? _aimSprite;
    [Serialized] public Vector2 _aimScale = new(1f, 1.2f);
    private TweenHandle _aimTween;

    public void ActivateAim()
    {
        if (_aimSprite is null)
        {
            return;
        }
        _aimTween.Kill();
        _aimSprite.SceneObject.SetActive(true);
        _aimTween = Tween.Sequence()
            .Append(_aimSprite.TweenScale(_aimScale.X, 0.25f))
            .Append(_aimSprite.TweenScale(_aimScale.Y, 0.25f))
            .Handle.SetLoops(-1);
    }

    public void OnStartThrow()
    {
        if (GameManager.Instance?.Character is not { } character || character.GetObjectInHends() is not { } carried)
        {
            return;
        }
        ThrowBall(carried.Transform);
        character.DestroybjectInHands();
    }

    public abstract void ThrowBall(Transform ball);

    protected void HideAim()
    {
        _aimTween.Kill();
        _aimSprite?.SceneObject.SetActive(false);
    }
}
