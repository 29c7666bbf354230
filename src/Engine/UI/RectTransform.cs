using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle. The anchors are fractions of the parent's
/// rectangle; when both anchors are equal the element keeps <see cref="SizeDelta"/> as its size, otherwise
/// it stretches with the parent and <see cref="SizeDelta"/> is added to the stretched size. The pivot
/// (a fraction of the element's own size) is the point that lands at the anchor plus
/// <see cref="AnchoredPosition"/>, and the point scale and z rotation happen about. Units are canvas
/// units (reference pixels under a scaler), y up. The object's <see cref="Transform"/> is not used for UI
/// layout; a canvas's own rectangle is set by its canvas.
/// </summary>
public sealed class RectTransform : Component
{
    [Serialized] private Vector2 anchorMin = new(0.5f, 0.5f);
    [Serialized] private Vector2 anchorMax = new(0.5f, 0.5f);
    [Serialized] private Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] private Vector2 anchoredPosition;
    [Serialized] private Vector2 sizeDelta = new(100f, 100f);
    [Serialized] private Vector2 scale = Vector2.One;
    [Serialized] private float rotation;

    // Filled by the UI system's pass each frame; read by graphics and pointer hit tests.
    internal Matrix3x2 ToCanvas = Matrix3x2.Identity;
    internal UiRect LaidOutRect;
    internal float GroupAlpha = 1f;
    internal bool GroupInteractable = true;
    internal bool GroupBlocksPointer = true;
    internal Canvas? LaidOutCanvas;

    /// <summary>A temporary scale on top of <see cref="Scale"/> for press feedback, so tweens of the scale are left alone.</summary>
    internal float FeedbackScale = 1f;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    public Vector2 Scale
    {
        get => scale;
        set => scale = value;
    }

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set => rotation = value;
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        anchorMin = anchor;
        anchorMax = anchor;
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left - ((left + right) * pivot.X), bottom - ((bottom + top) * pivot.Y));
    }

    /// <summary>The root canvas this element is drawn by, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true } canvas)
                {
                    root = canvas;
                }
            }
            return root;
        }
    }

    /// <summary>The element's rectangle in its own space (the pivot at the origin), as laid out now.</summary>
    public UiRect Rect
    {
        get
        {
            Canvas?.FitToWorld();
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>The parent element, or null at a canvas root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The middle of the element in world space: the screen pixel a press on it lands on, for overlay canvases.</summary>
    public Vector2 WorldCentre
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        }
    }

    /// <summary>The four corners (bottom left, top left, top right, bottom right) in world space: screen pixels for overlay canvases.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var canvas = Canvas;
        canvas?.FitToWorld();
        Resolve(out var rect, out var toCanvas);
        ReadOnlySpan<Vector2> local = [rect.Min, new(rect.X, rect.Y + rect.Height), rect.Max, new(rect.X + rect.Width, rect.Y)];
        for (var i = 0; i < 4; i++)
        {
            var inCanvas = Vector2.Transform(local[i], toCanvas);
            corners[i] = canvas is null ? new Vector3(inCanvas, 0f) : canvas.CanvasToWorld(inCanvas);
        }
    }

    /// <summary>
    /// The screen point (pixels, bottom-left origin) on this element's plane in its own space (pivot at
    /// the origin); false when the point's ray misses the plane.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas is null)
        {
            return false;
        }
        canvas.FitToWorld();
        Resolve(out _, out var toCanvas);
        if (!canvas.ScreenToCanvas(screenPoint, out var inCanvas) || !Matrix3x2.Invert(toCanvas, out var fromCanvas))
        {
            return false;
        }
        local = Vector2.Transform(inCanvas, fromCanvas);
        return true;
    }

    /// <summary>True when the screen point falls inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>This element's rectangle and placement in its parent's space, given the parent's rectangle.</summary>
    internal void Place(in UiRect parentRect, out UiRect rect, out Matrix3x2 toParent)
    {
        var size = (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta;
        var anchorPoint = parentRect.Min + (parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot));
        var pivotAt = anchorPoint + anchoredPosition;
        rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var s = scale * FeedbackScale;
        toParent = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(pivotAt);
    }

    /// <summary>Lays out the chain up to the canvas now (outside the per-frame pass).</summary>
    private void Resolve(out UiRect rect, out Matrix3x2 toCanvas)
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is { Enabled: true } && canvas.IsRoot)
        {
            rect = canvas.RootRect();
            toCanvas = Matrix3x2.Identity;
            return;
        }
        var parent = ParentRect;
        if (parent is null)
        {
            Place(new UiRect(0f, 0f, 0f, 0f), out rect, out toCanvas);
            return;
        }
        parent.Resolve(out var parentRect, out var parentToCanvas);
        Place(parentRect, out rect, out var toParent);
        toCanvas = toParent * parentToCanvas;
    }
}
