using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A perspective view of the world. Rules:
/// <list type="bullet">
/// <item>Cameras draw in ascending <see cref="Depth"/>, each over the previous, clearing as its
/// <see cref="ClearFlags"/> say, and only objects whose layer is in <see cref="CullingMask"/>.</item>
/// <item>The main camera is the first enabled camera tagged "MainCamera".</item>
/// <item>Viewport points run 0..1 from the bottom left; screen points are pixels from the bottom left
/// (the space of pointer input); the z of both is the distance in front of the camera along its forward.</item>
/// <item>The field of view is vertical, in degrees.</item>
/// </list>
/// </summary>
public sealed class Camera : Behaviour, ICanvasCamera
{
    public const string MainCameraTag = "MainCamera";

    [Serialized] private float fieldOfView = 60f;
    [Serialized] private float nearClipPlane = 0.3f;
    [Serialized] private float farClipPlane = 1000f;
    [Serialized] private float depth;
    [Serialized] private CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    [Serialized] private Color backgroundColor = new(0.62f, 0.85f, 0.96f, 1f);
    [Serialized] private int cullingMask = -1;

    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = MathX.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = MathF.Max(1e-4f, value);
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = MathF.Max(nearClipPlane + 1e-3f, value);
    }

    public float Depth
    {
        get => depth;
        set => depth = value;
    }

    public CameraClearFlags ClearFlags
    {
        get => clearFlags;
        set => clearFlags = value;
    }

    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    /// <summary>Bit n set draws objects on layer n.</summary>
    public int CullingMask
    {
        get => cullingMask;
        set => cullingMask = value;
    }

    public static Camera? Main
    {
        get
        {
            var cameras = RenderRegistry.Current.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }
            return null;
        }
    }

    public int PixelWidth => Math.Max(1, World.Current.ScreenWidth);

    public int PixelHeight => Math.Max(1, World.Current.ScreenHeight);

    public float Aspect => (float)PixelWidth / PixelHeight;

    public bool SeesLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (camera at the origin looking along +Z, +Y up), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(cameraToWorld, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space with depth in -1..1 (OpenGL), keeping x right and y up on screen.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(fieldOfView, Aspect, nearClipPlane, farClipPlane);

    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), ViewMatrix * ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, clip.W);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var direction = ViewportPointToRay(viewportPoint).Direction;
        return Transform.Position + direction * (viewportPoint.Z / Vector3.Dot(direction, Transform.Forward));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, screenPoint.Z));

    /// <summary>The ray from the near plane through a viewport point (x, y in 0..1; z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var t = Transform;
        var tanHalf = MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
        var local = new Vector3((viewportPoint.X * 2f - 1f) * tanHalf * Aspect, (viewportPoint.Y * 2f - 1f) * tanHalf, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, t.Rotation));
        var origin = t.Position + Vector3.Transform(local * nearClipPlane, t.Rotation);
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) =>
        ViewportPointToRay(new Vector3(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, 0f));

    Vector2 ICanvasCamera.WorldToScreen(Vector3 worldPoint)
    {
        var screen = WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    (Vector3 Origin, Vector3 Direction) ICanvasCamera.ScreenToRay(Vector2 screenPoint)
    {
        var ray = ScreenPointToRay(new Vector3(screenPoint, 0f));
        return (ray.Origin, ray.Direction);
    }

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
