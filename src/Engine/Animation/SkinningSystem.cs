using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Skins every skinned renderer that an enabled camera sees (its layer is in the camera's culling mask and
/// its last skinned bounds touch the camera's frustum) when a renderer is about to draw the frame, after
/// every frame hook has run. The rest keep their last shape until they come into view. Skinning only
/// serves drawing: a platform that draws nothing (headless runs) never pays for it.
/// </summary>
public sealed class SkinningSystem : WorldSystem
{
    private readonly List<SkinnedMeshRenderer> renderers = [];
    private readonly List<Frustum> frustums = [];
    private readonly List<Camera> viewers = [];

    internal void Add(SkinnedMeshRenderer renderer)
    {
        renderer.SystemSlot = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(SkinnedMeshRenderer renderer)
    {
        var slot = renderer.SystemSlot;
        if (slot < 0)
        {
            return;
        }
        var last = renderers[^1];
        renderers[slot] = last;
        last.SystemSlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.SystemSlot = -1;
    }

    /// <summary>Called by a renderer before it draws; skins each seen renderer at most once per frame.</summary>
    public void SkinSeenRenderers()
    {
        if (renderers.Count == 0)
        {
            return;
        }
        frustums.Clear();
        viewers.Clear();
        var cameras = World.GetSystem<RenderRegistry>().Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            viewers.Add(camera);
            frustums.Add(new Frustum(camera.ViewMatrix * camera.ProjectionMatrix));
        }
        var frame = Time.FrameCount;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.SkinnedFrame != frame && IsSeen(renderer))
            {
                renderer.SkinnedFrame = frame;
                renderer.Skin();
            }
        }
    }

    private bool IsSeen(SkinnedMeshRenderer renderer)
    {
        var layer = renderer.SceneObject.Layer;
        var bounds = renderer.WorldBounds;
        for (var i = 0; i < viewers.Count; i++)
        {
            if (viewers[i].SeesLayer(layer) && frustums[i].Intersects(bounds))
            {
                return true;
            }
        }
        return false;
    }
}
