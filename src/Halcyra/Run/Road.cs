namespace Halcyra.Run;

/// <summary>Marks a road piece under the level's path, so level objects can line up with the road.</summary>
public sealed class Road : Component
{
    [Serialized] public RoadType _roadType;
    [Serialized] public Vector3 _valueOffsetDiration;
    [Serialized] public float _valueForwardDiration;

    public RoadType RoadType => _roadType;

    public Vector3 ValueOffsetDiraction => _valueOffsetDiration;

    public Vector3 LocalValueOffsetDiraction =>
        Vector3.Transform(Vector3.UnitZ, Transform.Rotation * QuaternionX.LookRotation(_valueOffsetDiration));

    public Vector3 ForwardDiraction =>
        Vector3.Transform(Vector3.UnitZ, Transform.Rotation * QuaternionX.Euler(0f, 0f, _valueForwardDiration));
}
