using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>
/// The physics of one world. Rules:
/// <list type="bullet">
/// <item>Colliders, rigid bodies and joints take part while active and enabled: they join in
/// <c>OnEnable</c> and leave in <c>OnDisable</c> (which also runs before a destroy).</item>
/// <item>A collider moves with a body when a <see cref="RigidBody"/> sits on its object; a
/// <see cref="CharacterMover"/> moves itself; every other collider is static and kept in a uniform grid (solid
/// and trigger colliders in separate ones), re-indexed only in steps where its transform or shape changed.</item>
/// <item>Each fixed step (<see cref="PhysicsStep"/>): (1) re-index statics that moved; (2) bodies: forces,
/// contacts and joints solved in substeps, poses written to the transforms, calm bodies put to sleep;
/// (3) trigger contacts found and delivered.</item>
/// <item>Triggers: a pair is tracked when one collider is a trigger and at least one of the two moves (a body
/// or a mover, however it was moved: by physics, <see cref="CharacterMover.Move"/>, its transform or a tween).
/// Two static colliders never make events. A new overlap gives <see cref="ITriggerHandler.OnTriggerEnter"/>,
/// each later step with the overlap <see cref="ITriggerHandler.OnTriggerStay"/>, and the first step without
/// it <see cref="ITriggerHandler.OnTriggerExit"/>: when the shapes separate, or when either collider was
/// disabled, deactivated or destroyed (a collider enabled again counts as new).</item>
/// <item>Long motions are swept: a moving sphere or capsule (a mover's capsule included) that went farther than
/// half its radius since the last step is looked at in passes along the way, each at most half its radius
/// on from the last (at most <see cref="MostSweepPasses"/> passes a step), so a trigger it went through in one
/// step is still entered and left, in the order it met them. A pass sees every moving collider at its own
/// share of its motion; stays are told once a step, in the last pass. Teleports are not swept: a collider
/// that joined the world since the last step (disable it to teleport it), or one that went farther than
/// <see cref="MostSweepPasses"/> half radii, which no walk or flight covers in a step. One a handler moves or
/// disables is seen where it is from the next pass on.</item>
/// <item>Events go, inside the fixed step on the main thread, to every <see cref="ITriggerHandler"/> on both
/// objects, pair by pair in the order the colliders joined (older first), the older collider's object first.
/// They are delivered from a list made before any handler runs, so handlers may destroy, disable, move or add
/// colliders: those changes show in the next step. A handler that throws is logged; the others still run.</item>
/// <item>Queries see moving colliders where they are now, static ones where the last step left them, except
/// statics that joined since the last step (typically placed right after being added): those are current too.</item>
/// </list>
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    /// <summary>With the heroine's radius this sweeps 10 units in one step, six times a stalled frame's walk.</summary>
    public const int MostSweepPasses = 50;

    private readonly StaticGrid solidGrid = new();
    private readonly StaticGrid triggerGrid = new();
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> movingColliders = [];
    private readonly List<CharacterMover> movers = [];
    private readonly List<Collider> freshStatics = [];
    private readonly List<Collider> queryCandidates = [];
    private readonly List<Collider> triggerCandidates = [];
    private readonly List<Collider> movingTriggers = [];
    private readonly List<ITriggerHandler> handlers = [];
    private readonly List<TriggerEvent> events = [];
    private readonly BodySolver bodies;
    private List<TriggerPair> previousPairs = [];
    private List<TriggerPair> currentPairs = [];
    private int nextId;

    public PhysicsWorld() => bodies = new BodySolver(this);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal StaticGrid SolidGrid => solidGrid;

    internal List<CharacterMover> Movers => movers;

    internal BodySolver Bodies => bodies;

    protected internal override void PhysicsStep()
    {
        SyncStatics();
        bodies.Step(Time.DeltaTime);
        for (var i = 0; i < movingColliders.Count; i++)
        {
            movingColliders[i].RefreshPose();
        }
        var passes = SweepPasses();
        for (var pass = 1; pass <= passes; pass++)
        {
            SetSweepOffsets(pass, passes);
            FindTriggerPairs();
            DeliverTriggerEvents(deliverStays: pass == passes);
            if (pass < passes)
            {
                StopSweepsMovedByHandlers();
            }
        }
        EndSweeps();
    }

    /// <summary>Passes enough that no swept collider goes more than half its radius from one to the next.</summary>
    private int SweepPasses()
    {
        var passes = 1;
        for (var i = 0; i < movingColliders.Count; i++)
        {
            var collider = movingColliders[i];
            if (!collider.hasSweepStart || !collider.poseValid || !collider.TryGetCore(out var a, out _, out var radius) || radius <= 0f)
            {
                continue;
            }
            var needed = MathF.Ceiling(Vector3.Distance(a, collider.sweepStart) / (0.5f * radius));
            if (needed > MostSweepPasses)
            {
                collider.hasSweepStart = false;
                continue;
            }
            passes = Math.Max(passes, (int)needed);
        }
        return passes;
    }

    private void SetSweepOffsets(int pass, int passes)
    {
        var left = 1f - (float)pass / passes;
        for (var i = 0; i < movingColliders.Count; i++)
        {
            var collider = movingColliders[i];
            collider.sweepOffset = collider.hasSweepStart && collider.poseValid && collider.TryGetCore(out var a, out _, out _)
                ? (collider.sweepStart - a) * left
                : Vector3.Zero;
        }
    }

    private void StopSweepsMovedByHandlers()
    {
        for (var i = 0; i < movingColliders.Count; i++)
        {
            if (movingColliders[i].RefreshPose())
            {
                movingColliders[i].hasSweepStart = false;
            }
        }
    }

    private void EndSweeps()
    {
        for (var i = 0; i < movingColliders.Count; i++)
        {
            var collider = movingColliders[i];
            collider.sweepOffset = Vector3.Zero;
            collider.RefreshPose();
            collider.hasSweepStart = collider.poseValid && collider.TryGetCore(out collider.sweepStart, out _, out _);
        }
    }

    internal void Add(Collider collider)
    {
        collider.world = this;
        collider.id = ++nextId;
        collider.hasSweepStart = false;
        collider.sweepOffset = Vector3.Zero;
        if (collider is CharacterMover mover)
        {
            movers.Add(mover);
        }
        collider.RefreshPose();
        var body = collider.Owner.GetComponent<RigidBody>();
        collider.body = body is { InWorld: true } ? body : null;
        List(collider).Add(collider);
        collider.slot = List(collider).Count - 1;
        if (!collider.IsMoving)
        {
            freshStatics.Add(collider);
            Index(collider);
        }
        collider.body?.RefreshShape();
    }

    internal void Remove(Collider collider)
    {
        Unlist(collider);
        if (collider is CharacterMover mover)
        {
            movers.Remove(mover);
        }
        var body = collider.body;
        collider.world = null;
        collider.body = null;
        body?.RefreshShape();
    }

    /// <summary>Moves a collider between the static and the moving sets when a body arrives or leaves.</summary>
    internal void AttachBody(Collider collider, RigidBody? body)
    {
        Unlist(collider);
        collider.body = body;
        // Where it was seen before it changed sets says nothing about how it moves from here.
        collider.hasSweepStart = false;
        List(collider).Add(collider);
        collider.slot = List(collider).Count - 1;
        if (!collider.IsMoving)
        {
            Index(collider);
        }
    }

    internal void TriggerFlagChanged(Collider collider)
    {
        if (!collider.IsMoving)
        {
            collider.grid?.Remove(collider);
            Index(collider);
        }
        collider.body?.RefreshShape();
    }

    /// <summary>Appends colliders whose bounds touch the box: statics from the grids, then the moving ones.</summary>
    internal void Gather(in Bounds box, List<Collider> results, bool includeTriggers, bool includeMovers = true)
    {
        RefreshFreshStatics();
        solidGrid.Query(box, results);
        if (includeTriggers)
        {
            triggerGrid.Query(box, results);
        }
        for (var i = 0; i < movingColliders.Count; i++)
        {
            var collider = movingColliders[i];
            if (!includeMovers && collider is CharacterMover)
            {
                continue;
            }
            collider.RefreshPose();
            if (collider.poseValid && collider.bounds.Intersects(box))
            {
                results.Add(collider);
            }
        }
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!Physics.ValidateRay(origin, ref direction, maxDistance))
        {
            return false;
        }
        RefreshFreshStatics();
        var visitor = new RaycastVisitor(origin, direction, layerMask, includeTriggers);
        var distance = maxDistance;
        solidGrid.Raycast(origin, direction, ref distance, ref visitor);
        if (includeTriggers)
        {
            triggerGrid.Raycast(origin, direction, ref distance, ref visitor);
        }
        for (var i = 0; i < movingColliders.Count; i++)
        {
            var collider = movingColliders[i];
            collider.RefreshPose();
            visitor.Visit(collider, ref distance);
        }
        if (visitor.Hit is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + direction * distance, visitor.Normal, distance, visitor.Hit);
        return true;
    }

    internal int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!Geometry.IsFinite(center) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            Log.Warning($"OverlapSphere ignored: centre {center} and radius {radius} must be finite, the radius not negative.");
            return 0;
        }
        queryCandidates.Clear();
        Gather(Bounds.FromCenterExtents(center, new Vector3(radius)), queryCandidates, includeTriggers);
        var count = 0;
        for (var i = 0; i < queryCandidates.Count && count < results.Length; i++)
        {
            var collider = queryCandidates[i];
            if (Accepts(collider, layerMask, includeTriggers) && collider.SegmentContact(center, center, radius, out _))
            {
                results[count++] = collider;
            }
        }
        queryCandidates.Clear();
        return count;
    }

    internal static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        collider.poseValid && (includeTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.Owner.Layer)) != 0;

    private List<Collider> List(Collider collider) => collider.IsMoving ? movingColliders : staticColliders;

    private void Index(Collider collider)
    {
        if (collider.poseValid)
        {
            (collider.IsTrigger ? triggerGrid : solidGrid).Add(collider);
        }
    }

    private void Unlist(Collider collider)
    {
        collider.grid?.Remove(collider);
        var list = List(collider);
        var slot = collider.slot;
        if (slot < 0 || slot >= list.Count || list[slot] != collider)
        {
            return;
        }
        var last = list[^1];
        list[slot] = last;
        last.slot = slot;
        list.RemoveAt(list.Count - 1);
        collider.slot = -1;
    }

    private void RefreshFreshStatics()
    {
        for (var i = 0; i < freshStatics.Count; i++)
        {
            Reindex(freshStatics[i]);
        }
    }

    private void Reindex(Collider collider)
    {
        if (collider.InWorld && !collider.IsMoving && collider.RefreshPose())
        {
            collider.grid?.Remove(collider);
            Index(collider);
        }
    }

    private void SyncStatics()
    {
        freshStatics.Clear();
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(staticColliders);
        for (var i = 0; i < span.Length; i++)
        {
            var collider = span[i];
            if (collider.IsPoseCurrent)
            {
                continue;
            }
            Reindex(collider);
        }
    }

    private void FindTriggerPairs()
    {
        currentPairs.Clear();
        movingTriggers.Clear();
        for (var i = 0; i < movingColliders.Count; i++)
        {
            var mover = movingColliders[i];
            if (!mover.poseValid)
            {
                continue;
            }
            if (mover.IsTrigger)
            {
                movingTriggers.Add(mover);
            }
            triggerCandidates.Clear();
            var seen = mover.bounds.Moved(mover.sweepOffset);
            triggerGrid.Query(seen, triggerCandidates);
            if (mover.IsTrigger)
            {
                solidGrid.Query(seen, triggerCandidates);
            }
            for (var c = 0; c < triggerCandidates.Count; c++)
            {
                TryPair(mover, triggerCandidates[c]);
            }
        }
        // Between two moving colliders one must be a trigger, so only the (usually few) moving triggers look.
        for (var t = 0; t < movingTriggers.Count; t++)
        {
            var trigger = movingTriggers[t];
            for (var i = 0; i < movingColliders.Count; i++)
            {
                var other = movingColliders[i];
                if (other == trigger || !other.poseValid || (other.IsTrigger && other.id < trigger.id)
                    || !trigger.bounds.Moved(trigger.sweepOffset).Intersects(other.bounds.Moved(other.sweepOffset)))
                {
                    continue;
                }
                TryPair(trigger, other);
            }
        }
        triggerCandidates.Clear();
        movingTriggers.Clear();
        currentPairs.Sort();
    }

    private void TryPair(Collider first, Collider second)
    {
        if ((!first.IsTrigger && !second.IsTrigger) || (first.body is not null && first.body == second.body))
        {
            return;
        }
        if (Collider.Overlap(first, second))
        {
            currentPairs.Add(new TriggerPair(first, second));
        }
    }

    /// <summary>Merges last pass's sorted pairs with this pass's into enter, stay and exit events, then delivers them.</summary>
    private void DeliverTriggerEvents(bool deliverStays)
    {
        events.Clear();
        int p = 0, c = 0;
        while (p < previousPairs.Count || c < currentPairs.Count)
        {
            if (c == currentPairs.Count || (p < previousPairs.Count && previousPairs[p].Key < currentPairs[c].Key))
            {
                events.Add(new TriggerEvent(TriggerPhase.Exit, previousPairs[p++]));
            }
            else if (p == previousPairs.Count || currentPairs[c].Key < previousPairs[p].Key)
            {
                events.Add(new TriggerEvent(TriggerPhase.Enter, currentPairs[c++]));
            }
            else
            {
                if (deliverStays)
                {
                    events.Add(new TriggerEvent(TriggerPhase.Stay, currentPairs[c]));
                }
                c++;
                p++;
            }
        }
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.Phase, e.Pair.First, e.Pair.Second);
            Deliver(e.Phase, e.Pair.Second, e.Pair.First);
        }
        events.Clear();
    }

    private void Deliver(TriggerPhase phase, Collider self, Collider other)
    {
        if (self.IsDestroyed || self.Owner.IsDestroyed)
        {
            return;
        }
        handlers.Clear();
        var components = self.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerHandler handler && !components[i].IsDestroyed)
            {
                handlers.Add(handler);
            }
        }
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        handlers[i].OnTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        handlers[i].OnTriggerStay(other);
                        break;
                    default:
                        handlers[i].OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                Log.Error($"{handlers[i]} trigger handler failed: {exception}");
            }
        }
        handlers.Clear();
    }

    private struct RaycastVisitor(Vector3 origin, Vector3 direction, int layerMask, bool includeTriggers) : IRayVisitor
    {
        public Collider? Hit;
        public Vector3 Normal;

        public void Visit(Collider collider, ref float maxDistance)
        {
            if (!Accepts(collider, layerMask, includeTriggers) ||
                !Geometry.RayBox(origin, direction, collider.bounds.Min, collider.bounds.Max, maxDistance, out _, out _) ||
                !collider.RaycastShape(origin, direction, maxDistance, out var distance, out var normal))
            {
                return;
            }
            maxDistance = distance;
            Hit = collider;
            Normal = normal;
        }
    }
}
