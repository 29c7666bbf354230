/*
 * Turns a sprite or flat colour into quads and triangles for a UiQuadWriter. Emit is the entry
 * point: it settles colour, texture, UVs and the target area, then picks one path from the image
 * type. A plain image is one quad, a sliced one nine, a linear fill one cropped quad, and a radial
 * fill a fan of up to five triangles. Positions have y up while texture v runs down, so the
 * helpers pair the lower edge of a rectangle with the Bottom of its UVs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite, or a flat colour without one, tinted by <see cref="Graphic.Color"/>. Simple images
/// stretch the sprite (or fit it, keeping its aspect, with <see cref="PreserveAspect"/>); sliced images
/// keep the sprite's borders at their natural size (shrunk only when the rectangle is smaller than both
/// borders); filled images show <see cref="FillAmount"/> (0 to 1) of the sprite, growing from
/// <see cref="FillOrigin"/>: linearly, or as a sweep around the centre (clockwise unless told otherwise).
/// </summary>
public sealed class Image : Graphic
{
    [Serialized] private Sprite? sprite;
    [Serialized] private ImageType type;
    [Serialized] private FillMethod fillMethod;
    [Serialized] private FillOrigin fillOrigin = FillOrigin.Left;
    [Serialized] private bool fillClockwise = true;
    [Serialized] private float fillAmount = 1f;
    [Serialized] private bool preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    public FillOrigin FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    public float FillAmount
    {
        get => fillAmount;
        // NaN needs its own case because Math.Clamp passes it through, and the fill geometry would
        // then be built from NaN.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            // SizeDelta is the whole size only while both anchors coincide; with anchors apart it
            // is added to the stretched size. A 200-pixel-wide sprite at 2 pixels per unit gives
            // 100.
            RectTransform.SizeDelta = sprite.Size;
        }
    }

    internal override void Emit(UiQuadWriter writer, in UiRect rect, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        var texture = sprite?.Texture;
        var uv = sprite?.Uv ?? UvRect.Full;
        // Sliced images keep the full rectangle even with PreserveAspect set, since their borders
        // and middle are sized separately.
        var area = preserveAspect && type != ImageType.Sliced ? FitAspect(rect) : rect;
        switch (type)
        {
            // A sliced image without a sprite or border drops to the default case and draws as one
            // stretched quad.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                EmitSliced(writer, rect, sprite, color);
                break;
            // A full fill needs no cutting, so at 1 it also takes the default single quad.
            case ImageType.Filled when fillAmount < 1f:
                if (fillMethod == FillMethod.Radial360)
                {
                    EmitRadial(writer, texture, area, uv, color);
                }
                else
                {
                    EmitLinear(writer, texture, area, uv, color);
                }
                break;
            default:
                writer.Quad(texture, area, uv, color);
                break;
        }
    }

    private UiRect FitAspect(in UiRect rect)
    {
        // Without a sprite there is no aspect to keep, and an empty rectangle has nothing to fit
        // into.
        if (sprite is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        var aspect = (float)sprite.PixelWidth / sprite.PixelHeight;
        // The largest width that fits both ways: a 200×100 sprite in a 100×100 rectangle has
        // aspect 2, so the width is min(100, 200) = 100 and the height 50, centred.
        var width = Math.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        var center = rect.Center;
        return new UiRect(center.X - (width * 0.5f), center.Y - (height * 0.5f), width, height);
    }

    private static void EmitSliced(UiQuadWriter writer, in UiRect rect, Sprite sprite, Color color)
    {
        var border = sprite.Border;
        var unit = 1f / sprite.PixelsPerUnit;
        float left = border.X * unit, bottom = border.Y * unit, right = border.Z * unit, top = border.W * unit;
        // Both borders of an axis shrink by one factor so that they meet instead of overlapping.
        // With left 30, right 10 and width 20 the factor is 0.5, giving 15 and 5 and a middle
        // column of zero width.
        var shrinkX = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        var shrinkY = bottom + top > rect.Height ? rect.Height / (bottom + top) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        bottom *= shrinkY;
        top *= shrinkY;
        Span<float> xs = [rect.X, rect.X + left, rect.X + rect.Width - right, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.Y + rect.Height - top, rect.Y + rect.Height];
        var uv = sprite.Uv;
        var du = (uv.Right - uv.Left) / sprite.PixelWidth;
        var dv = (uv.Bottom - uv.Top) / sprite.PixelHeight;
        // UV cuts use the unshrunk borders in texture pixels, so a shrunk corner still shows its
        // whole piece of the sprite.
        Span<float> us = [uv.Left, uv.Left + (border.X * du), uv.Right - (border.Z * du), uv.Right];
        // Listed from the sprite's bottom up to match ys, so v falls as the row rises; that is why
        // a cell takes vs[row + 1] as its top and vs[row] as its bottom.
        Span<float> vs = [uv.Bottom, uv.Bottom - (border.Y * dv), uv.Top + (border.W * dv), uv.Top];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = new UiRect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                writer.Quad(sprite.Texture, cell, new UvRect(us[column], vs[row + 1], us[column + 1], vs[row]), color);
            }
        }
    }

    private void EmitLinear(UiQuadWriter writer, Texture? texture, in UiRect rect, in UvRect uv, Color color)
    {
        // The shown part as fractions of the rectangle, from bottom left. Position and UVs are cut
        // by the same fractions, so the sprite is cropped, not squashed: 0.25 from the right gives
        // x0 = 0.75 and shows the sprite's right quarter.
        float x0 = 0f, y0 = 0f, x1 = 1f, y1 = 1f;
        if (fillMethod == FillMethod.Horizontal)
        {
            if (fillOrigin == FillOrigin.Right)
            {
                x0 = 1f - fillAmount;
            }
            else
            {
                x1 = fillAmount;
            }
        }
        else if (fillOrigin == FillOrigin.Top)
        {
            y0 = 1f - fillAmount;
        }
        else
        {
            // Vertical fills treat every origin but Top as the bottom, including the default Left.
            y1 = fillAmount;
        }
        var part = new UiRect(rect.X + (rect.Width * x0), rect.Y + (rect.Height * y0), rect.Width * (x1 - x0), rect.Height * (y1 - y0));
        var bottomLeft = uv.At(x0, y0);
        var topRight = uv.At(x1, y1);
        writer.Quad(texture, part, new UvRect(bottomLeft.X, topRight.Y, topRight.X, bottomLeft.Y), color);
    }

    /// <summary>
    /// A fan of triangles from the centre to the rectangle's edge: the sweep is split at the rectangle's
    /// corners so every triangle's outer side lies on one edge and the fan covers exactly the swept part.
    /// </summary>
    private void EmitRadial(UiQuadWriter writer, Texture? texture, in UiRect rect, in UvRect uv, Color color)
    {
        if (fillAmount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // Angles run counter-clockwise from the right, in radians; each origin starts at the
        // middle of its side.
        var start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * -0.5f,
        };
        var sweep = fillAmount * MathF.Tau;
        var cornerAngle = MathF.Atan2(rect.Height, rect.Width);
        Span<float> cornerAngles = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        // Room for the start, four corners and the end of the sweep.
        Span<float> stops = stackalloc float[6];
        var count = 0;
        stops[count++] = 0f;
        foreach (var corner in cornerAngles)
        {
            // How far into the sweep the corner is met, in the direction of travel. On a square
            // filled clockwise from the top by 0.25, the top-right corner lies at 45° of the 90°
            // sweep and the others at 135° or more, so the stops are 0°, 45° and 90°: two
            // triangles.
            var offset = fillClockwise ? Wrap(start - corner) : Wrap(corner - start);
            if (offset > 1e-5f && offset < sweep)
            {
                stops[count++] = offset;
            }
        }
        stops[count++] = sweep;
        // Corners were gathered in counter-clockwise order from the right, which is rarely the
        // order the sweep meets them; unsorted stops would make triangles overlap.
        stops[..count].Sort();
        var center = rect.Center;
        var uvCenter = uv.At(0.5f, 0.5f);
        var direction = fillClockwise ? -1f : 1f;
        var previous = EdgePoint(rect, start);
        for (var i = 1; i < count; i++)
        {
            var next = EdgePoint(rect, start + (direction * stops[i]));
            writer.Triangle(texture, center, previous, next, uvCenter, UvAt(uv, rect, previous), UvAt(uv, rect, next), color);
            previous = next;
        }
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign of the angle, so a negative one is moved up a turn: -90°
        // becomes 270°.
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static Vector2 EdgePoint(in UiRect rect, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = rect.Size * 0.5f;
        // Distance along the ray to the left or right side; ty is the same for top and bottom, and
        // the nearer side is hit first. A ray parallel to a pair of sides gets a huge distance so
        // that the other pair wins.
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + (direction * MathF.Min(tx, ty));
    }

    /// <summary>
    /// Divides by the rectangle's size, so it relies on EmitRadial having returned early for empty
    /// rectangles.
    /// </summary>
    private static Vector2 UvAt(in UvRect uv, in UiRect rect, Vector2 point) =>
        uv.At((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
}
