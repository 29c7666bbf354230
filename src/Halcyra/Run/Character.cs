using System.Globalization;
using AppCore.Data;
using AppCore.Haptics;
using AppCore.Input;
using Engine.Animation;
using Engine.Cameras;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;
using Halcyra.Content;
using Halcyra.Services;

namespace Halcyra.Run;

/// <summary>
/// The player's character. Rules:
/// <list type="bullet">
/// <item>She walks only while the finger is held in <see cref="GameState.Gameplay"/>: each hold advances the
/// level's path follower, and the sideways drag moves her within ±<see cref="_clampXPosition"/> of it.</item>
/// <item>A solid blocker on the "Obstacle" layer stops a sideways step just outside its surface.</item>
/// <item><see cref="DisableMovement"/> (a scripted path move) blocks input and the per-frame movement.</item>
/// <item>Every reset puts her back at the position she had at <see cref="Init"/>, with a fresh moral value.</item>
/// <item>She carries at most one object. It reaches her hands <see cref="PickUpSeconds"/> after the touch; a
/// death, a reset or a second pick-up in that window cancels the hand-over. Death, reset, a new pick-up and
/// the level's markers destroy what she carries.</item>
/// <item>A choice that takes the carried object is scored when her action with it ends (at once for an object
/// with no action); the start bonus replaces the points of the first deed or gate that scores after it.</item>
/// </list>
/// </summary>
public sealed class Character : Behaviour
{
    private const float GravityPerFrame = -9.81f;
    private const float PortraitAspect = 9f / 16f;

    [Serialized] public IKPlayer? _iKPlayer;
    [Serialized] public CharacterAnimationController? _characterAnimationController;
    [Serialized] public CharacterMoral? _characterMoral;
    [Serialized] public RagdollController? _ragdollController;
    [Serialized] public VirtualCamera? _virtualCamera;
    [Serialized] public Transform? _visual;
    [Serialized] public Transform? _cameraPoint;
    [Serialized] public CharacterMover? _characterController;
    [Serialized] public float _movementSpeed;
    [Serialized] public float _sensitivitySwap;
    [Serialized] public float _mouseLerpSpeed = 0.05f;
    [Serialized] public ParticleSystem? _electroParticle;
    [Serialized] public ParticleSystem? _angelParticle;
    [Serialized] public ParticleSystem? _daemonParticle;
    [Serialized] public float _clampXPosition = 3.5f;
    [Serialized] public int _bonusPointsValue = GameRules.StartBonusPoints;
    [Serialized] public List<SceneObject> _bonusWings = [];
    [Serialized] public Transform? _pickUpParent;
    [Serialized] public ParticleSystem? _forciblyDeletePickUpInHandParticle;
    private Road? _currentRoad;
    private Vector3 _nextPosition;
    private Vector3 _lastPosition;
    private Vector3 _startCameraOffset;
    private bool _isMovement;
    private bool _canMove = true;
    private TweenHandle _controlCall;
    private VirtualCamera? _cameraTransposer;
    private GameManager? _gameManager;
    private Vector3 _startPosition;
    private float _mouseInputVelocity;
    private LevelType _type;
    private bool _hasBonus;
    private ScriptedMoves? _scriptedMoves;
    private PickUpObject? _pickUpObjectInHands;
    private TweenHandle _pickUpDelay;

    /// <summary>How long after the touch a picked-up object reaches her hands.</summary>
    public const float PickUpSeconds = 0.2f;

    /// <summary>True while a scripted path move runs; blocks input and the per-frame movement.</summary>
    public bool DisableMovement;

    public IKPlayer? IKPlayer => _iKPlayer;

    public CharacterAnimationController? CharacterAnimationController => _characterAnimationController;

    public CharacterMoral? CharacterMoral => _characterMoral;

    public RagdollController? RagdollController => _ragdollController;

    public Transform? Visual => _visual;

    public float MovementSpeed => _movementSpeed;

    public ParticleSystem? AngelParticle => _angelParticle;

    public ParticleSystem? DaemonParticle => _daemonParticle;

    public Road? CurrentRoad => _currentRoad;

    public bool IsMove => _isMovement;

