using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>
/// A capsule moved by the game, not by forces: <see cref="Move"/> goes the requested way in short steps and
/// after each one pushes the capsule out of every solid collider it reaches. Out of a wall it is pushed
/// along the wall's normal, so the rest of the motion slides along it; out of ground no steeper than
/// <see cref="SlopeLimit"/> it is lifted straight up, so standing on a slope does not slide and a downward
/// push each frame keeps it on the surface. Once it stands, the part of that push which could only sink it
/// and lift it back is skipped, unless the move walks it off an edge. Triggers never block it. While
/// disabled, setting the transform teleports it.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    /// <summary>Each pass resolves one contact: ground, two walls of a corner, and a pass to find nothing left.</summary>
    private const int ResolvePasses = 4;
    private const int MaxSteps = 64;

    private readonly List<Collider> obstacles = [];
    [Serialized] private float slopeLimit = 50f;

    /// <summary>The steepest ground, in degrees from level, that counts as ground rather than wall.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = value is >= 0f and < 90f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Slope limit must lie in [0, 90) degrees.");
    }

    /// <summary>Whether the last <see cref="Move"/> ended standing on ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last <see cref="Move"/> actually covered, per second of the current step.</summary>
    public Vector3 Velocity { get; private set; }

    public void Move(Vector3 displacement)
    {
        if (!Geometry.IsFinite(displacement))
        {
            Log.Warning($"{this}: Move ignored a non-finite displacement {displacement}.");
            return;
        }
        if (!IsActiveAndEnabled || world is null)
        {
            Log.Warning($"{this}: Move called while the mover is disabled or inactive.");
            return;
        }
        RefreshPose();
        if (!poseValid)
        {
            return;
        }
        var t = cachedTransform;
        var start = t.Position;
        var toBottom = worldBottom - start;
        var toTop = worldTop - start;
        var radius = worldRadius;
        // Steps no longer than the radius cannot carry the core past the middle of even a thin wall.
        var steps = Math.Clamp((int)MathF.Ceiling(displacement.Length() / radius), 1, MaxSteps);
        var step = displacement / steps;

        obstacles.Clear();
        var reach = new Bounds(Vector3.Min(bounds.Min, bounds.Min + displacement), Vector3.Max(bounds.Max, bounds.Max + displacement)).Expanded(0.05f);
        world.Gather(reach, obstacles, includeTriggers: false, includeMovers: false);
        var groundCos = MathF.Cos(slopeLimit * (MathF.PI / 180f));
        var grounded = false;
        var replanned = false;
        var position = start;
        for (var s = 0; s < steps; s++)
        {
            position += step;
            var stood = Resolve(ref position, toBottom, toTop, radius, groundCos);
            grounded |= stood;
            if (stood && !replanned && s + 1 < steps)
            {
                replanned = true;
                if (TryWalkOnGround(ref position, step * (steps - s - 1), toBottom, toTop, radius, groundCos))
                {
                    break;
                }
            }
        }
        obstacles.Clear();
        IsGrounded = grounded;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        if (position != start)
        {
            t.Position = position;
        }
    }

    /// <summary>
    /// Covers the rest of a move that has stood on ground in as few radius-long steps as its sideways part
    /// needs. Pressing down further than ground at the slope limit could fall away (plus half a radius, so
    /// every step still presses into it) only lifts the capsule back to where it stands, so that part is
    /// dropped. A step that leaves the ground is walking off an edge, where the dropped push is a real fall:
    /// the position is left as it was and false returned, so the caller finishes in the original steps.
    /// </summary>
    private bool TryWalkOnGround(ref Vector3 position, Vector3 rest, Vector3 toBottom, Vector3 toTop, float radius, float groundCos)
    {
        var sideways = new Vector3(rest.X, 0f, rest.Z);
        var pressLimit = sideways.Length() * MathF.Sqrt(1f - groundCos * groundCos) / groundCos + radius * 0.5f;
        if (-rest.Y <= pressLimit)
        {
            return false;
        }
        var walk = sideways - new Vector3(0f, pressLimit, 0f);
        var steps = (int)MathF.Ceiling(walk.Length() / radius);
        var step = walk / steps;
        var walked = position;
        for (var s = 0; s < steps; s++)
        {
            walked += step;
            if (!Resolve(ref walked, toBottom, toTop, radius, groundCos))
            {
                return false;
            }
        }
        position = walked;
        return true;
    }

    /// <summary>
    /// Pushes the capsule out of what it reaches; true when it stands on ground. Each pass first lifts it out
    /// of the ground it is sunk deepest into, then out of everything it still reaches in the order the world
    /// lists them. Where two road pieces meet, the far piece's seam edge also reaches a capsule sunk into the
    /// near one, and resolved first its shallow contact would read as a wall: lifted out of the deeper ground
    /// first, the capsule no longer touches that edge.
    /// </summary>
    private bool Resolve(ref Vector3 position, Vector3 toBottom, Vector3 toTop, float radius, float groundCos)
    {
        var grounded = false;
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var pushed = false;
            var deepestGround = 0f;
            var groundNormalY = 1f;
            for (var i = 0; i < obstacles.Count; i++)
            {
                if (Touches(obstacles[i], position, toBottom, toTop, radius, out var contact)
                    && contact.Normal.Y >= groundCos && contact.Depth > deepestGround)
                {
                    deepestGround = contact.Depth;
                    groundNormalY = contact.Normal.Y;
                }
            }
            if (deepestGround > 0f)
            {
                position.Y += deepestGround / groundNormalY;
                grounded = pushed = true;
            }
            for (var i = 0; i < obstacles.Count; i++)
            {
                if (!Touches(obstacles[i], position, toBottom, toTop, radius, out var contact))
                {
                    continue;
                }
                if (contact.Normal.Y >= groundCos)
                {
                    position.Y += contact.Depth / contact.Normal.Y;
                    grounded = true;
                }
                else
                {
                    position += contact.Normal * contact.Depth;
                }
                pushed = true;
            }
            if (!pushed)
            {
                break;
            }
        }
        return grounded;
    }

    private static bool Touches(Collider obstacle, Vector3 position, Vector3 toBottom, Vector3 toTop, float radius, out ShapeContact contact)
    {
        contact = default;
        // A body that does not detect collisions (a ragdoll at rest inside her) is no wall.
        if (obstacle.IsTrigger || !obstacle.InWorld || !obstacle.poseValid || obstacle.AttachedBody is { DetectCollisions: false })
        {
            return false;
        }
        return obstacle.SegmentContact(position + toBottom, position + toTop, radius, out contact) && contact.Depth >= 1e-5f;
    }
}
