using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>
/// A designer's recipe that changes one object when a choice is made: a new parent, then a move, a turn and
/// a scale of its local pose, each with its own time, easing and loops. Rules:
/// <list type="bullet">
/// <item>The three tweens start together and run apart; a recipe without any only re-parents.</item>
/// <item>Every <see cref="Change"/> kills what the last one started (and any tween already on the object)
/// without completing it, and starts again from where the object is.</item>
/// </list>
/// </summary>
[Serialized]
public sealed class ObjectChanger
{
    [Serialized] public Transform? _changeObject;
    [Serialized] public bool _isSetParent;
    [Serialized] public Transform? _parent;
    [Serialized] public bool _isDoLocalMove;
    [Serialized] public Vector3 _localMovePosition;
    [Serialized] public float _localMoveTime = 0.3f;
    [Serialized] public bool _isLoopMovement;
    [Serialized] public Ease _easyMovement = Ease.OutSine;
    [Serialized] public int _loopCountMovement = 1;
    [Serialized] public LoopType _loopTypeMovement = LoopType.Restart;
    [Serialized] public bool _isDoLocalRotation;
    [Serialized] public Vector3 _localRotationAngle;
    [Serialized] public float _localRotateTime = 0.3f;
    [Serialized] public bool _isLoopRotation;
    [Serialized] public Ease _easyRoation = Ease.OutSine;
    [Serialized] public int _loopCountRoation = 1;
    [Serialized] public LoopType _loopTypeRoation = LoopType.Restart;
    [Serialized] public bool _isDoScale;
    [Serialized] public Vector3 _scaleValue;
    [Serialized] public float _scaleTime = 0.3f;
    [Serialized] public bool _isLoopScale;
    [Serialized] public Ease _easyScale = Ease.OutSine;
    [Serialized] public int _loopCountScale = 1;
    [Serialized] public LoopType _loopTypeScale = LoopType.Restart;
    private TweenHandle _moveTween;
    private TweenHandle _rotationTween;
    private TweenHandle _scaleTween;

    public Transform? ChangeObject => _changeObject;

    public void Change()
    {
        if (!_changeObject.Exists())
        {
            return;
        }
        var target = _changeObject!;
        Tween.KillAll(target);
        if (_isSetParent)
        {
            target.SetParent(_parent, keepWorldPose: true);
        }
        if (_isDoLocalMove)
        {
            _moveTween.Kill();
            _moveTween = Looped(target.TweenLocalPosition(_localMovePosition, _localMoveTime), _easyMovement, _isLoopMovement, _loopCountMovement, _loopTypeMovement);
        }
        if (_isDoLocalRotation)
        {
            _rotationTween.Kill();
            _rotationTween = Looped(target.TweenLocalRotation(_localRotationAngle, _localRotateTime), _easyRoation, _isLoopRotation, _loopCountRoation, _loopTypeRoation);
        }
        if (_isDoScale)
        {
            _scaleTween.Kill();
            _scaleTween = Looped(target.TweenScale(_scaleValue, _scaleTime), _easyScale, _isLoopScale, _loopCountScale, _loopTypeScale);
        }
    }

    private static TweenHandle Looped(TweenHandle tween, Ease ease, bool loop, int count, LoopType type)
    {
        tween.SetEase(ease);
        return loop ? tween.SetLoops(count, type) : tween;
    }
}