    public VirtualCamera? CameraTransposer => _cameraTransposer;

    public LevelType CharacterType => _type;

    public bool IsLive { get; set; } = true;

    private static ManualPathFollower? _manualPathFollower => GameManager.Instance?.LevelManager?.CurrentLevel?.ManualPathFollower;

    private GameState State => (_gameManager ?? GameManager.Instance)?.GameState ?? GameState.Init;

    public bool HasBonus => _hasBonus;

    /// <summary>The start bonus: its points replace those of the next deed or gate that scores.</summary>
    public void SetBonus()
    {
        _hasBonus = true;
        foreach (var wing in _bonusWings)
        {
            if (wing.Exists())
            {
                wing.SetActive(true);
            }
        }
    }

    public PickUpObject? GetObjectInHends() => _pickUpObjectInHands.Exists() ? _pickUpObjectInHands : null;

    /// <summary>Takes an object into her hands: what she carried goes, the pick-up plays, and the object is hers a moment later.</summary>
    public void PickUp(PickUpObject pickUpObject)
    {
        DestroybjectInHands();
        _characterAnimationController?.CallActionAnimation(CharacterAnimationType.PickUp);
        _pickUpDelay.Kill();
        _pickUpDelay = Tween.DelayedCall(PickUpSeconds, () => HandOver(pickUpObject));
        _gameManager?.CallTaptic();
    }

    public void DestroybjectInHands()
    {
        if (_pickUpObjectInHands.Exists())
        {
            _pickUpObjectInHands!.SceneObject.Destroy();
        }
        _pickUpObjectInHands = null;
    }

    /// <summary>
    /// Meets a choice object. Walk-through gates score at once; other choices need something in her hands,
    /// play its action and score when the action ends (<see cref="Deed"/>).
    /// </summary>
    public void InteractWithObject(InteractObject interactObject, bool needThrowObject)
    {
        var carried = GetObjectInHends();
        var moral = interactObject.GetMoralType(carried);
        if (interactObject.InteractObjectType == InteractObjectType.Gate)
        {
            var points = TakeBonus() ?? GameRules.GatePoints;
            _characterMoral?.AddMoral(moral, points, false);
            interactObject.Interact(moral, points, null);
            _gameManager?.CallTaptic();
            return;
        }
        if (carried is null)
        {
            return;
        }
        var deed = new Deed(this, interactObject, carried, moral, needThrowObject);
        if (_characterAnimationController is not { } animation)
        {
            deed.Complete();
        }
        else
        {
            animation.CallActionAnimation(carried.CharacterAnimationType);
            animation.OnEndAnimation += deed.Complete;
            animation.OnSomeAction += deed.ActionMoment;
            if (carried.CharacterAnimationType == CharacterAnimationType.Nan)
            {
                animation.SetDefaultLayerWeights();
            }
            else
            {
                carried.TryStartAction(ActionState.StartAnimation);
            }
        }
        if (needThrowObject && _pickUpObjectInHands == carried)
        {
            _pickUpObjectInHands = null;
        }
        _gameManager?.CallTaptic();
    }

    /// <summary>The bonus points if the bonus is on, which spends it and hides the wings.</summary>
    private int? TakeBonus()
    {
        if (!_hasBonus)
        {
            return null;
        }
        _hasBonus = false;
        foreach (var wing in _bonusWings)
        {
            if (wing.Exists())
            {
                wing.SetActive(false);
            }
        }
        return _bonusPointsValue;
    }

    private void HandOver(PickUpObject pickUpObject)
    {
        if (!pickUpObject.Exists())
        {
            return;
        }
        _pickUpObjectInHands = pickUpObject;
        var held = pickUpObject.Transform;
        held.SetParent(_pickUpParent, keepWorldPose: false);
        held.LocalPosition = Vector3.Zero;
        held.LocalRotation = QuaternionX.Euler(pickUpObject.RotationAfterPickUp);
        held.LocalPosition = pickUpObject.LocalPositionAfterPickUp;
        if (_iKPlayer is not null)
        {
            if (pickUpObject.LeftHandIk is { } left)
            {
                _iKPlayer.SetNewIkTarget(IkGoal.LeftHand, left);
            }
            if (pickUpObject.RightHandIk is { } right)
            {
                _iKPlayer.SetNewIkTarget(IkGoal.RightHand, right);
            }
        }
    }

