using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. A graphic that is a pointer target (the default)
/// catches the pointer over its rectangle, so what lies beneath gets nothing.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Serialized] private Color color = Color.White;
    [Serialized] private bool pointerTarget = true;

    private RectTransform? rectTransform;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    public bool PointerTarget
    {
        get => pointerTarget;
        set => pointerTarget = value;
    }

    /// <summary>A temporary tint on top of <see cref="Color"/>, set by a selectable's state looks.</summary>
    internal Color StateTint = Color.White;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void OnCreate() => rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: own colour, state tint and the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * StateTint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Emits this graphic's quads in the element's own space.</summary>
    internal abstract void Emit(UiQuadWriter writer, in UiRect rect, float groupAlpha);
}
