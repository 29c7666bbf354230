using AppCore.Util;
using Engine.Physics;

namespace Halcyra.Run.Environment;

/// <summary>
/// Scatters copies of props over a rectangle of the parent's height, in staggered rows; a level-design tool
/// and the way the backdrops are dressed.
/// </summary>
public sealed class EnvironmentGenerator : Behaviour
{
    [Serialized] public List<Transform> _objects = [];
    [Serialized] public Transform? _parent;
    [Serialized] public Range _xOffset;
    [Serialized] public Range _yOffset;
    [Serialized] public Range _zOffset;
    [Serialized] public Range _xSpace;
    [Serialized] public Range _zSpace;
    [Serialized] public bool _needRotate;
    [Serialized] public bool _needRandomPosition;

    private RandomSource? _random;

    /// <summary>Where a copy may stand; null: anywhere. Backdrops keep to a band around the current level.</summary>
    internal Func<Vector3, bool>? Accepts { get; set; }

    /// <summary>Seeded by the backdrop builders so a backdrop looks the same on every run; otherwise the world's source.</summary>
    internal RandomSource Random
    {
        get => _random ?? WorldRandom.Current;
        set => _random = value;
    }

    public void GenerateEnviroment()
    {
        if (_parent is null || _objects.Count == 0)
        {
            return;
        }
        var y0 = _parent.Position.Y;
        var x = _xSpace.Min;
        var z = _zSpace.Min;
        while (x < _xSpace.Max)
        {
            while (z < _zSpace.Max)
            {
                var h = Draw(_yOffset);
                var position = new Vector3(x, y0 + h, z);
                if (_needRandomPosition)
                {
                    position.X += Random.Range(_xOffset.Min / 3f, _xOffset.Min * 0.5f);
                    position.Z += Random.Range(_zOffset.Min / 3f, _zOffset.Min * 0.5f);
                }
                var original = _objects[Random.Next(0, _objects.Count)];
                if (Accepts?.Invoke(position) != false)
                {
                    var copy = SceneObject.Instantiate(original.SceneObject, position, Quaternion.Identity, _parent).Transform;
                    if (_needRotate)
                    {
                        var angles = copy.EulerAngles;
                        copy.EulerAngles = angles with { Y = angles.Y + Random.Range(0f, 360f) };
                    }
                }
                z += Draw(_zOffset);
            }
            var stagger = Draw(_zOffset);
            x += Draw(_xOffset);
            z = _zSpace.Min + stagger;
        }
    }

    public void RemoveAllColliders()
    {
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.DestroyImmediate();
        }
    }

    private float Draw(Range range) => Random.Range(range.Min, range.Max);
}
