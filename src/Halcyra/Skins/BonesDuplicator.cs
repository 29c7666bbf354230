using Engine.Animation;

namespace Halcyra.Skins;

/// <summary>
/// Marks a wearable part of an outfit and moves its skinned mesh onto another skeleton by bone names:
/// every slot takes the bone of the same name from the reference body's bone list (the last of a name
/// wins) and keeps its place, so the mesh's weights drive the new bones. A name the body lacks leaves
/// its slot empty and is logged.
/// </summary>
public sealed class BonesDuplicator : Component
{
    [Serialized] public SkinnedMeshRenderer? _targetRenderer;

    public void CopyBonesWithDictionary()
    {
        if (_targetRenderer is not null)
        {
            CopyBonesWithDictionary(_targetRenderer);
        }
    }

    public void CopyBonesWithDictionary(SkinnedMeshRenderer targetRenderer)
    {
        if (GetComponent<SkinnedMeshRenderer>() is not { } part)
        {
            return;
        }
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var bone in targetRenderer.Bones)
        {
            if (bone is not null)
            {
                byName[bone.SceneObject.Name] = bone;
            }
        }
        var own = part.Bones;
        var names = part.BoneNames;
        var bones = new Transform?[own.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var name = own[i]?.SceneObject.Name ?? (i < names.Count ? names[i] : "");
            if (byName.TryGetValue(name, out var bone))
            {
                bones[i] = bone;
            }
            else
            {
                Log.Error("failed to get bone: " + name);
            }
        }
        part.SetBones(bones);
    }
}
