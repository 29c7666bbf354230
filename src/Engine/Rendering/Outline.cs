using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A solid outline around the renderers of this object and its children: their mesh drawn again,
/// pushed out along the normals by <see cref="Width"/> world units, showing only its back faces.
/// Outlined renderers are always drawn one by one.
/// </summary>
public sealed class Outline : Behaviour
{
    [Serialized] private Color color = Color.White;
    [Serialized] private float width = 0.04f;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Width
    {
        get => width;
        set => width = MathF.Max(0f, value);
    }

    protected internal override void OnEnable()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Outline = this;
        }
    }

    protected internal override void OnDisable()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Outline == this)
            {
                renderer.Outline = null;
            }
        }
    }
}