    /// <summary>Drops what she carries or is about to carry, and forgets the deed her action was going to complete.</summary>
    private void DropEverything()
    {
        _pickUpDelay.Kill();
        DestroybjectInHands();
        if (_characterAnimationController is { } animation)
        {
            animation.OnEndAnimation = null;
            animation.OnSomeAction = null;
        }
    }

    /// <summary>One use of a carried object at a choice, from the start of her action to its scoring.</summary>
    private sealed class Deed(Character character, InteractObject choice, PickUpObject carried, MoralObjectType moral, bool needThrowObject)
    {
        public void ActionMoment()
        {
            if (carried.Exists())
            {
                carried.TryStartAction(ActionState.SomeAction);
            }
        }

        public void Complete()
        {
            var points = character.TakeBonus() ?? choice.GetMoralData(moral)?.AddMoralPoints ?? 0;
            character._characterMoral?.AddMoral(moral, points, false);
            if (choice.Exists())
            {
                choice.Interact(moral, points, carried.Exists() ? carried : null);
            }
            if (!carried.Exists())
            {
                return;
            }
            carried.TryStartAction(ActionState.EndAnimation);
            if (needThrowObject)
            {
                carried.SceneObject.Destroy();
            }
        }
    }

    public void Init()
    {
        _cameraTransposer = _virtualCamera;
        if (_cameraTransposer is not null)
        {
            _startCameraOffset = _cameraTransposer.FollowOffset;
        }
        _ragdollController?.Init();
        if (InputController.Instance is { } input)
        {
            input.OnMouseHoldEvent += OnMouseHoldEvent;
            input.OnMouseReleasedEvent += OnMouseReleasedEvent;
        }
        _startPosition = _nextPosition = Transform.Position;
        _characterMoral?.ResetMoral();
        _gameManager = GameManager.Instance;
    }

    public void ResetCharacter()
    {
        SceneObject.SetActive(false);
        Tween.KillAll(Transform);
        _controlCall.Kill();
        _canMove = true;
        if (_cameraPoint is not null)
        {
            Tween.KillAll(_cameraPoint);
        }
        DropEverything();
        SetColliderEnabled(false);
        Transform.Position = _startPosition;
        // A target left over from the last run would pull her back to where it ended on the first step.
        _nextPosition = _startPosition;
        SetColliderEnabled(true);
        _characterMoral?.ResetMoral();
        _isMovement = false;
        var follower = _manualPathFollower;
        if (_cameraPoint is not null)
        {
            _cameraPoint.Position = Transform.Position;
            if (follower is not null)
            {
                _cameraPoint.Rotation = follower.Transform.Rotation;
            }
        }
        if (follower is not null)
        {
            Transform.Rotation = follower.Transform.Rotation;
        }
        // A level with a narrower road than the default steers her within its own corridor.
        if (GameManager.Instance?.LevelManager?.CurrentLevel is { } level)
        {
            _clampXPosition = level._corridor;
        }
        _characterAnimationController?.ResetCharacterTriggers();
        _characterMoral?.SetFadeBar(1f, true);
        if (_visual is not null)
        {
            VisualMaterials.Restore(_visual);
        }
        _electroParticle?.Stop();
        IsLive = true;
        if (_cameraTransposer is not null)
        {
            _cameraTransposer.FollowOffset = _startCameraOffset;
        }
        if (RemoteTuning.Instance is { } tuning)
        {
            _sensitivitySwap = tuning.GetCharacterHorizontalSensitivity();
            _movementSpeed = tuning.GetCharacterMovementSpeed();
        }
        if (_ragdollController is not null)
        {
            _ragdollController.SetActiveRagdoll(false);
            _ragdollController.ResetRagdoll();
        }
        SceneObject.SetActive(true);
    }

