using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>
/// A loose part of her (a ribbon, a wing) fluttering in the wind while she flies: it swings by
/// <see cref="_toPos"/> from its rest pose and back, one swing every <see cref="_rotateSpeed"/> seconds, and
/// turns back to its rest pose when the flight ends or the part is hidden. A flight that starts while the
/// part is still turning back keeps the rest pose it had, so flight after flight it never drifts.
/// </summary>
public sealed class WindAnimation : Behaviour
{
    private const float ResetSeconds = 0.25f;

    [Serialized] public Vector3 _toPos;
    [Serialized] public float _rotateSpeed = 1f;
    private TweenHandle _animTweener;
    private TweenHandle _resetTween;
    private Vector3 _lastLocalRotation;

    public void PlayAnimation()
    {
        if (_resetTween.IsActive)
        {
            _resetTween.Kill();
        }
        else
        {
            _lastLocalRotation = Transform.LocalEulerAngles;
        }
        _animTweener.Kill();
        _animTweener = Transform.TweenLocalRotateBy(_toPos, _rotateSpeed).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopAnimation()
    {
        if (_animTweener.IsActive)
        {
            _animTweener.Kill();
        }
        _resetTween.Kill();
        _resetTween = Transform.TweenLocalRotation(_lastLocalRotation, ResetSeconds);
    }

    protected override void OnDisable() => StopAnimation();
}
