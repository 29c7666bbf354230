using Engine.Rendering;
using Halcyra.Assets.Prefabs;

namespace Halcyra.Assets.Rooms;

/// <summary>
/// Builds one low-poly model out of shared primitive parts under a root whose parts merge into one draw
/// per material. The same model code makes both looks of a furnishing: filled in, every part in its own
/// colour (glowing parts unlit), and empty, every part in the room's one translucent outline material.
/// </summary>
internal sealed class RoomModel
{
    private static readonly PrefabKit Kit = new();
    private readonly Transform root;
    private readonly Material? ghost;

    private RoomModel(Transform root, Material? ghost)
    {
        this.root = root;
        this.ghost = ghost;
    }

    public static Mesh Cube => Kit.Cube;

    public static Mesh Cylinder => Kit.Cylinder;

    public static Mesh Ball => Kit.Ball;

    public static Mesh Cone => Kit.Cone;

    public static Mesh Ring => Kit.Ring;

    public static Mesh Disc => Kit.Disc;

    public static Mesh Gem => Kit.Gem;

    /// <summary>A model in full colour under a new static root.</summary>
    public static RoomModel Filled(Transform parent, string name) => new(StaticRoot(parent, name), null);

    /// <summary>A model in the outline material under a new static root.</summary>
    public static RoomModel Empty(Transform parent, string name, Material ghost) => new(StaticRoot(parent, name), ghost);

    public Transform Root => root;

    public SceneObject Part(Mesh mesh, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null, bool glowing = false, Transform? under = null)
    {
        var part = Kit.Part(under ?? root, mesh, colour, position, scale, euler, glowing);
        if (ghost is not null)
        {
            part.GetComponent<MeshRenderer>()!.SharedMaterial = ghost;
        }
        return part;
    }

    /// <summary>An empty pivot for parts that turn together.</summary>
    public Transform Pivot(Vector3 position, Vector3 euler, Transform? under = null) => PrefabKit.Pivot("Pivot", under ?? root, position, euler).Transform;

    /// <summary>A cylinder from one point to another.</summary>
    public SceneObject Rod(Vector3 from, Vector3 to, float thickness, Color colour, Transform? under = null, bool glowing = false)
    {
        var along = to - from;
        var length = along.Length();
        var rotation = QuaternionX.FromToRotation(Vector3.UnitY, along / length);
        var part = Part(Cylinder, colour, (from + to) * 0.5f, new Vector3(thickness, length, thickness), null, glowing, under);
        part.Transform.LocalRotation = rotation;
        return part;
    }

    private static Transform StaticRoot(Transform parent, string name)
    {
        var holder = new SceneObject(name, parent);
        holder.AddComponent<StaticGeometry>();
        return holder.Transform;
    }
}
