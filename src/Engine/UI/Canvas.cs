using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. Canvases draw in <see cref="SortOrder"/> (higher on top; equal orders keep the
/// order they were enabled in), and within a canvas in hierarchy order (later siblings on top). Canvas
/// space has its origin at the root's pivot, y up, in canvas units: an overlay canvas covers the screen
/// and a <see cref="CanvasScaler"/> on it sets how many pixels one unit is; a world-space canvas has the
/// root's <see cref="RectTransform.SizeDelta"/> as its size and its transform places it in the world.
/// A camera canvas without a camera behaves as an overlay.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Serialized] private CanvasRenderMode renderMode = CanvasRenderMode.ScreenOverlay;
    [Serialized] private int sortOrder;
    [Serialized] private float planeDistance = 10f;

    internal int EnableSequence;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    public float PlaneDistance
    {
        get => planeDistance;
        set => planeDistance = value;
    }

    /// <summary>Needed by camera and world-space canvases; set by whoever owns the camera.</summary>
    public ICanvasCamera? Camera { get; set; }

    public RectTransform RectTransform { get; private set; } = null!;

    private float scaleFactor = 1f;
    private Vector2 size;

    /// <summary>Screen pixels per canvas unit for overlay and camera canvases, for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            FitToWorld();
            return scaleFactor;
        }
    }

    /// <summary>The scale of the last fit, without fitting again.</summary>
    internal float FittedScale => scaleFactor;

    /// <summary>The canvas's size in canvas units, for the current screen.</summary>
    public Vector2 Size
    {
        get
        {
            FitToWorld();
            return size;
        }
    }

    /// <summary>False for a canvas inside another canvas: that one is laid out and drawn as an ordinary element of the outer tree.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true })
                {
                    return false;
                }
            }
            return true;
        }
    }

    internal bool IsScreenSpace => renderMode == CanvasRenderMode.ScreenOverlay || Camera is null
        || renderMode == CanvasRenderMode.ScreenCamera;

    protected internal override void OnCreate()
    {
        RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => World.Current.GetSystem<UiSystem>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<UiSystem>().Remove(this);

    /// <summary>Works out the scale and size for a screen of this size.</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        if (renderMode == CanvasRenderMode.WorldSpace && Camera is not null)
        {
            scaleFactor = 1f;
            size = RectTransform.SizeDelta;
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        scaleFactor = scaler is { Enabled: true } ? scaler.ScaleFactorFor(screenWidth, screenHeight) : 1f;
        size = new Vector2(screenWidth, screenHeight) / scaleFactor;
    }

    internal void FitToWorld()
    {
        if (World.CurrentOrNull is { } world)
        {
            Fit(world.ScreenWidth, world.ScreenHeight);
        }
    }

    /// <summary>The root's rectangle as of the last fit.</summary>
    internal UiRect RootRect()
    {
        var pivot = RectTransform.Pivot;
        return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// A canvas-space point in world space: on the camera's plane for camera canvases, on the canvas's
    /// plane for world canvases, and for overlays the screen itself (pixels, z = 0).
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        if (renderMode == CanvasRenderMode.ScreenCamera && Camera is { } camera)
        {
            // On the plane PlaneDistance ahead of the camera, facing it.
            var (origin, direction) = camera.ScreenToRay(CanvasToScreen(canvasPoint));
            var forward = camera.ScreenToRay(size * scaleFactor * 0.5f).Direction;
            return origin + (direction * (planeDistance / MathF.Max(Vector3.Dot(direction, forward), 1e-4f)));
        }
        if (IsScreenSpace)
        {
            return new Vector3(CanvasToScreen(canvasPoint), 0f);
        }
        return Vector3.Transform(new Vector3(canvasPoint, 0f), Transform.LocalToWorld);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        if (IsScreenSpace)
        {
            return (canvasPoint + (RectTransform.Pivot * size)) * scaleFactor;
        }
        return Camera!.WorldToScreen(Vector3.Transform(new Vector3(canvasPoint, 0f), Transform.LocalToWorld));
    }

    /// <summary>Where a screen point lands on the canvas plane; false when its ray misses the plane.</summary>
    public bool ScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint)
    {
        if (IsScreenSpace)
        {
            canvasPoint = (screenPoint / scaleFactor) - (RectTransform.Pivot * size);
            return true;
        }
        var (origin, direction) = Camera!.ScreenToRay(screenPoint);
        var toLocal = Transform.WorldToLocal;
        var localOrigin = Vector3.Transform(origin, toLocal);
        var localDirection = Vector3.TransformNormal(direction, toLocal);
        if (MathF.Abs(localDirection.Z) < 1e-6f)
        {
            canvasPoint = default;
            return false;
        }
        var t = -localOrigin.Z / localDirection.Z;
        if (t < 0f)
        {
            canvasPoint = default;
            return false;
        }
        var hit = localOrigin + (localDirection * t);
        canvasPoint = new Vector2(hit.X, hit.Y);
        return true;
    }
}
