using AppCore.Util;
using Engine.Animation;
using Engine.Physics;
using Engine.Tweening;
using Halcyra.Run;

namespace Halcyra.Content;

/// <summary>
/// Something lying on the path that she takes into her hands and uses at a choice. Rules:
/// <list type="bullet">
/// <item>Lying, it spins about the world's up axis and bobs; taken, it stops, its collider goes off for good
/// and the group's choices light their outlines.</item>
/// <item>It says how she holds it (pose in her hand holder, hand targets) and which action she plays with it.</item>
/// <item>At each moment of its use (<see cref="ActionState"/>) the first effect listed for that moment runs.</item>
/// </list>
/// </summary>
public sealed class PickUpObject : InteractableObject
{
    private const float SpinSeconds = 2f;
    private const float BobHeight = 0.1f;

    [Serialized] public CharacterAnimationType _characterAnimationAfterAction;
    [Serialized] public Vector3 _rotationAfterPickUp;
    [Serialized] public Vector3 _localPositionAfterPickUp;
    [Serialized] public Transform? _leftHandIk;
    [Serialized] public Transform? _rightHandIk;
    [Serialized] public List<PickUpActionData> _pickUpActionDatas = [];
    [Serialized] public bool _isAnimatedInHands;
    [Serialized] public Animator? _animator;
    [Serialized] public bool _isMakeAction;
    [Serialized] public SceneEvent? _action;
    private InteractGroup? _interactGroup;

    public CharacterAnimationType CharacterAnimationType => _characterAnimationAfterAction;

    public Vector3 RotationAfterPickUp => _rotationAfterPickUp;

    public Vector3 LocalPositionAfterPickUp => _localPositionAfterPickUp;

    public Transform? LeftHandIk => _leftHandIk;

    public Transform? RightHandIk => _rightHandIk;

    protected override void OnStart()
    {
        base.OnStart();
        _interactGroup = FindGroup();
        Transform.TweenRotateBy(new Vector3(0f, 90f, 0f), SpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Transform.TweenPositionY(Transform.Position.Y + BobHeight, WorldRandom.Current.Range(0.5f, 0.8f))
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Runs the first effect listed for the moment; nothing when none is.</summary>
    public void TryStartAction(ActionState actionState)
    {
        foreach (var data in _pickUpActionDatas)
        {
            if (data.ActionState == actionState)
            {
                data.Run(GameManager.Instance?.Character?.Transform);
                return;
            }
        }
    }

    protected override void TriggerAction()
    {
        Tween.KillAll(Transform);
        _interactGroup?.PickUpObject(this);
        GameManager.Instance?.Character?.PickUp(this);
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
        if (_isAnimatedInHands && _animator is not null)
        {
            _animator.Enabled = true;
        }
        if (_isMakeAction)
        {
            _action?.Invoke();
        }
    }
}