    public void OnMouseHoldEvent(IMouseData mouseData)
    {
        if (DisableMovement || State != GameState.Gameplay || !_canMove)
        {
            return;
        }
        if (_characterAnimationController is { LastAnimationType: not CharacterBodyAnimationType.Walk } animation)
        {
            animation.SetTrigger(true, CharacterBodyAnimationType.Walk);
        }
        if (!_isMovement)
        {
            _isMovement = true;
            _characterAnimationController?.SetTrigger(false, CharacterBodyAnimationType.Idle);
        }
        Move(mouseData.FrameDragDelta.X);
    }

    public void OnMouseReleasedEvent(IMouseData mouseData)
    {
        if (DisableMovement || State is GameState.Win or GameState.Lose)
        {
            return;
        }
        _isMovement = false;
        if (_characterAnimationController is { } animation)
        {
            animation.SetTrigger(false, CharacterBodyAnimationType.Walk);
            animation.SetTrigger(true, CharacterBodyAnimationType.Idle);
        }
    }

    /// <summary>One step forward along the path and sideways by a horizontal drag of <paramref name="delta"/> pixels.</summary>
    public void Move(float delta)
    {
        var follower = _manualPathFollower;
        if (follower is null)
        {
            return;
        }
        follower.Move(_movementSpeed, Time.DeltaTime);
        var frame = follower.Transform;
        var local = frame.InverseTransformPoint(Transform.Position);
        // The smoothing starts from zero every frame: it yields this frame's share of the drag, and only
        // its velocity carries over.
        var step = MathX.SmoothDamp(0f, _sensitivitySwap * delta / SteeringWidth, ref _mouseInputVelocity, _mouseLerpSpeed, Time.DeltaTime);
        var x = Math.Clamp(local.X + step, -_clampXPosition, _clampXPosition);
        _nextPosition = frame.TransformPoint(new Vector3(x, local.Y, 0f));
        StopAtObstacle();
    }

    /// <summary>
    /// The pixels a drag is measured against: the screen's width, up to a portrait column of its height.
    /// The camera frames the road by height, so on a window wider than the portrait the steering was tuned
    /// on, she still crosses the road as fast as the finger crosses it on screen.
    /// </summary>
    private static float SteeringWidth => MathF.Max(1f, MathF.Min(Screen.Width, Screen.Height * PortraitAspect));

    public void SetLevelType(LevelType type)
    {
        _type = type;
        if (_characterMoral?.MoralBar is { } bar)
        {
            bar.SetTargetMoral(type);
            bar.SceneObject.SetActive(true);
        }
    }

