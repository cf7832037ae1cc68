/*
 * Advances each awake, non-kinematic body by one step, on its own against static colliders, so
 * bodies never affect one another here. Step hands each body to StepBody, which integrates forces
 * and drag, has FindContacts fill the shared contact buffer, then corrects overlap, solves
 * impulses and writes the new pose and velocities back. The buffer and the candidate list are
 * reused from body to body, so a solver handles one body at a time. Velocity is solved before
 * position changes, which lets a contact slow a body ahead of touching.
 */
using System.Numerics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics.Bodies;

/// <summary>
/// One physics step of the awake bodies: gravity and drag, contacts with nearby static colliders
/// (speculative, so fast grenades do not pass through thin walls), a push out of any overlap,
/// sequential impulses for bounce and friction, then the move itself.
/// </summary>
internal sealed class RigidBodySolver
{
    private const int MaxContacts = 48;
    private const int Iterations = 8;
    /// <summary>
    /// Overlap left uncorrected, in metres, so a resting body keeps touching its support instead of
    /// being pushed clear and dropping back.
    /// </summary>
    private const float Slop = 0.005f;
    private const float ContactMargin = 0.02f;
    /// <summary>
    /// Approach speeds up to this get no bounce; otherwise gravity's small gain each step would
    /// keep a resting body hopping.
    /// </summary>
    private const float RestitutionThreshold = 1f;
    private const float SleepLinearSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.15f;
    /// <summary>
    /// Consecutive resting steps before sleep: half a second when a step is 0.02 s.
    /// </summary>
    private const int StepsToSleep = 25;

    /// <summary>
    /// Point, Normal and Separation come from the shape test; the other fields are filled in by
    /// StepBody before the solving loop reads them. Separation is negative in overlap, and Normal
    /// points from the static collider towards the body.
    /// </summary>
    private struct Contact
    {
        public Vector3 Point, Normal, Arm;
        public float Separation, Target, NormalMass, NormalImpulse;
        public Vector3 TangentImpulse;
    }

    private readonly PhysicsWorld physics;
    private readonly Contact[] contacts = new Contact[MaxContacts];
    private readonly List<Collider> candidates = new(64);
    private int contactCount;

    public RigidBodySolver(PhysicsWorld physics) => this.physics = physics;

