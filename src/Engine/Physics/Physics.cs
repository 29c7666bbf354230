using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Queries against the current world's colliders; see <see cref="PhysicsWorld"/> for the rules.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static Vector3 Gravity
    {
        get => World.Current.GetSystem<PhysicsWorld>().Gravity;
        set => World.Current.GetSystem<PhysicsWorld>().Gravity = value;
    }

    /// <summary>The nearest collider on the masked layers along the ray; false for a bad ray (with a warning) or no hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true) =>
        World.Current.GetSystem<PhysicsWorld>().Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Fills the buffer with colliders on the masked layers that reach into the sphere; returns how many (at most the buffer's length).</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.Current.GetSystem<PhysicsWorld>().OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>Like the buffer overload, returning a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var buffer = new Collider[64];
        int count;
        while ((count = OverlapSphere(center, radius, buffer, layerMask, includeTriggers)) == buffer.Length)
        {
            buffer = new Collider[buffer.Length * 2];
        }
        return buffer[..count];
    }

    /// <summary>Normalises the direction; warns and refuses non-finite input, a zero direction or a negative distance.</summary>
    internal static bool ValidateRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!Geometry.IsFinite(origin) || !Geometry.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Warning($"Raycast ignored: origin {origin}, direction {direction} and distance {maxDistance} must be numbers.");
            return false;
        }
        var length = direction.Length();
        if (length < 1e-8f)
        {
            Log.Warning("Raycast ignored: the direction has zero length.");
            return false;
        }
        if (maxDistance < 0f)
        {
            Log.Warning($"Raycast ignored: negative distance {maxDistance}.");
            return false;
        }
        direction /= length;
        return true;
    }
}
