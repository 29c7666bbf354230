using Engine.Core;

namespace Engine.Cameras;

/// <summary>
/// Put on the real camera's object: after all updates of every frame it takes the live virtual camera's
/// position, rotation and lens (field of view, far clip plane).
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>The virtual camera driving this brain, or null when none is live.</summary>
    public VirtualCamera? ActiveVirtualCamera => World.Current.GetSystem<CameraRigSystem>().Live;

    protected internal override void OnEnable() => World.Current.GetSystem<CameraRigSystem>().Add(this);

    protected internal override void OnDisable()
    {
        if (World.CurrentOrNull is { } world && world.TryGetSystem<CameraRigSystem>(out var system))
        {
            system.Remove(this);
        }
    }

    internal void Apply(VirtualCamera camera)
    {
        Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
        if (GetComponent<ICameraLens>() is { } lens)
        {
            lens.FieldOfView = camera.FieldOfView;
            lens.FarClipPlane = camera.FarClipPlane;
        }
    }
}
