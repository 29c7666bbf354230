/*
 * Moves the dynamic and kinematic bodies of one world through a fixed step and decides when they
 * sleep. Step runs the phases in a strict order: poses and targets are read, jointed bodies are
 * grouped into islands, islands with an awake member are woken, contacts are collected, the
 * substeps run, and Finish writes poses back. The contact list is rebuilt each step and carries
 * per-substep results from the position pass to the velocity pass. A body's slot is its index in
 * the body list and also indexes the island arrays, so adding and removing must keep the two in
 * agreement.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Position-based rigid body solver: each fixed step finds contacts once, then runs substeps that integrate,
/// push contacts and joints apart by moving poses, derive velocities from the motion and finally apply
/// friction and restitution to the velocities. Small substeps keep stacks and ragdolls stiff without
/// iterations; sleeping ends the last millimetre of creep.
/// </summary>
internal sealed class BodySolver(PhysicsWorld world)
{
    /// <summary>
    /// Splits the step into equal parts: a dt of 0.02 gives substeps of about 0.0033. The position
    /// and velocity passes must use this same length, since lambdas and speeds are converted with
    /// it.
    /// </summary>
    private const int Substeps = 6;
    /// <summary>
    /// Extra search distance on top of what a body can travel in the step. Contacts are found once
    /// per step, so pairs that are close but not yet touching have to be collected too; they do
    /// nothing until their depth turns positive.
    /// </summary>
    private const float ContactMargin = 0.02f;
    private const float SleepSpeed = 0.3f;
    private const float SleepSpin = 2f;
    /// <summary>
    /// Seconds that every awake body of an island has to stay calm before the island sleeps.
    /// </summary>
    private const float SleepDelay = 0.5f;
    private const float SleepDrift = 0.01f;
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, so
    /// this limit stands for a turn of 0.15 radians, about 8.6 degrees.
    /// </summary>
    private static readonly float SleepTurnCos = MathF.Cos(0.5f * 0.15f);
    private const float LinearDamping = 0.05f;
    private const float AngularDamping = 1f;

    private readonly List<RigidBody> bodies = [];
    private readonly List<RagdollJoint> joints = [];
    private readonly List<BodyContact> contacts = [];
    private readonly List<Collider> candidates = [];
    /// <summary>
    /// Union-find parents indexed by slot. Once FindIslands is done, each entry in use holds the
    /// root slot of its island directly.
    /// </summary>
    private int[] islands = [];
    /// <summary>
    /// One value per island, indexed by root slot, with two uses in a step: WakeIslands marks
    /// islands that have an awake member, and Finish later refills it with the lowest calm time.
    /// </summary>
    private float[] islandCalm = [];
    private RigidBody[] sweep = [];

    /// <summary>
    /// Registers a body and binds the colliders on its object that are already in the world to it,
    /// leaving out a CharacterMover. The slot is taken before the list grows, so it equals the
    /// body's index.
    /// </summary>
    public void Add(RigidBody body)
    {
        body.world = world;
        body.slot = bodies.Count;
        bodies.Add(body);
        body.RefreshShape();
        var components = body.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { InWorld: true } collider and not CharacterMover)
            {
                world.AttachBody(collider, body);
            }
        }
        body.RefreshShape();
        body.WakeUp();
    }

    /// <summary>
    /// Removes in constant time by moving the last body into the gap: taking slot 1 out of four
    /// bodies puts the body from slot 3 there. Slot -1 is set only after the moved body got its new
    /// slot, because both can be the same body.
    /// </summary>
    public void Remove(RigidBody body)
    {
        var last = bodies[^1];
        bodies[body.slot] = last;
        last.slot = body.slot;
        bodies.RemoveAt(bodies.Count - 1);
        body.slot = -1;
        var components = body.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.body == body && collider.InWorld)
            {
                world.AttachBody(collider, null);
            }
        }
        body.world = null;
        body.shape = null;
    }

    public void Add(RagdollJoint joint) => joints.Add(joint);

    public void Remove(RagdollJoint joint) => joints.Remove(joint);

    public void Step(float dt)
    {
        // Nothing to simulate, or no time to do it in. A zero dt would otherwise be divided by
        // when speeds are derived from movement.
        if (bodies.Count == 0 || dt <= 0f)
        {
            return;
        }
        Prepare(dt);
        for (var i = 0; i < joints.Count; i++)
        {
            joints[i].BindIfNeeded();
        }
        // Islands come before the contact search, which uses them to skip pairs within one
        // ragdoll, and waking comes before it because only awake dynamic bodies look for static
        // contacts.
        FindIslands();
        WakeIslands();
        contacts.Clear();
        FindBodyContacts(dt);
        FindStaticContacts(dt);
        var h = dt / Substeps;
        var gravity = world.Gravity;
        var gravityStrength = gravity.Length();
        for (var s = 0; s < Substeps; s++)
        {
            // Contact points are recorded before integration, so the slip measured later covers
            // the whole movement of this substep.
            BeginSubstep();
            Integrate(h, gravity);
            for (var i = 0; i < joints.Count; i++)
            {
                joints[i].Solve();
            }
            // Contacts go last so their friction has the final say on how a resting point slips; alternating
            // their order each substep keeps the order of a box's corners from biasing it sideways.
            var forward = (s & 1) == 0;
            for (var i = 0; i < contacts.Count; i++)
            {
                SolveContactPosition(forward ? i : contacts.Count - 1 - i);
            }
            // Joints and contacts have only changed poses up to here. Their corrections must
            // become velocities before friction and restitution can adjust those velocities.
            DeriveVelocities(h);
            for (var i = 0; i < contacts.Count; i++)
            {
                SolveContactVelocity(i, h, gravityStrength);
            }
        }
        Finish(dt);
    }

    /// <summary>Picks up teleports and Move targets, and spreads kinematic moves over the step as velocities.</summary>
    private void Prepare(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.cachedTransform.Version != body.writtenVersion)
            {
                body.ReadPose();
                body.WakeUp();
            }
            if (body.IsKinematic)
            {
                // The speed that reaches the target exactly at the end of the step: 0.1 units in a
                // dt of 0.02 gives 5 units per second, spread over the substeps. Without a target
                // the body stands still.
                var linear = body.targetPosition is { } p ? (p - body.position) / dt : Vector3.Zero;
                var angular = body.targetRotation is { } q ? AngularVelocityBetween(body.rotation, q, dt) : Vector3.Zero;
                body.SetVelocities(linear, angular);
            }
            else
            {
                // A dynamic body jumps to its target at once. Integrate records the previous pose
                // afterwards, so the jump itself does not turn into velocity.
                if (body.targetPosition is { } p)
                {
                    body.position = p;
                }
                if (body.targetRotation is { } q)
                {
                    body.rotation = q;
                }
            }
            // Targets are used up by one step, so a kinematic body that should keep moving needs a
            // new one each step.
            body.targetPosition = null;
            body.targetRotation = null;
            body.shape?.RefreshPose();
        }
    }

    private void FindIslands()
    {
        // Both arrays are sized together to twice the body count and are not shrunk, so entries
        // past the current count may be stale and must not be read.
        if (islands.Length < bodies.Count)
        {
            islands = new int[bodies.Count * 2];
            islandCalm = new float[bodies.Count * 2];
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            islands[i] = i;
        }
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            // Only joints between two dynamic bodies link islands. Two ragdolls hanging from the
            // same kinematic body therefore stay separate and can sleep independently.
            if (joint.Body is { InWorld: true, IsDynamic: true } a && joint.ConnectedBody is { InWorld: true, IsDynamic: true } b)
            {
                // Joins the two roots, not the bodies themselves, so earlier links survive. Joints
                // 0-1 and 1-2 first give 0 the parent 1 and then 1 the parent 2, which puts all
                // three under root 2.
                islands[Root(a.slot)] = Root(b.slot);
            }
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            islands[i] = Root(i);
            bodies[i].island = islands[i];
        }
    }

    private int Root(int i)
    {
        // Follows parents up to the entry that points at itself, halving the path on the way: in
        // the chain 0, 1, 2, 3 a search from 0 re-points 0 to 2, moves to 2 and ends at 3.
        while (islands[i] != i)
        {
            islands[i] = islands[islands[i]];
            i = islands[i];
        }
        return i;
    }

    /// <summary>
    /// Two passes are needed because the awake member that marks an island can sit in a higher slot
    /// than a sleeper of the same island.
    /// </summary>
    private void WakeIslands()
    {
        Array.Fill(islandCalm, 0f, 0, bodies.Count);
        for (var i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsSleeping)
            {
                islandCalm[bodies[i].island] = 1f;
            }
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].IsSleeping && islandCalm[bodies[i].island] > 0f)
            {
                bodies[i].WakeUp();
            }
        }
    }

    private static bool IsAwakeDynamic(RigidBody body) => body.IsDynamic && !body.IsSleeping;

    /// <summary>Pairs of bodies whose reach overlaps, found by sweeping them sorted along x (the order barely changes between steps).</summary>
    private void FindBodyContacts(float dt)
    {
        if (sweep.Length < bodies.Count)
        {
            sweep = new RigidBody[bodies.Count * 2];
        }
        var count = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.DetectCollisions && body.shape is { poseValid: true } shape)
            {
                // The bounds are grown by the distance the body can cover at its present speed in
                // the whole step, so a pair that meets only in a later substep is still found.
                body.reach = shape.bounds.Expanded(ContactMargin + body.Velocity.Length() * dt);
                sweep[count++] = body;
            }
        }
        // Drops references left over from a longer list, so removed bodies are not kept alive by
        // this array.
        Array.Clear(sweep, count, sweep.Length - count);
        // Insertion sort by the left edge of each reach. The early exit in the pair loop below
        // depends on this order.
        for (var i = 1; i < count; i++)
        {
            var body = sweep[i];
            var j = i - 1;
            while (j >= 0 && sweep[j].reach.Min.X > body.reach.Min.X)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = body;
        }
        for (var i = 0; i < count; i++)
        {
            var first = sweep[i];
            // Once a body starts to the right of the first one's right edge, the later ones do
            // too. With a first reach from 0 to 2 and left edges at 1, 1.5 and 2.3, two pairs are
            // tried and the loop stops at 2.3.
            for (var j = i + 1; j < count && sweep[j].reach.Min.X <= first.reach.Max.X; j++)
            {
                TryBodyPair(first, sweep[j], dt);
            }
        }
    }

    private void TryBodyPair(RigidBody a, RigidBody b, float dt)
    {
        // Puts an awake dynamic body in the role of A if the pair has one, since the rest of the
        // method and the solver treat A as the body being pushed.
        if (!IsAwakeDynamic(a))
        {
            (a, b) = (b, a);
        }
        if (!IsAwakeDynamic(a))
        {
            // Neither moves by itself; only a kinematic body on the move can wake a sleeper.
            if (a.IsKinematic)
            {
                (a, b) = (b, a);
            }
            // Two sleepers or two kinematic bodies end here. What passes is a sleeping dynamic A
            // with a kinematic B that has linear velocity.
            if (!a.IsDynamic || !b.IsKinematic || b.Velocity == Vector3.Zero)
            {
                return;
            }
        }
        if (!a.DetectCollisions || !b.DetectCollisions || a.shape is not { poseValid: true } shapeA || b.shape is not { poseValid: true } shapeB)
        {
            return;
        }
        // Uses the speed of the two relative to each other: bodies closing at 3 and 2 units per
        // second with a dt of 0.02 get 0.02 + 5 * 0.02 = 0.12. As this covers both motions, only
        // A's bounds are grown below.
        var margin = ContactMargin + (a.Velocity - b.Velocity).Length() * dt;
        if (!shapeA.bounds.Expanded(margin).Intersects(shapeB.bounds))
        {
            return;
        }
        // The parts of one ragdoll overlap where they meet and would only fight each other.
        if ((a.island == b.island && b.IsDynamic) || (b.IsKinematic && Jointed(a, b)))
        {
            // Members of one island are skipped even when no joint links them directly. A
            // kinematic body has an island of its own, so its joints have to be looked up one by
            // one.
            return;
        }
        var before = contacts.Count;
        // A is asleep here only when a moving kinematic body is near, and it wakes as soon as the
        // bounds overlap. A sleeping B is left alone until a contact has really been added.
        if (a.IsSleeping)
        {
            a.WakeUp();
        }
        Collide(a, shapeA, shapeB, b, margin);
        if (contacts.Count > before && b.IsSleeping)
        {
            b.WakeUp();
        }
    }

    private void FindStaticContacts(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!IsAwakeDynamic(body) || !body.DetectCollisions || body.shape is not { poseValid: true } shape)
            {
                continue;
            }
            var margin = ContactMargin + body.Velocity.Length() * dt;
            var box = shape.bounds.Expanded(margin);
            candidates.Clear();
            world.SolidGrid.Query(box, candidates);
            // Movers are added to the grid's results by their own bounds test. Like all colliders
            // in this method they are passed without a body, so their contact points stay fixed in
            // the world for the step and only the dynamic body is pushed.
            var movers = world.Movers;
            for (var m = 0; m < movers.Count; m++)
            {
                if (movers[m] is { poseValid: true } mover && mover.bounds.Intersects(box))
                {
                    candidates.Add(mover);
                }
            }
            for (var c = 0; c < candidates.Count; c++)
            {
                var other = candidates[c];
                if (!other.IsTrigger && other.poseValid)
                {
                    Collide(body, shape, other, null, margin);
                }
            }
        }
        candidates.Clear();
    }

    private bool Jointed(RigidBody a, RigidBody b)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if ((joint.Body == a && joint.ConnectedBody == b) || (joint.Body == b && joint.ConnectedBody == a))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Contacts of body A's shape with another collider (static when <paramref name="b"/> is null).</summary>
    private void Collide(RigidBody a, Collider shapeA, Collider other, RigidBody? b, float margin)
    {
        // Round shapes are described by a core segment and a radius, and a sphere is the case
        // where both ends coincide. A shape of A without such a core has to be a box, or the cast
        // below throws.
        if (shapeA.TryGetCore(out var start, out var end, out var radius))
        {
            if (start == end)
            {
                AddRound(a, b, other, start, end, radius, margin);
                return;
            }
            // A capsule rests on its two ends; the deepest point along it adds a contact only between them.
            AddRound(a, b, other, start, start, radius, margin);
            AddRound(a, b, other, end, end, radius, margin);
            // The middle contact counts only if it lies more than a tenth of the radius from both
            // ends (0.05 for a radius of 0.5). Closer ones would repeat an end contact.
            if (other.SegmentContact(start, end, radius + margin, out var middle) &&
                Vector3.DistanceSquared(middle.SegmentPoint, start) > radius * radius * 0.01f &&
                Vector3.DistanceSquared(middle.SegmentPoint, end) > radius * radius * 0.01f)
            {
                AddContact(a, b, middle.Normal, middle.SegmentPoint - middle.Normal * radius, middle.SurfacePoint);
            }
            return;
        }
        var box = (BoxCollider)shapeA;
        if (other.TryGetCore(out start, out end, out radius))
        {
            // The nearest point of the core gives one contact; for a capsule the two ends are
            // added so that it cannot pivot freely about that single point.
            AddAgainstRound(a, b, box, start, end, radius, margin);
            if (start != end)
            {
                AddAgainstRound(a, b, box, start, start, radius, margin);
                AddAgainstRound(a, b, box, end, end, radius, margin);
            }
            return;
        }
        if (other is StripCollider strip)
        {
            Span<Vector3> corners = stackalloc Vector3[8];
            Span<ShapeContact> found = stackalloc ShapeContact[8];
            Span<bool> hits = stackalloc bool[8];
            for (var corner = 0; corner < 8; corner++)
            {
                corners[corner] = box.Corner(corner);
            }
            // All eight corners are tested in one call. The results share the corner's index, and
            // an entry of found is meaningful only where hits is true.
            strip.PointContacts(corners, margin, found, hits);
            for (var corner = 0; corner < 8; corner++)
            {
                if (hits[corner])
                {
                    AddContact(a, b, found[corner].Normal, corners[corner], found[corner].SurfacePoint);
                }
            }
            return;
        }
        for (var corner = 0; corner < 8; corner++)
        {
            var p = box.Corner(corner);
            AddRound(a, b, other, p, p, 0f, margin);
        }
        // Box against box needs both directions: a small box resting on a large one touches with
        // its own corners, while a large box can press a corner into a small one's face.
        if (other is BoxCollider otherBox)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var p = otherBox.Corner(corner);
                AddAgainstRound(a, b, box, p, p, 0f, margin);
            }
        }
    }

    /// <summary>A round part of A (segment plus radius) against another collider.</summary>
    private void AddRound(RigidBody a, RigidBody? b, Collider other, Vector3 start, Vector3 end, float radius, float margin)
    {
        // The search distance includes the margin, so a contact may be reported across a gap. A's
        // point is moved from the core to its surface, against the normal.
        if (other.SegmentContact(start, end, radius + margin, out var contact))
        {
            AddContact(a, b, contact.Normal, contact.SegmentPoint - contact.Normal * radius, contact.SurfacePoint);
        }
    }

    /// <summary>A round part of the other collider against A's box: the normal flips, A is the one pushed.</summary>
    private void AddAgainstRound(RigidBody a, RigidBody? b, BoxCollider box, Vector3 start, Vector3 end, float radius, float margin)
    {
        if (box.SegmentContact(start, end, radius + margin, out var contact))
        {
            // The query pushes the segment out of A's box, so its normal points from A to the
            // other collider and is negated. The roles of the points swap as well: the surface
            // point belongs to A.
            AddContact(a, b, -contact.Normal, contact.SurfacePoint, contact.SegmentPoint - contact.Normal * radius);
        }
    }

    private void AddContact(RigidBody a, RigidBody? b, Vector3 normal, Vector3 pointA, Vector3 pointB)
    {
        // Points on bodies are stored in body space so they follow the bodies through the
        // substeps; without a B the point stays in world space. Friction is averaged (0.4 and 0.8
        // give 0.6), while restitution takes the larger value, so one bouncy body is enough.
        contacts.Add(new BodyContact
        {
            A = a,
            B = b,
            Normal = normal,
            LocalA = Vector3.Transform(pointA - a.position, Quaternion.Conjugate(a.rotation)),
            LocalB = b is null ? pointB : Vector3.Transform(pointB - b.position, Quaternion.Conjugate(b.rotation)),
            Friction = b is null ? a.Friction : (a.Friction + b.Friction) * 0.5f,
            Restitution = b is null ? a.Restitution : MathF.Max(a.Restitution, b.Restitution),
        });
    }

    /// <summary>Notes where each contact's points are and how fast they approach, before the substep moves anything.</summary>
    private void BeginSubstep()
    {
        // Contacts are structs, and the list's indexer would hand out copies. The span allows
        // editing them in place, but the list must not grow while it is in use.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(contacts);
        for (var i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            WorldPoints(c, out var pA, out var pB);
            c.PreviousA = pA;
            c.PreviousB = pB;
            if (c.Restitution > 0f)
            {
                // Negative while the two approach, because the normal pushes A away from B:
                // falling at 3 onto a floor gives -3. It must be read before the contact solve
                // removes that speed.
                c.ApproachSpeed = Vector3.Dot(RelativeVelocity(c, pA, pB), c.Normal);
            }
        }
    }

    private void Integrate(float h, Vector3 gravity)
    {
        // This form of damping stays between 0 and 1 for any positive substep, so it can slow a
        // body but not reverse it.
        var linearKeep = 1f / (1f + h * LinearDamping);
        var angularKeep = 1f / (1f + h * AngularDamping);
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // Kept so that DeriveVelocities can take the difference once joints and contacts have
            // moved the body.
            body.previousPosition = body.position;
            body.previousRotation = body.rotation;
            if (body.IsSleeping)
            {
                continue;
            }
            var velocity = body.Velocity;
            var angular = body.AngularVelocity;
            if (body.IsDynamic)
            {
                // Velocity is updated before position. The pending acceleration is applied in each
                // substep and cleared only in Finish, so it acts over the full step.
                velocity = (velocity + h * ((body.UseGravity ? gravity : Vector3.Zero) + body.pendingAcceleration)) * linearKeep;
                angular *= angularKeep;
                body.SetVelocities(velocity, angular);
            }
            body.position += velocity * h;
            body.rotation = Rotate(body.rotation, angular * h);
            body.UpdateInertiaFrame();
        }
    }

    private void DeriveVelocities(float h)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // Kinematic bodies keep the velocity that Prepare gave them, and sleepers have not
            // moved.
            if (!IsAwakeDynamic(body))
            {
                continue;
            }
            var linear = (body.position - body.previousPosition) / h;
            var angular = AngularVelocityBetween(body.previousRotation, body.rotation, h);
            body.SetVelocities(linear, angular);
        }
    }

    /// <summary>Pushes a penetrating contact apart and, when friction can hold it, takes back its sideways slip this substep, in one move.</summary>
    private void SolveContactPosition(int index)
    {
        ref var c = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(contacts)[index];
        // Zero marks the contact as inactive for this substep; the velocity pass skips it unless a
        // push is recorded below.
        c.NormalLambda = 0f;
        WorldPoints(c, out var pA, out var pB);
        // Positive when A's point has passed B's against the normal: on a floor at height 0 with
        // the normal up, a point at -0.01 has a depth of 0.01.
        var depth = Vector3.Dot(pB - pA, c.Normal);
        if (depth <= 0f)
        {
            return;
        }
        var a = c.A;
        var b = c.B;
        var rA = pA - a.position;
        var rB = b is null ? Vector3.Zero : pB - b.position;
        var weight = Weight(a, rA, c.Normal) + (b is null ? 0f : Weight(b, rB, c.Normal));
        if (weight <= 0f)
        {
            return;
        }
        // Chosen so the push closes the depth: a body of mass 2 hit through its centre has weight
        // 0.5, so a depth of 0.01 needs a lambda of 0.02, which moves it 0.02 * 0.5 = 0.01.
        var lambda = depth / weight;
        var impulse = c.Normal * lambda;
        c.NormalLambda = lambda;
        c.ArmA = rA;
        c.ArmB = rB;

        // Predicts where the points will be after the normal push and compares that with the start
        // of the substep. B receives the opposite impulse, hence the subtraction, and only the
        // part across the normal is kept.
        var slip = pA + Displacement(a, impulse, rA) - c.PreviousA;
        if (b is not null)
        {
            slip -= pB - Displacement(b, impulse, rB) - c.PreviousB;
        }
        slip -= c.Normal * Vector3.Dot(slip, c.Normal);
        var slipLength = slip.Length();
        if (slipLength > 1e-7f)
        {
            var direction = slip / slipLength;
            var tangentWeight = Weight(a, rA, direction) + (b is null ? 0f : Weight(b, rB, direction));
            var tangentLambda = slipLength / tangentWeight;
            // Static friction either cancels the whole slip or does nothing here. With friction
            // 0.5 and a normal lambda of 0.02 it holds up to 0.01; beyond that the contact slides
            // and the velocity pass slows it.
            if (tangentLambda < c.Friction * lambda)
            {
                impulse -= direction * tangentLambda;
            }
        }
        ApplyPositional(a, b, impulse, rA, rB);
    }

    /// <summary>How far the point at offset r of a body would move under a positional impulse, to first order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Displacement(RigidBody body, Vector3 impulse, Vector3 r)
    {
        // Must agree with Weight and ApplyPositional on which bodies can move, or the predicted
        // slip would not match the real one.
        if (!body.IsDynamic || body.IsSleeping)
        {
            return Vector3.Zero;
        }
        return impulse * body.InverseMass + Vector3.Cross(body.ApplyInverseInertia(Vector3.Cross(r, impulse)), r);
    }

    private void SolveContactVelocity(int index, float h, float gravity)
    {
        ref var c = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(contacts)[index];
        if (c.NormalLambda <= 0f)
        {
            return;
        }
        var a = c.A;
        var b = c.B;
        var rA = c.ArmA;
        var rB = c.ArmB;
        var relative = a.Velocity + Vector3.Cross(a.AngularVelocity, rA);
        if (b is not null)
        {
            relative -= b.Velocity + Vector3.Cross(b.AngularVelocity, rB);
        }
        if (relative.LengthSquared() < 1e-12f)
        {
            return;
        }
        var normalSpeed = Vector3.Dot(relative, c.Normal);
        var tangent = relative - c.Normal * normalSpeed;
        var tangentSpeed = tangent.Length();
        var change = Vector3.Zero;
        if (tangentSpeed > 1e-6f)
        {
            // Dividing the positional lambda by the squared substep turns it into a force. The
            // friction change is capped at the sliding speed, so it can stop the slide but not
            // reverse it.
            var normalForce = c.NormalLambda / (h * h);
            change -= tangent / tangentSpeed * MathF.Min(h * c.Friction * normalForce, tangentSpeed);
        }
        // Approach speeds up to what gravity adds in two substeps do not bounce, so resting bodies
        // stay quiet. With a gravity of 10 and a substep of 1/300 the limit is about 0.067.
        var restitution = MathF.Abs(c.ApproachSpeed) <= 2f * gravity * h ? 0f : c.Restitution;
        // Replaces the current normal speed with the bounce speed. An approach of -3 with
        // restitution 0.5 aims for 1.5, so a current speed of 0.2 needs a change of 1.3. Without a
        // bounce the target is zero, which also removes speed gained from the position push.
        change += c.Normal * (-normalSpeed + MathF.Max(-restitution * c.ApproachSpeed, 0f));
        var changeLength = change.Length();
        if (changeLength < 1e-7f)
        {
            return;
        }
        var direction = change / changeLength;
        var weight = Weight(a, rA, direction) + (b is null ? 0f : Weight(b, rB, direction));
        if (weight <= 0f)
        {
            return;
        }
        var impulse = change / weight;
        a.SetVelocities(a.Velocity + impulse * a.InverseMass, a.AngularVelocity + a.ApplyInverseInertia(Vector3.Cross(rA, impulse)));
        if (b is { IsDynamic: true })
        {
            b.SetVelocities(b.Velocity - impulse * b.InverseMass, b.AngularVelocity - b.ApplyInverseInertia(Vector3.Cross(rB, impulse)));
        }
    }

    private void Finish(float dt)
    {
        // Starts at the maximum so that the minimum over the awake members can be taken; sleeping
        // bodies do not contribute.
        Array.Fill(islandCalm, float.MaxValue, 0, bodies.Count);
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.pendingAcceleration = Vector3.Zero;
            if (body.IsKinematic)
            {
                // A kinematic velocity is valid only within its step, as it was made from a target
                // that is now reached.
                body.ClearVelocities();
                body.WritePose();
                continue;
            }
            if (body.IsSleeping)
            {
                continue;
            }
            // Calm means slow and staying put: small solver tremors pass, slow creep does not last long enough to count.
            var calm = body.calmTime > 0f &&
                body.Velocity.LengthSquared() < SleepSpeed * SleepSpeed &&
                body.AngularVelocity.LengthSquared() < SleepSpin * SleepSpin &&
                Vector3.DistanceSquared(body.position, body.calmPosition) < SleepDrift * SleepDrift &&
                MathF.Abs(Quaternion.Dot(body.rotation, body.calmRotation)) > SleepTurnCos;
            // Drift is measured from where the calm period began, not from the last step, so a
            // creep of 0.001 per step still ends the period after about ten steps.
            if (calm)
            {
                body.calmTime += dt;
            }
            else
            {
                // Restarting at dt instead of zero counts this step and marks the saved pose as
                // valid, since the calm test requires a positive time.
                body.calmTime = dt;
                body.calmPosition = body.position;
                body.calmRotation = body.rotation;
            }
            islandCalm[body.island] = MathF.Min(islandCalm[body.island], body.calmTime);
            body.WritePose();
        }
        // Needs a second pass because the island's minimum is known only after all bodies were
        // visited. One restless limb therefore keeps its whole ragdoll awake.
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (IsAwakeDynamic(body) && islandCalm[body.island] >= SleepDelay)
            {
                body.IsSleeping = true;
                body.ClearVelocities();
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WorldPoints(in BodyContact c, out Vector3 pA, out Vector3 pB)
    {
        pA = c.A.position + Vector3.Transform(c.LocalA, c.A.rotation);
        pB = c.B is { } b ? b.position + Vector3.Transform(c.LocalB, b.rotation) : c.LocalB;
    }

    private static Vector3 RelativeVelocity(in BodyContact c, Vector3 pA, Vector3 pB)
    {
        var a = c.A;
        var velocity = a.Velocity + Vector3.Cross(a.AngularVelocity, pA - a.position);
        if (c.B is { } b)
        {
            velocity -= b.Velocity + Vector3.Cross(b.AngularVelocity, pB - b.position);
        }
        return velocity;
    }

    // This and the other small helpers of the contact loops are forced inline: each runs several times per contact and
    // substep, and every call out makes the caller save and restore all its vector registers.
    /// <summary>How easily a body moves at offset r along a direction: its generalised inverse mass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Weight(RigidBody body, Vector3 r, Vector3 direction)
    {
        // Zero means immovable: against a kinematic or sleeping body, the other one takes the
        // whole correction.
        if (!body.IsDynamic || body.IsSleeping)
        {
            return 0f;
        }
        // A push through the centre of mass has no arm and meets only the inverse mass; off
        // centre, the rotation it causes adds to the weight.
        var arm = Vector3.Cross(r, direction);
        return body.InverseMass + Vector3.Dot(arm, body.ApplyInverseInertia(arm));
    }

    /// <summary>Moves A by a positional impulse at rA and B by its opposite at rB.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void ApplyPositional(RigidBody a, RigidBody? b, Vector3 impulse, Vector3 rA, Vector3 rB)
    {
        // Changes poses only. DeriveVelocities later turns the movement into velocity, so callers
        // must not add it a second time.
        if (a.IsDynamic && !a.IsSleeping)
        {
            a.position += impulse * a.InverseMass;
            a.rotation = Rotate(a.rotation, a.ApplyInverseInertia(Vector3.Cross(rA, impulse)));
        }
        if (b is { IsDynamic: true, IsSleeping: false })
        {
            b.position -= impulse * b.InverseMass;
            b.rotation = Rotate(b.rotation, -b.ApplyInverseInertia(Vector3.Cross(rB, impulse)));
        }
    }

    /// <summary>Turns a rotation by a small world-space rotation vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Quaternion Rotate(Quaternion rotation, Vector3 turn)
    {
        if (turn.LengthSquared() < 1e-16f)
        {
            return rotation;
        }
        // First-order step followed by normalising, accurate only for small turns: 0.1 radians
        // comes out as about 0.0999. Multiplying the turn from the left makes its axes those of
        // the world.
        var spin = new Quaternion(turn.X, turn.Y, turn.Z, 0f) * rotation;
        return Quaternion.Normalize(new Quaternion(
            rotation.X + 0.5f * spin.X,
            rotation.Y + 0.5f * spin.Y,
            rotation.Z + 0.5f * spin.Z,
            rotation.W + 0.5f * spin.W));
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        // For small turns the vector part of the quaternion is about half the angle times the
        // axis, hence the factor 2. A negative W describes the same rotation the long way round,
        // so the sign is flipped to get the short one.
        var turn = new Vector3(delta.X, delta.Y, delta.Z) * (2f / dt);
        return delta.W < 0f ? -turn : turn;
    }
}
