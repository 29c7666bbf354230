using Engine.Paths;
using Engine.Tweening;

namespace Halcyra.Run.Finish;

/// <summary>
/// The finish arena at the end of every level. Rules:
/// <list type="bullet">
/// <item>Every physics step, from the level's creation on, keeps the gate pair of the character's moral side
/// raised and the other hidden; 0.5 counts as Paradise. Crossing 0.5 again within a raise ends that raise at once.</item>
/// <item><see cref="StartFinishMode"/> runs once, when the level path ends: she drops whatever she was
/// animating and walks on, the chosen side's gates swing open and its final person appears.</item>
/// </list>
/// </summary>
public sealed class ReworkedFinishController : Behaviour
{
    private const float GateSwingDegrees = 80f;
    private const float RaiseSeconds = 0.5f;
    private static readonly Vector3 LoweredScale = new(3f, 0f, 3f);
    private static readonly Vector3 RaisedScale = new(3f, 3f, 3f);

    [Serialized] public SplinePath? FinishPatch;
    [Serialized] public FinishData _paradiseData = new();
    [Serialized] public FinishData _hellData = new();
    private TweenHandle _gateScaleTweener;

    public void StartFinishMode(FinishType finishType)
    {
        if (GameManager.Instance?.Character?.CharacterAnimationController is { } animation)
        {
            animation.ResetCharacterTriggers();
            animation.SetTrigger(true, CharacterBodyAnimationType.Walk);
        }
        var data = finishType == FinishType.Hell ? _hellData : _paradiseData;
        FinishGates.SwingBy(data.RightGate, GateSwingDegrees);
        FinishGates.SwingBy(data.LeftGate, -GateSwingDegrees);
        data.FinalPerson?.SetActive(true);
    }

    protected override void OnFixedUpdate()
    {
        var moral = GameManager.Instance?.Character?.CharacterMoral;
        if (moral is null)
        {
            return;
        }
        if (moral.MoralValue >= 0.5f)
        {
            RaiseIfHidden(_paradiseData, _hellData);
        }
        else
        {
            RaiseIfHidden(_hellData, _paradiseData);
        }
    }

    private void RaiseIfHidden(FinishData shown, FinishData hidden)
    {
        if (shown.GatePair is not { } pair || pair.ActiveSelf)
        {
            return;
        }
        _gateScaleTweener.Kill(complete: true);
        pair.SetActive(true);
        hidden.GatePair?.SetActive(false);
        pair.Transform.LocalScale = LoweredScale;
        _gateScaleTweener = pair.Transform.TweenScale(RaisedScale, RaiseSeconds);
    }
}
