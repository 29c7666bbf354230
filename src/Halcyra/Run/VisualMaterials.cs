using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Run;

/// <summary>
/// Undoes the fade-outs that skins and finishes leave on a model's materials: every renderer's own
/// material (particles and renderers without one left alone) goes back to the opaque queue with full alpha,
/// its running fades stopped, and a material in the opaque mode (a "_Mode" below one half) gets the opaque
/// blend set-up back.
/// </summary>
internal static class VisualMaterials
{
    private const string ModeProperty = "_Mode";

    public static void Restore(Transform visual)
    {
        foreach (var renderer in visual.SceneObject.GetComponentsInChildren<Renderer>())
        {
            if (renderer.GetComponent<ParticleSystem>() is not null || renderer.SharedMaterial is null)
            {
                continue;
            }
            var material = renderer.Material;
            material.RenderQueue = MaterialBlendModes.OpaqueQueue;
            if (material.HasColor(Material.ColorProperty))
            {
                Tween.KillAll(material);
                material.Color = material.Color with { A = 1f };
                if (material.GetFloat(ModeProperty) < 0.5f)
                {
                    MaterialBlendModes.ToOpaque(material);
                }
            }
        }
    }
}
