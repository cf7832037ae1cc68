using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Shooter.Combat;

namespace Hordefall.Shooter.Weapons.Grenades;

/// <summary>
/// The damage of one blast: everything damageable with a collider on the blast layers inside the
/// radius takes one hit, however many of its colliders are inside, weaker the further its nearest
/// collider is from the centre. The thing hit is the outermost damageable one above the collider, so
/// a zombie is hurt as a whole rather than once per body part. Walls neither take damage nor shelter anything.
/// </summary>
public sealed class BlastDamage
{
    private readonly List<Collider> touching = new(32);
    private readonly List<Target> targets = new(16);

    private struct Target
    {
        public IDamageable Damageable;
        public Vector3 Point;
        public float Distance;
    }

    /// <summary>Within this share of the radius the blast does its full damage.</summary>
    public float FullDamageShare { get; set; } = 0.2f;

    /// <summary>Share of the full damage left at the very edge of the radius.</summary>
    public float EdgeDamageShare { get; set; } = 0.2f;

    /// <summary>Damage taken at <paramref name="distance"/> from the centre of a blast of <paramref name="radius"/>.</summary>
    public float DamageAt(float distance, float radius, float fullDamage)
    {
        if (!(radius > 0) || distance > radius) return 0;
        float inner = radius * FullDamageShare;
        if (distance <= inner) return fullDamage;
        float t = (distance - inner) / (radius - inner);
        return fullDamage * MathUtil.Lerp(1, EdgeDamageShare, t);
    }

    /// <summary>
    /// Damages everything in reach once. Returns how many things took damage. A blast the player did
    /// not set off (<paramref name="fromPlayer"/> false) is the player's hit no more than a zombie's blow is.
    /// </summary>
    public int Apply(GameWorld world, Vector3 centre, float radius, float fullDamage, Vector3 attackerPosition, bool fromPlayer = true)
    {
        world.Service<PhysicsWorld>().OverlapSphere(centre, radius, touching, ShooterLayers.BlastMask);
        targets.Clear();
        for (int i = 0; i < touching.Count; i++)
        {
            var collider = touching[i];
            var damageable = OutermostDamageable(collider.Owner);
            if (damageable == null) continue;
            var point = collider.ClosestPoint(centre);
            float distance = Vector3.Distance(point, centre);
            int known = IndexOf(damageable);
            if (known < 0)
            {
                targets.Add(new Target { Damageable = damageable, Point = point, Distance = distance });
            }
            else if (distance < targets[known].Distance)
            {
                targets[known] = new Target { Damageable = damageable, Point = point, Distance = distance };
            }
        }
        touching.Clear();

        int count = targets.Count;
        for (int i = 0; i < count; i++)
        {
            var t = targets[i];
            var away = t.Point - centre;
            var direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
            float amount = DamageAt(t.Distance, radius, fullDamage);
            t.Damageable.ApplyDamage(new DamageInfo(amount, t.Point, direction, attackerPosition, fromPlayer, IsExplosion: true));
        }
        targets.Clear();
        return count;
    }

    private static IDamageable? OutermostDamageable(SceneObject obj)
    {
        IDamageable? outermost = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var d = t.Owner.GetComponent<IDamageable>();
            if (d != null) outermost = d;
        }
        return outermost;
    }

    private int IndexOf(IDamageable damageable)
    {
        for (int i = 0; i < targets.Count; i++) if (ReferenceEquals(targets[i].Damageable, damageable)) return i;
        return -1;
    }
}
