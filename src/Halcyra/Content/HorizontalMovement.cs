using Engine.Timing;

namespace Halcyra.Content;

/// <summary>
/// Slides its first child to and fro along its local x between two bounds, at a steady speed. A child
/// outside the bounds first heads back inside; bounds given the wrong way round are taken the right way.
/// </summary>
public sealed class HorizontalMovement : Behaviour
{
    [Serialized] public float _speed;

    /// <summary>x: the lower local x bound, y: the upper.</summary>
    [Serialized] public Vector2 _boundaries;
    private Transform? _moveObject;
    private int _direction;

    protected override void OnStart()
    {
        _direction = 1;
        _moveObject = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    }

    protected override void OnUpdate()
    {
        if (_moveObject is null)
        {
            return;
        }
        var lower = MathF.Min(_boundaries.X, _boundaries.Y);
        var upper = MathF.Max(_boundaries.X, _boundaries.Y);
        var position = _moveObject.LocalPosition;
        if (position.X < lower)
        {
            _direction = 1;
        }
        else if (position.X > upper)
        {
            _direction = -1;
        }
        _moveObject.LocalPosition = position with { X = position.X + _direction * _speed * Time.DeltaTime };
    }
}
