/*
 * Carries an element's quads from local space through its matrix to the canvas, then to the
 * screen, and adds them to a draw list. BeginCanvas must come first, then BeginElement before that
 * element's points are converted or drawn. Both only store state, which stays in force until the
 * next such call.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Turns quads in an element's own space into screen quads of the draw list.</summary>
internal sealed class UiQuadWriter
{
    private ScreenDrawList list = null!;
    private Canvas canvas = null!;
    /// <summary>
    /// Starts as all zeros, which would collapse each point onto the canvas origin until
    /// BeginElement sets it.
    /// </summary>
    private Matrix3x2 toCanvas;

    public void BeginCanvas(ScreenDrawList drawList, Canvas target)
    {
        list = drawList;
        canvas = target;
    }

    public void BeginElement(in Matrix3x2 elementToCanvas) => toCanvas = elementToCanvas;

    public Vector2 ToScreen(Vector2 local) => canvas.CanvasToScreen(Vector2.Transform(local, toCanvas));

    /// <summary>Screen pixels per local unit along the element's x axis.</summary>
    public float PixelsPerUnit => canvas.IsScreenSpace
        ? canvas.FittedScale * new Vector2(toCanvas.M11, toCanvas.M12).Length()
        : Vector2.Distance(ToScreen(Vector2.UnitX), ToScreen(Vector2.Zero));

    /// <summary>True when local axes map onto screen axes without rotation, so pixel snapping is meaningful.</summary>
    public bool IsAxisAligned
    {
        get
        {
            // Subtracting the transformed origin cancels translation and leaves only the direction
            // of the x axis.
            var x = ToScreen(Vector2.UnitX) - ToScreen(Vector2.Zero);
            // The tolerance is relative to length: an axis of (2, 0.0001) passes, as 0.0001 is
            // below 0.0002. The strict comparison makes a zero-length axis fail.
            return MathF.Abs(x.Y) < 1e-4f * MathF.Abs(x.X);
        }
    }

    public void Quad(Texture? texture, in UiRect local, in UvRect uv, Color color)
    {
        // Invisible or empty quads never reach the draw list.
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }
        // Corners run counter-clockwise from the bottom left, y up, and the UVs must follow the
        // same order.
        Quad(texture,
            local.Min, new Vector2(local.X + local.Width, local.Y), local.Max, new Vector2(local.X, local.Y + local.Height),
            new Vector2(uv.Left, uv.Bottom), new Vector2(uv.Right, uv.Bottom), new Vector2(uv.Right, uv.Top), new Vector2(uv.Left, uv.Top),
            color);
    }

    /// <summary>A triangle, sent as a quad whose last two corners coincide.</summary>
    public void Triangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        if (color.A > 0f)
        {
            Quad(texture, a, b, c, c, uvA, uvB, uvC, uvC, color);
        }
    }

    /// <summary>
    /// Only positions are transformed; UVs and colour pass through unchanged, and there is no
    /// visibility test at this level, so the callers above do their own.
    /// </summary>
    public void Quad(
        Texture? texture,
        Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, Vector2 uvTopLeft,
        Color color)
    {
        list.Add(new ScreenQuad
        {
            Texture = texture,
            BottomLeft = ToScreen(bottomLeft),
            BottomRight = ToScreen(bottomRight),
            TopRight = ToScreen(topRight),
            TopLeft = ToScreen(topLeft),
            UvBottomLeft = uvBottomLeft,
            UvBottomRight = uvBottomRight,
            UvTopRight = uvTopRight,
            UvTopLeft = uvTopLeft,
            Color = color,
        });
    }
}
