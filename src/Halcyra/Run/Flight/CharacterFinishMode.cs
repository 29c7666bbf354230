using System.Collections;
using AppCore.Input;
using Engine.Cameras;
using Engine.Timing;
using Engine.Tweening;
using Halcyra.Content;

namespace Halcyra.Run.Flight;

/// <summary>
/// The finish flight of the character. Rules:
/// <list type="bullet">
/// <item>The start energy grows with the distance of the moral value from 0.5: 0.9 and 0.1 both give 0.8,
/// clamped to [0, 1]; it drains by <see cref="_decreasingPowerSpeed"/> a second.</item>
/// <item>She flies along the finish's negative right axis; the latest horizontal drag pushes her along its
/// forward axis within ±<see cref="_maxXAXisOffset"/> of the finish's line. Releasing keeps the last drag.</item>
/// <item>The flight ends when the energy is gone or a ring is missed; two real seconds after the jump down
/// <see cref="OnFlyEnded"/> fires once and is emptied.</item>
/// <item><see cref="CurrentMultiplier"/> counts the rings passed in this flight: each take-off starts it again, so a
/// second flight in one session never pays the rings of the first.</item>
/// <item>Her body keeps its height while her model rises <see cref="_flyHeight"/> above it during the take-off;
/// the jump down brings both to the height of the finish.</item>
/// <item>Her loose parts (<see cref="WindAnimation"/>) flutter from the take-off to the jump down.</item>
/// <item>A restart calls <see cref="CancelFlight"/>: nothing of a flight or its landing (the routine, the landing
/// call and who waits for it, the drag, the camera's and her model's tweens) reaches the next run.</item>
/// </list>
/// </summary>
public sealed class CharacterFinishMode : Behaviour
{
    private const float TakeOffSeconds = 0.8f;
    private const float TurnSeconds = 0.5f;
    private const float FovSeconds = 6f;
    private const float LandingFov = 60f;
    private const float JumpAhead = 5f;
    private const float LandedSeconds = 2f;
    private const float CameraShare = 0.7f;
    private static readonly Vector3 FlyingPose = new(-25f, 6f, -6f);

    public int CurrentMultiplier;
    public float Energy;
    [Serialized] public float _moveSpeed = 10f;
    [Serialized] public float _decreasingPowerSpeed = 0.08f;
    [Serialized] public float _maxXAXisOffset = 3.7f;
    [Serialized] public float _flyFov = 70f;
    [Serialized] public float _flyHeight;

    /// <summary>The follow camera's offset and its look target (under the camera point) while she flies; zero keeps the walking ones.</summary>
    [Serialized] public Vector3 _flyCameraOffset;
    [Serialized] public Vector3 _flyLookAt;
    [Serialized] public Transform? _cameraPoint;
    [Serialized] public Transform? _girlVisual;
    [Serialized] public VirtualCamera? _virtualCamera;
    private Transform? _finishTransform;
    private float _totalEnergy;
    private float _deltaX;
    private TweenHandle _fovTweener;
    private float _currentSpeed;
    private RoutineHandle _flight;
    private TweenHandle _landingCall;
    private bool _flying;
    private Vector3 _walkCameraOffset;
    private Vector3 _walkLookAt;
    private TweenHandle _cameraOffsetTweener;
    private TweenHandle _lookAtTweener;

    public event Action? OnFlyEnded;

    public void StartFly(float moralValue, Transform finishTransform)
    {
        _finishTransform = finishTransform;
        _flying = true;
        CurrentMultiplier = 0;
        _currentSpeed = _moveSpeed;
        var energy = moralValue > 0.5f ? (moralValue - 0.5f) / (1f - 0.5f) : (moralValue - 0.5f) / (0f - 0.5f);
        Energy = _totalEnergy = Math.Clamp(energy, 0f, 1f);
        if (_virtualCamera is not null)
        {
            _fovTweener.Kill();
            _fovTweener = TweenFov(_virtualCamera, _flyFov, FovSeconds);
        }
        _flight = StartRoutine(Fly());
        foreach (var wind in GetComponentsInChildren<WindAnimation>())
        {
            wind.PlayAnimation();
        }
    }

    /// <summary>Ends a running flight; without one (a ring's rim brushed on foot) there is nothing to land from.</summary>
    public void StopFly()
    {
        if (!_flying)
        {
            return;
        }
        _flying = false;
        StopRoutine(_flight);
        StopWind();
        Animation?.SetTrigger(true, CharacterBodyAnimationType.JumpDown);
        if (InputController.Instance is { } input)
        {
            input.OnMouseHoldEvent -= OnMouseHoldEvent;
        }
        GameManager.Instance?.EnergyView?.Hide();
        if (_girlVisual is not null)
        {
            _girlVisual.TweenLocalRotation(Vector3.Zero, 1f);
            _girlVisual.TweenLocalPosition(Vector3.Zero, 1f);
        }
        var position = Transform.Position;
        var forward = Transform.Forward;
        // Down to the finish's own height: a finish above the sea's level would otherwise swallow her feet.
        var ground = _finishTransform?.Position.Y ?? 0f;
        Transform.TweenPosition(new Vector3(position.X + forward.X * JumpAhead, ground, position.Z + forward.Z * JumpAhead), 1.3f)
            .OnUpdate(FollowWithCamera);
        if (_virtualCamera is not null)
        {
            _fovTweener.Kill();
            _fovTweener = TweenFov(_virtualCamera, LandingFov, 1f);
            MoveCamera(_walkCameraOffset, _walkLookAt, 1f);
        }
        _landingCall = Tween.DelayedCall(LandedSeconds, EndFlight, realTime: true);
    }

