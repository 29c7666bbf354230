using System.Numerics;
using Engine.Core;

using Halcyra.Content;

namespace Halcyra.Run;

/// <summary>
/// The root of a level template. Every restart makes a fresh copy, so nothing in a level is reset in
/// place; markers passed by the character are gone for the rest of that copy.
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

    public ManualPathFollower? ManualPathFollower => _manualPathFollower;

    public ReworkedFinishController? ReworkedFinishController { get; set; }

    public void Init() => ReworkedFinishController = SceneObject.GetComponentInChildren<ReworkedFinishController>();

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
