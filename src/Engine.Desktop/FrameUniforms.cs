using System.Numerics;

namespace Engine.Desktop;

/// <summary>What every shader reads once per camera: the camera, the light, the fog and the clock.</summary>
internal struct FrameUniforms
{
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 AmbientColor;
    public Vector3 FogColor;

    /// <summary>On (0 or 1), start, end.</summary>
    public Vector3 FogRange;
    public float Time;
}