    /// <summary>Whether a flight or its landing is under way.</summary>
    public bool IsBusy => _flying || _landingCall.IsActive;

    /// <summary>Ends a flight or landing at once without its end, and puts the camera back as it was for walking.</summary>
    public void CancelFlight()
    {
        if (!IsBusy)
        {
            return;
        }
        _flying = false;
        StopRoutine(_flight);
        _landingCall.Kill();
        OnFlyEnded = null;
        StopWind();
        if (InputController.Instance is { } input)
        {
            input.OnMouseHoldEvent -= OnMouseHoldEvent;
        }
        _deltaX = 0f;
        if (_girlVisual is not null)
        {
            Tween.KillAll(_girlVisual);
            _girlVisual.LocalPosition = Vector3.Zero;
            _girlVisual.LocalRotation = Quaternion.Identity;
        }
        _fovTweener.Kill();
        _cameraOffsetTweener.Kill();
        _lookAtTweener.Kill();
        if (_virtualCamera is not null)
        {
            _virtualCamera.FieldOfView = LandingFov;
            _virtualCamera.FollowOffset = _walkCameraOffset;
            if (_virtualCamera.LookAt is { } target)
            {
                target.LocalPosition = _walkLookAt;
            }
        }
    }

    /// <summary>Pick-ups count only while the energy gathered so far is below 1; the last one may overshoot.</summary>
    public void IncreaseEnergy(float bust)
    {
        if (_totalEnergy >= 1f)
        {
            return;
        }
        _totalEnergy += bust;
        Energy += bust;
    }

    public void IncreaseSpeed(float value) => _currentSpeed += value;

    public void OnMouseHoldEvent(IMouseData mouseData) => _deltaX = mouseData.FrameDragDelta.X;

    private IEnumerator Fly()
    {
        Animation?.SetTrigger(true, CharacterBodyAnimationType.Fly);
        _girlVisual?.TweenLocalRotation(Vector3.Zero, TurnSeconds);
        _girlVisual?.TweenLocalPosition(new Vector3(0f, _flyHeight, 0f), TakeOffSeconds).SetEase(Ease.OutSine);
        FrameTheFlight();
        yield return Wait.Seconds(TakeOffSeconds);
        _girlVisual?.TweenLocalRotation(FlyingPose, TurnSeconds);
        Transform.TweenLocalRotation(new Vector3(0f, Transform.LocalEulerAngles.Y, 0f), TurnSeconds);
        GetComponent<CharacterMoral>()?.SetFadeBar(0f, false);
        GameManager.Instance?.EnergyView?.Show();
        if (InputController.Instance is { } input)
        {
            input.OnMouseHoldEvent += OnMouseHoldEvent;
        }
        while (true)
        {
            if (Energy <= 0f)
            {
                StopFly();
                yield break;
            }
            FlyStep(_finishTransform!);
            Energy -= _decreasingPowerSpeed * Time.DeltaTime;
            FollowWithCamera();
            yield return null;
        }
    }

    /// <summary>Lower and looking ahead at her flying height, so the rings coming up stand in the middle of the view.</summary>
    private void FrameTheFlight()
    {
        if (_virtualCamera is null)
        {
            return;
        }
        _walkCameraOffset = _virtualCamera.FollowOffset;
        _walkLookAt = _virtualCamera.LookAt?.LocalPosition ?? Vector3.Zero;
        MoveCamera(_flyCameraOffset == Vector3.Zero ? _walkCameraOffset : _flyCameraOffset, _flyLookAt == Vector3.Zero ? _walkLookAt : _flyLookAt, TakeOffSeconds);
    }

    private void MoveCamera(Vector3 offset, Vector3 lookAt, float seconds)
    {
        _cameraOffsetTweener.Kill();
        _lookAtTweener.Kill();
        _cameraOffsetTweener = Tween.To(_virtualCamera!, static c => c.FollowOffset, static (c, v) => c.FollowOffset = v, offset, seconds).SetEase(Ease.InOutSine);
        if (_virtualCamera!.LookAt is { } target)
        {
            _lookAtTweener = target.TweenLocalPosition(lookAt, seconds).SetEase(Ease.InOutSine);
        }
    }

    private CharacterAnimationController? Animation => GetComponent<Character>()?.CharacterAnimationController;

    /// <summary>
    /// The corridor is measured along the finish's forward axis, so it stays centred on the flight line even
    /// where the road does not end along a world axis; for a finish that does, it is the x or z clamp.
    /// </summary>
    private void FlyStep(Transform finish)
    {
        var right = finish.Right;
        var forward = finish.Forward;
        var step = (forward * _deltaX - right * _currentSpeed) * Time.DeltaTime;
        var position = Transform.Position + step with { Y = 0f };
        var across = Vector3.Dot(position - finish.Position, forward);
        position += (forward * (Math.Clamp(across, -_maxXAXisOffset, _maxXAXisOffset) - across)) with { Y = 0f };
        Transform.Position = position;
    }

    private void FollowWithCamera()
    {
        if (_cameraPoint is not null)
        {
            var point = _cameraPoint.Position;
            _cameraPoint.Position = point + CameraShare * (Transform.Position - point);
        }
    }

    private void EndFlight()
    {
        var ended = OnFlyEnded;
        OnFlyEnded = null;
        ended?.Invoke();
    }

    private void StopWind()
    {
        foreach (var wind in GetComponentsInChildren<WindAnimation>())
        {
            wind.StopAnimation();
        }
    }

    private static TweenHandle TweenFov(VirtualCamera camera, float fov, float seconds) =>
        Tween.To(camera, static c => c.FieldOfView, static (c, v) => c.FieldOfView = v, fov, seconds);
}
