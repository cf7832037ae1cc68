using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Shooter.Combat;

namespace Hordefall.Shooter.Npcs;

/// <summary>The two death paths and putting the body back together for the next spawn.</summary>
public sealed partial class NpcDamage
{
    /// <summary>Where a ragdoll part hung before it fell, to hang it back there.</summary>
    private struct Detached
    {
        public Transform Piece;
        public Transform? Parent;
        public Vector3 LocalPosition;
        public Quaternion LocalRotation;
    }

    private Detached[] detached = Array.Empty<Detached>();
    private int detachedCount;

    /// <summary>
    /// The ragdoll death: every body leaves the zombie and falls on the ragdoll layer. The part the
    /// killing hit struck is thrown along the hit; the rest get a share of it.
    /// </summary>
    private void FallApart(in DamageInfo hit, BodyPart? part)
    {
        if (detached.Length < RagdollBodies.Count) detached = new Detached[RagdollBodies.Count];
        var struck = StruckBody(hit.Point, part);
        var random = World.Service<CombatRandom>();
        detachedCount = 0;
        for (int i = 0; i < RagdollBodies.Count; i++)
        {
            var body = RagdollBodies[i];
            if (body == null) continue;
            var piece = body.Transform;
            detached[detachedCount++] = new Detached
            {
                Piece = piece,
                Parent = piece.Parent,
                LocalPosition = piece.LocalPosition,
                LocalRotation = piece.LocalRotation,
            };
            piece.SetParent(null, keepWorld: true);
            body.Owner.Layer = ShooterLayers.Ragdoll;
            body.CollisionMask = LayerMask.Of(ShooterLayers.World);
            body.IsKinematic = false;
            body.Enabled = true;

            var direction = hit.Direction;
            if (direction.LengthSquared() < 1e-6f) direction = piece.Position - hit.Point; // a blast throws outward
            direction.Y = MathF.Max(direction.Y, 0);
            if (direction.LengthSquared() > 1e-6f) direction = Vector3.Normalize(direction);
            float share = body == struck ? 1f : 0.35f;
            // A heavy hit on an arm or a leg tears it clean off: it flies far, and the stump spurts.
            if (body == struck && hit.Amount >= SeverDamage && IsLimb(part))
            {
                share = 2.2f;
                World.Service<Gore.Gore>().Sever(piece.Position, direction);
            }
            body.Velocity = direction * (RagdollImpulse * share) + new Vector3(0, 0.6f * MathF.Min(share, 1f), 0);
            body.AngularVelocity = new Vector3(random.Range(-3f, 3f), random.Range(-2f, 2f), random.Range(-3f, 3f)) * share;
        }
    }

    /// <summary>Whether <paramref name="part"/> is an arm or a leg: neither the torso nor a head-shot part.</summary>
    private static bool IsLimb(BodyPart? part) =>
        part != null && part.HeadShotSound == null && part.Owner.GetComponent<BoxCollider>() == null;

    /// <summary>The body the hit struck: the part's own, else the one the part hangs from, else the nearest.</summary>
    private RigidBody? StruckBody(Vector3 point, BodyPart? part)
    {
        if (part != null)
        {
            for (var t = part.Transform; t != null; t = t.Parent)
            {
                var own = t.Owner.GetComponent<RigidBody>();
                if (own != null && RagdollBodies.Contains(own)) return own;
            }
        }
        RigidBody? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < RagdollBodies.Count; i++)
        {
            var body = RagdollBodies[i];
            if (body == null) continue;
            float d = Vector3.DistanceSquared(body.Transform.Position, point);
            if (d < best) { best = d; nearest = body; }
        }
        return nearest;
    }

    /// <summary>The death without ragdoll: the living body is hidden and the dead replacement lies where it stood.</summary>
    private void SwapForDeadReplacement()
    {
        if (DeadReplacement == null) return;
        if (LiveBody != null) LiveBody.SetActive(false);
        DeadReplacement.SetActive(true);
        IsSwapped = true;
    }

    /// <summary>Hangs fallen parts back where they were, still, and shows the living body instead of the corpse.</summary>
    internal void Reassemble()
    {
        for (int i = detachedCount - 1; i >= 0; i--)
        {
            ref var d = ref detached[i];
            var piece = d.Piece;
            if (piece.Owner.IsDestroyed) continue;
            var body = piece.Owner.GetComponent<RigidBody>();
            if (body != null)
            {
                body.Enabled = false;
                body.IsKinematic = true;
            }
            if (d.Parent != null && !d.Parent.Owner.IsDestroyed) piece.SetParent(d.Parent, keepWorld: false);
            piece.LocalPosition = d.LocalPosition;
            piece.LocalRotation = d.LocalRotation;
            d = default;
        }
        detachedCount = 0;
        if (IsSwapped)
        {
            if (DeadReplacement != null) DeadReplacement.SetActive(false);
            if (LiveBody != null) LiveBody.SetActive(true);
            IsSwapped = false;
        }
    }

    // Fallen parts are roots of the scene of their own; they go with the zombie.
    protected override void OnDestroyed()
    {
        for (int i = 0; i < detachedCount; i++)
        {
            var piece = detached[i].Piece;
            if (piece.Parent == null && !piece.Owner.IsDestroyed) World.Destroy(piece.Owner);
        }
        detachedCount = 0;
    }
}