    public void Step(List<RigidBody> bodies, float dt, Vector3 gravity)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || body.sleeping) continue;
            // A collider may be enabled after its body or replaced, so the search repeats until a
            // registered one is found.
            if (body.collider == null || !body.collider.IsRegistered) body.AttachCollider();
            StepBody(body, dt, gravity);
        }
    }

    private void StepBody(RigidBody body, float dt, Vector3 gravity)
    {
        var collider = body.collider != null && body.collider.IsRegistered ? body.collider : null;
        if (collider != null) physics.SyncOne(collider); // placed by game code since the last step
        var transform = body.Transform;
        float invMass = 1f / body.Mass;
        // 1 on free axes and 0 on frozen ones. Multiplying by it both before and after the inverse
        // inertia keeps a tilted shape from leaking spin into a frozen world axis.
        var lockMask = FreeAxes(body.FreezeRotation);

        var v = body.velocity + (body.pendingForce * invMass + (body.UseGravity ? gravity : Vector3.Zero)) * dt;
        var w = body.angularVelocity;
        if (collider != null) w += InverseInertia(collider.shape, body.Mass, body.pendingTorque * lockMask) * lockMask * dt;
        body.pendingForce = body.pendingTorque = Vector3.Zero;
        // Dividing by 1 + drag * dt keeps the factor between 0 and 1 however large the drag; a
        // drag of 2 at 0.02 s gives 1 / 1.04, about 0.96.
        v *= 1f / (1f + MathF.Max(0, body.Drag) * dt);
        w *= 1f / (1f + MathF.Max(0, body.AngularDrag) * dt);
        w *= lockMask;

        // With nothing to collide with, the body only falls or flies: its spin is stored but not
        // turned into rotation, and it never counts as resting.
        if (collider == null)
        {
            transform.Position += v * dt;
            body.velocity = v;
            body.angularVelocity = w;
            return;
        }

        ref var shape = ref collider.shape;
        var com = shape.Center;
        float reach = MathF.Max(shape.Bounds.Extents.X, MathF.Max(shape.Bounds.Extents.Y, shape.Bounds.Extents.Z));
        // Furthest any point of the shape can travel this step, by moving and by spinning, plus a
        // little slack. Surfaces within it become contacts before they are reached.
        float margin = v.Length() * dt + w.Length() * reach * dt + ContactMargin;
        FindContacts(body, collider, margin);

        // Push out of overlaps first; contacts sharing a normal (a box's corners on the floor) share the push.
        var push = Vector3.Zero;
        for (int k = 0; k < contactCount; k++)
        {
            ref var c = ref contacts[k];
            // Depth is measured after the push so far. Two floor contacts 0.03 and 0.02 deep push
            // 0.025 for the first and nothing for the second, rather than adding up.
            float depth = -(c.Separation + Vector3.Dot(push, c.Normal));
            if (depth > Slop) push += c.Normal * (depth - Slop);
        }
        if (push != Vector3.Zero)
        {
            // The correction moves the position only, so leaving an overlap adds no speed.
            com += push;
            for (int k = 0; k < contactCount; k++) contacts[k].Separation += Vector3.Dot(push, contacts[k].Normal);
        }

        float e = body.Restitution, mu = body.Friction;
        for (int k = 0; k < contactCount; k++)
        {
            ref var c = ref contacts[k];
            c.Arm = c.Point - com;
            var rn = Vector3.Cross(c.Arm, c.Normal);
            // Impulse needed to change the normal speed by 1 m/s, counting the spin it causes.
            // When the normal passes through the centre of mass the arm adds nothing and this is
            // just the mass.
            c.NormalMass = 1f / (invMass + Vector3.Dot(Vector3.Cross(InverseInertia(shape, body.Mass, rn * lockMask) * lockMask, c.Arm), c.Normal));
            float vn = Vector3.Dot(v + Vector3.Cross(w, c.Arm), c.Normal);
            bool bounce = vn < -RestitutionThreshold && e > 0;
            // With dt 0.02, a gap of 0.05 and e 0.3, an approach at 5 m/s would cover 0.1, so it
            // bounces now at 1.5 m/s. At 2 m/s the target is -2.5, which the body already
            // satisfies, so no impulse is applied.
            if (c.Separation > 0)
                // Not touching yet: close the gap this step, or bounce now if it will close anyway.
                c.Target = bounce && -vn * dt > c.Separation ? -e * vn : -c.Separation / dt;
            else
                c.Target = bounce ? -e * vn : 0;
            c.NormalImpulse = 0;
            c.TangentImpulse = Vector3.Zero;
        }

        for (int it = 0; it < Iterations; it++)
        {
            // An iteration that changes no impulse hands the next one the same state, which it would only repeat.
            bool impulsesChanged = false;
            for (int k = 0; k < contactCount; k++)
            {
                ref var c = ref contacts[k];
                float vn = Vector3.Dot(v + Vector3.Cross(w, c.Arm), c.Normal);
                float lambda = c.NormalMass * (c.Target - vn);
                // The running total is clamped, not the increment: a later iteration may take back
                // part of an earlier impulse, yet the contact never pulls.
                float total = MathF.Max(0, c.NormalImpulse + lambda);
                lambda = total - c.NormalImpulse;
                impulsesChanged |= total != c.NormalImpulse;
                c.NormalImpulse = total;
                ApplyImpulse(c.Normal * lambda, c.Arm, invMass, shape, body.Mass, lockMask, ref v, ref w);

                var vr = v + Vector3.Cross(w, c.Arm);
                var vt = vr - c.Normal * Vector3.Dot(vr, c.Normal);
                float speed = vt.Length();
                if (speed < 1e-6f) continue;
                var tangent = vt / speed;
                var rt = Vector3.Cross(c.Arm, tangent);
                float tangentMass = 1f / (invMass + Vector3.Dot(Vector3.Cross(InverseInertia(shape, body.Mass, rt * lockMask) * lockMask, c.Arm), tangent));
                var wanted = c.TangentImpulse - tangent * (speed * tangentMass);
                // Friction is capped by the normal impulse gathered so far: with friction 0.6 and
                // a normal impulse of 2, at most 1.2. A contact that carries no load gives none.
                float limit = mu * c.NormalImpulse;
                float len = wanted.Length();
                if (len > limit) wanted *= limit / len;
                var delta = wanted - c.TangentImpulse;
                impulsesChanged |= wanted != c.TangentImpulse;
                c.TangentImpulse = wanted;
                ApplyImpulse(delta, c.Arm, invMass, shape, body.Mass, lockMask, ref v, ref w);
            }
            if (!impulsesChanged) break;
        }

        // Rolling resistance: the support takes spin away in proportion to the weight it carries.
        float support = 0;
        for (int k = 0; k < contactCount; k++) support += contacts[k].NormalImpulse;
        float spin = w.Length();
        if (support > 0 && spin > 1e-6f && body.RollingResistance > 0)
        {
            var axis = w / spin;
            // The lever is the capsule's radius, or a box's smallest half extent.
            float lever = shape.Kind == ShapeKind.Capsule ? MathF.Max(shape.Radius, 0.01f) : MathF.Max(MathF.Min(shape.HalfExtents.X, MathF.Min(shape.HalfExtents.Y, shape.HalfExtents.Z)), 0.01f);
            float drop = body.RollingResistance * support * lever * Vector3.Dot(InverseInertia(shape, body.Mass, axis), axis);
            // Stops at zero, so resistance cannot reverse the spin.
            w = spin <= drop ? Vector3.Zero : w * ((spin - drop) / spin);
        }
        w *= lockMask;

        // Move, turning about the centre of mass.
        var offset = transform.Position - shape.Center;
        var rotation = transform.Rotation;
        float angle = w.Length() * dt;
        if (angle > 1e-7f)
        {
            var turn = Quaternion.CreateFromAxisAngle(w / w.Length(), angle);
            // Concatenate applies the old rotation first and then the turn, as w is about world
            // axes.
            rotation = Quaternion.Normalize(Quaternion.Concatenate(rotation, turn));
            offset = Vector3.Transform(offset, turn);
            transform.Rotation = rotation;
        }
        com += v * dt;
        transform.Position = com + offset;
        physics.Refresh(collider, force: true);

        body.velocity = v;
        body.angularVelocity = w;

        // Support is required so that a body hanging almost still at the top of a throw does not
        // fall asleep in the air.
        bool resting = support > 0 && v.LengthSquared() < SleepLinearSpeed * SleepLinearSpeed && w.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;
        body.restSteps = resting ? body.restSteps + 1 : 0;
        if (body.restSteps >= StepsToSleep) body.Sleep();
    }

    private static void ApplyImpulse(Vector3 impulse, Vector3 arm, float invMass, in ColliderShape shape, float mass, Vector3 lockMask,
        ref Vector3 v, ref Vector3 w)
    {
        v += impulse * invMass;
        w += InverseInertia(shape, mass, Vector3.Cross(arm, impulse) * lockMask) * lockMask;
    }

    private static Vector3 FreeAxes(RotationLock locks) => new(
        (locks & RotationLock.X) != 0 ? 0 : 1,
        (locks & RotationLock.Y) != 0 ? 0 : 1,
        (locks & RotationLock.Z) != 0 ? 0 : 1);

    /// <summary>
    /// The body's inverse inertia applied to <paramref name="v"/>, taken from its world shape: a solid
    /// sphere, a solid cylinder the length of the capsule, or a solid box.
    /// </summary>
    private static Vector3 InverseInertia(in ColliderShape shape, float mass, Vector3 v)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            var h = shape.HalfExtents;
            // Half extents turn the usual mass / 12 into mass / 3: a 1 kg cube with 0.5 half
            // extents gets 1/6 on each axis.
            float ix = mass / 3f * (h.Y * h.Y + h.Z * h.Z), iy = mass / 3f * (h.X * h.X + h.Z * h.Z), iz = mass / 3f * (h.X * h.X + h.Y * h.Y);
            return shape.AxisX * (Vector3.Dot(v, shape.AxisX) / MathF.Max(ix, 1e-6f)) +
                   shape.AxisY * (Vector3.Dot(v, shape.AxisY) / MathF.Max(iy, 1e-6f)) +
                   shape.AxisZ * (Vector3.Dot(v, shape.AxisZ) / MathF.Max(iz, 1e-6f));
        }
        float r = shape.Radius;
        var core = shape.PointB - shape.PointA;
        float length = core.Length();
        // Ends that coincide make a sphere, which has no axis to normalise.
        if (length < 1e-6f) return v / MathF.Max(0.4f * mass * r * r, 1e-6f);
        var u = core / length;
        float full = length + 2 * r;
        float iAxis = MathF.Max(0.5f * mass * r * r, 1e-6f);
        float iAcross = MathF.Max(mass * (3 * r * r + full * full) / 12f, 1e-6f);
        var along = u * Vector3.Dot(v, u);
        return along / iAxis + (v - along) / iAcross;
    }

    private void FindContacts(RigidBody body, Collider own, float margin)
    {
        contactCount = 0;
        candidates.Clear();
        ref var shape = ref own.shape;
        physics.Grid.Query(shape.Bounds.Expanded(margin), candidates, staticOnly: true);
        var root = body.Transform.Root;
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == own || other.IsTrigger || other.Kind != ColliderKind.Static) continue;
            if (!LayerMask.Contains(body.CollisionMask, other.Layer)) continue;
            if (!shape.Bounds.Expanded(margin).Intersects(other.shape.Bounds)) continue;
            // Colliders under the same root belong to the body's own object tree and must not
            // block it.
            if (other.Transform.Root == root) continue;
            ref var target = ref other.shape;
            if (shape.Kind == ShapeKind.Box)
            {
                // A box probes with its eight corners and the ball inside it.
                var h = shape.HalfExtents;
                for (int corner = 0; corner < 8; corner++)
                {
                    // The three bits of the number pick the signs: corner 5 is +X, -Y, +Z.
                    var local = new Vector3((corner & 1) != 0 ? h.X : -h.X, (corner & 2) != 0 ? h.Y : -h.Y, (corner & 4) != 0 ? h.Z : -h.Z);
                    var p = shape.FromBoxLocal(local);
                    AddContact(p, p, 0, target, margin);
                }
                // Catches edges and posts that meet a face between the corners.
                AddContact(shape.Center, shape.Center, MathF.Min(h.X, MathF.Min(h.Y, h.Z)), target, margin);
            }
            else if (shape.PointA == shape.PointB)
            {
                AddContact(shape.PointA, shape.PointA, shape.Radius, target, margin);
            }
            else
            {
                // A capsule rests on both of its ends; its middle catches edges between them.
                AddContact(shape.PointA, shape.PointA, shape.Radius, target, margin);
                AddContact(shape.PointB, shape.PointB, shape.Radius, target, margin);
                // Near either end the middle contact would only repeat one already stored.
                if (ShapeContacts.Capsule(shape.PointA, shape.PointB, shape.Radius, target, margin, out var mid) &&
                    mid.SegmentT > 0.05f && mid.SegmentT < 0.95f)
                    Store(mid);
            }
        }
    }

    private void AddContact(Vector3 a, Vector3 b, float r, in ColliderShape target, float margin)
    {
        if (ShapeContacts.Capsule(a, b, r, target, margin, out var c)) Store(c);
    }

    private void Store(in ShapeContact c)
    {
        // Contacts beyond the buffer are dropped in query order, not by depth. A box stores up to
        // nine per collider, so five colliders can take 45 of the 48.
        if (contactCount == MaxContacts) return;
        ref var slot = ref contacts[contactCount++];
        slot.Point = c.Point;
        slot.Normal = c.Normal;
        slot.Separation = c.Separation;
    }
}
