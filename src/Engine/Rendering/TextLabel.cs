using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Text standing in the world (score pops, signs): centred on the object in its XY plane, readable from
/// a camera looking along the object's +Z; turn the object to face the camera from code.
/// <see cref="Size"/> is the line height in world units before scaling; alpha fades it.
/// </summary>
public sealed class TextLabel : Behaviour
{
    [Serialized] private string text = "";
    [Serialized] private Color color = Color.White;
    [Serialized] private float size = 0.5f;
    [Serialized] private Color outlineColor = new(0.14f, 0.1f, 0.14f, 1f);
    [Serialized] private bool bold = true;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Size
    {
        get => size;
        set => size = MathF.Max(0f, value);
    }

    /// <summary>A dark rim that keeps the text readable over bright scenery; alpha 0 for none.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }

    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
