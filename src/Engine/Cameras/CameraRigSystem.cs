using Engine.Core;
using Engine.Timing;

namespace Engine.Cameras;

/// <summary>Picks the live virtual camera and lets every brain copy it, in the camera-rig hook.</summary>
public sealed class CameraRigSystem : WorldSystem
{
    private readonly List<VirtualCamera> cameras = [];
    private readonly List<CameraBrain> brains = [];
    private long enableCounter;
    private VirtualCamera? live;

    /// <summary>The virtual camera that drives the brains, as chosen in the last camera-rig hook; null before.</summary>
    public VirtualCamera? Live => live;

    internal void Add(VirtualCamera camera)
    {
        camera.EnabledOrder = ++enableCounter;
        cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain) => brains.Add(brain);

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    protected internal override void CameraRig()
    {
        VirtualCamera? best = null;
        foreach (var camera in cameras)
        {
            if (best is null || camera.Priority > best.Priority || camera.Priority == best.Priority && camera.EnabledOrder > best.EnabledOrder)
            {
                best = camera;
            }
        }
        var becameLive = best != live;
        live = best;
        if (best is null)
        {
            return;
        }
        best.Move(Time.DeltaTime, becameLive);
        foreach (var brain in brains)
        {
            brain.Apply(best);
        }
    }
}
