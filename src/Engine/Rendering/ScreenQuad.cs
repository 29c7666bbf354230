using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One textured quad drawn over the 3D image. Corners go counter-clockwise from the bottom left, in
/// screen pixels with the origin at the bottom left and y up (the same space as pointer input); UVs
/// have v = 0 at the top row of the texture. A null texture draws a flat colour. The clip rectangle
/// (x, y, width, height in the same space) limits where it shows; zero width means no clipping.
/// </summary>
public struct ScreenQuad
{
    public Texture? Texture;
    public Vector2 BottomLeft;
    public Vector2 BottomRight;
    public Vector2 TopRight;
    public Vector2 TopLeft;
    public Vector2 UvBottomLeft;
    public Vector2 UvBottomRight;
    public Vector2 UvTopRight;
    public Vector2 UvTopLeft;
    public Color Color;
    public Vector4 Clip;
}