    public void SetConfigsSettings(float sensitivity, float speed)
    {
        _sensitivitySwap = sensitivity;
        _movementSpeed = speed;
        Log.Info("Sensitivity " + sensitivity.ToString(CultureInfo.InvariantCulture));
        Log.Info("Speed " + speed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Death by an obstacle: the run is lost and she falls as a ragdoll. A second kill is ignored.</summary>
    public void Kill(Obstacle obstacle)
    {
        if (!IsLive)
        {
            return;
        }
        DropEverything();
        if ((_gameManager ?? GameManager.Instance) is { } manager)
        {
            manager.GameState = GameState.Lose;
        }
        SetColliderEnabled(false);
        _ragdollController?.SetActiveRagdoll(true);
        switch (obstacle.ObstacleType)
        {
            case ObstacleType.Wire:
                _electroParticle?.Play();
                PushRagdollForward();
                break;
            case ObstacleType.CylinderTrap:
                PushRagdollForward();
                break;
            case ObstacleType.Mantrap when obstacle is Mantrap mantrap && _ragdollController is not null:
                mantrap.PinchRigidbody(_ragdollController.Rigidbodies);
                break;
        }
        IsLive = false;
        if (DataManager.Instance?.DataContainer is { Vibrations: true })
        {
            TapticManager.Instance?.Call(TapticType.NotificationError);
        }
    }

    /// <summary>A second stop replaces the first, so the first cannot give control back early.</summary>
    public void StopControll(float time)
    {
        _canMove = false;
        _controlCall.Kill();
        _controlCall = Tween.DelayedCall(time, () => _canMove = true);
    }

    /// <summary>A larger <paramref name="speedMultiply"/> gives a slower move.</summary>
    public void MoveToPosition(Vector3 position, float speedMultiply, Action? callback) => ScriptedMoves.MoveToPosition(position, speedMultiply, callback);

    public void MoveOnPath(Vector3[] path, float speedMultiply, Action? callback) => ScriptedMoves.MoveOnPath(path, speedMultiply, callback);

    private ScriptedMoves ScriptedMoves => _scriptedMoves ??= new ScriptedMoves(this, _cameraPoint);

    protected override void OnUpdate()
    {
        var position = Transform.Position;
        var follower = _manualPathFollower;
        var state = State;
        TurnVisual(position, follower, state);
        _lastPosition = position;
        if (DisableMovement || follower is null)
        {
            return;
        }
        if (state == GameState.Gameplay)
        {
            GameplayStep(follower);
        }
        else if (state == GameState.Win && _cameraPoint is not null)
        {
            _cameraPoint.Position = Transform.Position;
            _cameraPoint.Rotation = follower.Transform.Rotation;
        }
    }

    private void GameplayStep(ManualPathFollower follower)
    {
        var frame = follower.Transform;
        var position = Transform.Position;
        var level = GameManager.Instance?.LevelManager?.CurrentLevel;
        // On the arena's finish path the bar keeps the level's progress instead of starting over.
        if (follower.splinePath is { } path && path != level?.ReworkedFinishController?.FinishPatch
            && GameManager.Instance?.ProgressBar is { } progress)
        {
            progress.SetValue(follower.DistanceTravelled / path.Length, 0f);
        }
        _currentRoad = Physics.Raycast(position + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var roadHit, 2f, 1 << Layers.Road)
            ? roadHit.Collider.GetComponent<Road>()
            : null;
        if (_characterController is { IsActiveAndEnabled: true })
        {
            _characterController.Move(_nextPosition - position + new Vector3(0f, GravityPerFrame, 0f));
        }
        position = Transform.Position;
        if (_cameraPoint is not null)
        {
            _cameraPoint.Position = frame.Position + 0.7f * (position - frame.Position);
            _cameraPoint.Rotation = frame.Rotation;
        }
        Transform.Rotation = frame.Rotation;
        if (!_isMovement)
        {
            var local = frame.InverseTransformPoint(position);
            _nextPosition = frame.TransformPoint(local with { X = Math.Clamp(local.X, -_clampXPosition, _clampXPosition) });
        }
        // Passing a marker consumes it even with empty hands.
        if (level?.CheckDeleteObjectInHandDistacne(Transform) == true && GetObjectInHends() is not null)
        {
            DestroybjectInHands();
            _forciblyDeletePickUpInHandParticle?.Play();
        }
    }

    private void TurnVisual(Vector3 position, ManualPathFollower? follower, GameState state)
    {
        if (_visual is null)
        {
            return;
        }
        var moved = (position - _lastPosition) with { Y = 0f };
        var threshold = state == GameState.Gameplay ? 0.1f : 0.01f;
        Vector3 facing;
        if (moved.Length() > threshold)
        {
            facing = moved;
        }
        else if (follower is not null)
        {
            facing = follower.Transform.Forward;
        }
        else
        {
            return;
        }
        _visual.Rotation = QuaternionX.Lerp(_visual.Rotation, QuaternionX.LookRotation(facing), MathF.Min(1f, Time.DeltaTime * 8f));
    }

    /// <summary>Stops a step into a solid blocker just outside its surface, at ground height.</summary>
    private void StopAtObstacle()
    {
        var position = Transform.Position;
        var toTarget = _nextPosition - position;
        var distance = toTarget.Length();
        if (distance <= 0f || !Physics.Raycast(position, toTarget, out var hit, distance, 1 << Layers.Obstacle))
        {
            return;
        }
        var radius = _characterController?.Radius ?? 0f;
        _nextPosition = new Vector3(hit.Point.X + hit.Normal.X * radius * 0.51f, 0f, hit.Point.Z + hit.Normal.Z * radius * 0.51f);
    }

    private void PushRagdollForward()
    {
        if (_visual is not null)
        {
            _ragdollController?.AddForce(2f * _visual.Forward);
        }
    }

    internal void SetColliderEnabled(bool enabled)
    {
        if (_characterController is not null)
        {
            _characterController.Enabled = enabled;
        }
    }
}
