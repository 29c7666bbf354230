using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Builds the small worlds the physics tests run in.</summary>
internal static class Scenery
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var box = new SceneObject(name) { Layer = layer }.AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var sphere = new SceneObject(name) { Layer = layer }.AddComponent<SphereCollider>();
        sphere.Transform.Position = position;
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A mover 1.8 m tall with its origin at its feet.</summary>
    public static CharacterMover Mover(string name, Vector3 feet, float radius = 0.4f)
    {
        var mover = new SceneObject(name).AddComponent<CharacterMover>();
        mover.Radius = radius;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        mover.Transform.Position = feet;
        return mover;
    }

    public static RigidBody Ball(string name, Vector3 position, float radius, float mass = 1f)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<SphereCollider>().Radius = radius;
        var body = sceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A flat road of one strip, 8 m wide, from z = -length/2 to +length/2 at height y.</summary>
    public static StripCollider FlatRoad(float length, float y = 0f) =>
        RoadPiece("Road", s => new Vector3(0f, y, s - length * 0.5f), _ => Vector3.UnitX, 0f, length, 8);

    /// <summary>
    /// A strip along a path from arc length <paramref name="from"/> to <paramref name="to"/>, 8 m wide, on the
    /// Road layer, front side up. Neighbouring pieces built from the same path share their seam vertices.
    /// </summary>
    public static StripCollider RoadPiece(string name, Func<float, Vector3> path, Func<float, Vector3> right, float from, float to, int segments)
    {
        const float halfWidth = 4f;
        var vertices = new Vector3[(segments + 1) * 2];
        var triangles = new int[segments * 6];
        for (var i = 0; i <= segments; i++)
        {
            var s = from + (to - from) * i / segments;
            vertices[i * 2] = path(s) - right(s) * halfWidth;
            vertices[i * 2 + 1] = path(s) + right(s) * halfWidth;
        }
        for (var i = 0; i < segments; i++)
        {
            int left = i * 2, rightIndex = i * 2 + 1, nextLeft = i * 2 + 2, nextRight = i * 2 + 3;
            triangles[i * 6] = left;
            triangles[i * 6 + 1] = rightIndex;
            triangles[i * 6 + 2] = nextLeft;
            triangles[i * 6 + 3] = rightIndex;
            triangles[i * 6 + 4] = nextRight;
            triangles[i * 6 + 5] = nextLeft;
        }
        var strip = new SceneObject(name) { Layer = Layers.Road }.AddComponent<StripCollider>();
        strip.SetGeometry(vertices, triangles);
        return strip;
    }
}
