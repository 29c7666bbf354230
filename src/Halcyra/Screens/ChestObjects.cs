using Engine.Timing;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// Turns the chest room's display on the page while it is shown; hidden, it stands square again with every
/// object of <see cref="_skins"/> put away. A page turns only about the axis out of it.
/// </summary>
public sealed class ChestObjects : Behaviour
{
    [Serialized] public RectTransform? _skinsParent;
    [Serialized] public List<SceneObject> _skins = [];
    [Serialized] public float _rotationSpeed = 30f;
    private bool _isRotate;

    protected override void OnEnable() => _isRotate = true;

    protected override void OnDisable()
    {
        _isRotate = false;
        _skinsParent?.Rotation = 0f;
        foreach (var skin in _skins)
        {
            skin.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (_isRotate && _skinsParent is not null)
        {
            _skinsParent.Rotation = (_skinsParent.Rotation + (_rotationSpeed * Time.DeltaTime)) % 360f;
        }
    }
}
