using Engine.Rendering;
using Halcyra.Content;
using Halcyra.Run.Finish;

namespace Halcyra.Run;

/// <summary>
/// The root of a level template. Every restart makes a fresh copy, so nothing in a level is reset in
/// place; markers passed by the character are gone for the rest of that copy. A burst that leaves its object
/// for world space (<see cref="PlayDetached"/>) still belongs to the copy it left, and goes with it.
/// </summary>
public sealed class Level : Component
{
    private const float FarAway = 10000f;

    [Serialized] public ManualPathFollower? _manualPathFollower;
    [Serialized] public List<Transform> _deleteObjectInHandsAfterReachingPath = [];
    [Serialized] public List<StartGate> _gates = [];

    /// <summary>How far she may steer from the centre line on this level's road, world units; her clamp for the run.</summary>
    [Serialized] public float _corridor = 3.5f;
    private float _lastMagnitude = FarAway;
    private readonly List<SceneObject> _detachedEffects = [];

    public ManualPathFollower? ManualPathFollower => _manualPathFollower;

    public ReworkedFinishController? ReworkedFinishController { get; set; }

    /// <summary>Room for every burst of the copy is made here, so taking the copy's coins adds nothing to the frame's garbage.</summary>
    public void Init()
    {
        ReworkedFinishController = SceneObject.GetComponentInChildren<ReworkedFinishController>();
        var effects = new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(effects, includeInactive: true);
        _detachedEffects.Capacity = effects.Count;
    }

    /// <summary>
    /// Detaches a burst to world space, keeping its pose, so it plays on after its object hides, and plays it.
    /// The level it left destroys it with itself: without that, every restart would leave the spent bursts of
    /// the old copy in the scene for good.
    /// </summary>
    public static void PlayDetached(ParticleSystem effect)
    {
        if (effect.GetComponentInParent<Level>(includeInactive: true) is { } level)
        {
            level._detachedEffects.Add(effect.SceneObject);
        }
        effect.Transform.SetParent(null, keepWorldPose: true);
        effect.Play();
    }

    protected override void OnDestroy()
    {
        foreach (var effect in _detachedEffects)
        {
            if (effect.Exists())
            {
                effect.Destroy();
            }
        }
        _detachedEffects.Clear();
    }

    /// <summary>Once one start gate is passed, all of them go.</summary>
    public void HideGates()
    {
        foreach (var gate in _gates)
        {
            if (gate.Exists())
            {
                gate.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>True once, in the check after the character has gone past the next marker and is moving away from it.</summary>
    public bool CheckDeleteObjectInHandDistacne(Transform character)
    {
        if (_deleteObjectInHandsAfterReachingPath.Count == 0)
        {
            return false;
        }
        var marker = _deleteObjectInHandsAfterReachingPath[0];
        var markerPosition = marker.Position;
        var characterPosition = character.Position;
        var squared = (markerPosition - characterPosition).LengthSquared();
        var away = Vector3.Normalize(characterPosition - markerPosition);
        if (squared > _lastMagnitude && Vector3.Dot(away, -marker.Forward) < 0f)
        {
            _deleteObjectInHandsAfterReachingPath.RemoveAt(0);
            _lastMagnitude = FarAway;
            return true;
        }
        _lastMagnitude = squared;
        return false;
    }
}
