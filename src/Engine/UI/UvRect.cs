using System.Numerics;

namespace Engine.UI;

/// <summary>A region of a texture in UV units, v = 0 at the top row.</summary>
public readonly record struct UvRect(float Left, float Top, float Right, float Bottom)
{
    public static UvRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The UV at a fraction of the region measured from its bottom-left corner, y up.</summary>
    public Vector2 At(float fx, float fy) => new(Left + ((Right - Left) * fx), Bottom + ((Top - Bottom) * fy));
}
