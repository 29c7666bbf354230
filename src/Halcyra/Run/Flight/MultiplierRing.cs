using AppCore.Util;
using Engine.Physics;
using Halcyra.Content;

namespace Halcyra.Run.Flight;

/// <summary>
/// A ring of the flight zone, placed at a random spot across the corridor. Flying through its middle adds 1
/// to the multiplier and to the flight speed; touching its rim ends the flight. Either way the ring is spent,
/// and only by her: a stray collider (a bone of her lifted model, a passing body) leaves it be.
/// </summary>
public sealed class MultiplierRing : Component
{
    [Serialized] public float _maxOffset = 3f;
    [Serialized] public SepareteTrigger? _multiplierTrigger;
    [Serialized] public SepareteTrigger? _missTrigger;
    [Serialized] public float _speedIncrease = 1f;

    /// <summary>The burst of a ring passed, which leaves the ring to play on as it hides.</summary>
    [Serialized] public ParticleSystemPro? _passBurst;

    private static RandomSource Random => WorldRandom.Current;

    protected override void OnCreate()
    {
        Transform.LocalPosition = Transform.LocalPosition with { Z = Random.Range(-_maxOffset, _maxOffset) };
        if (_multiplierTrigger is not null)
        {
            _multiplierTrigger.OnEnter += OnMultiplier;
        }
        if (_missTrigger is not null)
        {
            _missTrigger.OnEnter += OnMiss;
        }
    }

    public void OnMultiplier(Collider collider)
    {
        if (collider.GetComponent<CharacterFinishMode>() is not { } finishMode)
        {
            return;
        }
        DeactivateTriggers();
        finishMode.CurrentMultiplier += 1;
        finishMode.IncreaseSpeed(_speedIncrease);
        _passBurst?.PlayerAndDestroy();
        SceneObject.SetActive(false);
    }

    public void OnMiss(Collider collider)
    {
        if (collider.GetComponent<CharacterFinishMode>() is not { } finishMode)
        {
            return;
        }
        DeactivateTriggers();
        finishMode.StopFly();
    }

    private void DeactivateTriggers()
    {
        _multiplierTrigger?.SceneObject.SetActive(false);
        _missTrigger?.SceneObject.SetActive(false);
    }
}
