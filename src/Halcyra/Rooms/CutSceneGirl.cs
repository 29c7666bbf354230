using Engine.Animation;

namespace Halcyra.Rooms;

/// <summary>The root of the room girl: her skeleton's root bone and her skinned body, which an outfit is bound to.</summary>
public sealed class CutSceneGirl : Component
{
    [Serialized] public Transform? _characterRoot;
    [Serialized] public SkinnedMeshRenderer? _characterBody;

    public Transform? CharacterRoot => _characterRoot;

    public SkinnedMeshRenderer? CharacterBody => _characterBody;
}
