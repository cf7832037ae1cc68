/*
 * Answers ray casts, overlap tests and a level-extent query from the shapes the physics world
 * keeps. The grid proposes candidates by cell, which is only a coarse test, and then layer,
 * trigger and exact shape tests decide. Ray queries hand the grid a visitor struct whose return
 * value tells the walk how far it still has to go; overlap queries filter the grid's candidate
 * list in place. Queries that can meet moving colliders call SyncDynamic first, while the
 * static-only ones read shapes as they were last synced.
 */
using System.Numerics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Shared by CheckCapsule and CheckStaticCapsule, so neither may run inside the other. Both
    /// clear it before use and again after, which also keeps it from holding on to removed
    /// colliders.
    /// </summary>
    private readonly List<Collider> queryScratch = new(64);

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that the ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> enters within <paramref name="maxDistance"/> (unlimited by
    /// default). Triggers are passed through unless asked for; colliders the ray starts inside are
    /// not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool includeTriggers = false)
    {
        // On a miss the caller is left with this value, whose Collider is null, so its Transform
        // and RigidBody must not be read.
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones.
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0)) return false;
        SyncDynamic();
        var visitor = new NearestHit(origin, dir, maxDistance, layerMask, includeTriggers);
        // Passed by ref because the visitor is a struct: the hit is read back from its fields
        // after the walk.
        Grid.Raycast(origin, dir, maxDistance, ref visitor);
        if (visitor.Collider == null) return false;
        // Best is a length in metres along the ray because dir has unit length, whatever the
        // length of direction.
        hit = new RaycastHit(origin + dir * visitor.Best, visitor.Normal, visitor.Best, visitor.Collider);
        return true;
    }

    /// <summary>
    /// Every collider the ray enters, nearest first, in place of <paramref name="results"/>'s contents.
    /// Returns how many.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool includeTriggers = false)
    {
        results.Clear();
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0)) return 0;
        SyncDynamic();
        var visitor = new AllHits(origin, dir, maxDistance, layerMask, includeTriggers, results);
        Grid.Raycast(origin, dir, maxDistance, ref visitor);
        // Insertion sort: a few hits, and no comparer to allocate.
        for (int i = 1; i < results.Count; i++)
        {
            var item = results[i];
            int j = i - 1;
            // The strict comparison keeps hits at equal distance in the order the grid met them.
            // Distances 5, 2, 3 become 2, 5, 3 and then 2, 3, 5.
            while (j >= 0 && results[j].Distance > item.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
        return results.Count;
    }

    /// <summary>Colliders on <paramref name="layerMask"/> touching the sphere, in place of <paramref name="results"/>'s contents.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = false)
    {
        results.Clear();
        SyncDynamic();
        var probe = ColliderShape.Sphere(center, MathF.Max(0, radius));
        CollectOverlaps(probe, layerMask, includeTriggers, results, stopAtFirst: false);
        return results.Count;
    }

    /// <summary>True when any collider on <paramref name="layerMask"/> touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool includeTriggers = false) =>
        CheckCapsule(center, center, radius, layerMask, includeTriggers);

    /// <summary>True when any collider on <paramref name="layerMask"/> touches the capsule around segment a-b.</summary>
    public bool CheckCapsule(Vector3 a, Vector3 b, float radius, int layerMask = LayerMask.All, bool includeTriggers = false)
    {
        SyncDynamic();
        var probe = ColliderShape.Capsule(a, b, MathF.Max(0, radius));
        queryScratch.Clear();
        CollectOverlaps(probe, layerMask, includeTriggers, queryScratch, stopAtFirst: true);
        bool any = queryScratch.Count > 0;
        queryScratch.Clear();
        return any;
    }

    /// <summary>True when any static, solid collider on <paramref name="layerMask"/> touches the capsule.</summary>
    internal bool CheckStaticCapsule(Vector3 a, Vector3 b, float radius, int layerMask, float minTop)
    {
        // No SyncDynamic here, since moving colliders are passed over below.
        var probe = ColliderShape.Capsule(a, b, MathF.Max(0, radius));
        queryScratch.Clear();
        Grid.Query(probe.Bounds, queryScratch);
        bool any = false;
        for (int i = 0; i < queryScratch.Count && !any; i++)
        {
            var c = queryScratch[i];
            if (c.IsTrigger || c.Kind != ColliderKind.Static || !LayerMask.Contains(layerMask, c.Layer)) continue;
            // Skips what does not rise above minTop: with minTop 0.3, a box whose top is at 0.3 is
            // ignored and one reaching 0.31 is tested.
            if (c.shape.Bounds.Max.Y <= minTop) continue;
            any = ShapeContacts.Overlaps(probe, c.shape);
        }
        queryScratch.Clear();
        return any;
    }

    /// <summary>The box around every static, solid collider on <paramref name="layerMask"/>: the level's extent.</summary>
    internal bool TryGetStaticBounds(int layerMask, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c.Kind != ColliderKind.Static || !LayerMask.Contains(layerMask, c.Layer)) continue;
            // The first box is taken as it is; encapsulating into the default one would stretch
            // the result to the world origin.
            bounds = any ? bounds.Encapsulate(c.shape.Bounds) : c.shape.Bounds;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Appends to results and leaves entries already there alone. The grid's candidates go in at
    /// the end, then those that pass are moved down over those that fail, so no second list is
    /// needed.
    /// </summary>
    private void CollectOverlaps(in ColliderShape probe, int layerMask, bool includeTriggers, List<Collider> results, bool stopAtFirst)
    {
        int start = results.Count;
        Grid.Query(probe.Bounds, results);
        int write = start;
        for (int i = start; i < results.Count; i++)
        {
            var c = results[i];
            if (!Accepts(c, layerMask, includeTriggers) || !ShapeContacts.Overlaps(probe, c.shape)) continue;
            // write never passes i, so no candidate is overwritten before it has been tested.
            results[write++] = c;
            if (stopAtFirst) break;
        }
        // Also drops candidates left untested by an early stop: with five candidates and the
        // second touching, write is 1 and the last four entries go.
        results.RemoveRange(write, results.Count - write);
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && LayerMask.Contains(layerMask, c.Layer);

    private static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        // Refuses zero, tiny and NaN vectors, and ones whose length overflows: (1e20, 0, 0)
        // squares to infinity and so counts as no direction.
        unit = len > 1e-9f && float.IsFinite(len) ? v / len : Vector3.Zero;
        return unit != Vector3.Zero;
    }

    private struct NearestHit : IGridRayVisitor
    {
        private readonly Vector3 origin, direction;
        private readonly float maxDistance;
        private readonly int mask;
        private readonly bool triggers;
        public float Best;
        public Vector3 Normal;
        public Collider? Collider;

        public NearestHit(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
        {
            this.origin = origin;
            this.direction = direction;
            this.maxDistance = maxDistance;
            this.mask = mask;
            this.triggers = triggers;
            // Infinity means no hit yet, so the grid keeps walking until the ray's end.
            Best = float.PositiveInfinity;
            Normal = default;
            Collider = null;
        }

        public float Visit(Collider c)
        {
            // Shrinks as hits come in: with a limit of 50 and a hit at 12, later colliders are
            // tested only up to 12.
            float reach = MathF.Min(Best, maxDistance);
            if (Accepts(c, mask, triggers) && RayTests.MayEnter(c.shape.Bounds, origin, direction, reach) &&
                RayTests.Ray(c.shape, origin, direction, reach, out float t, out var n) && t < Best)
            {
                Best = t;
                Normal = n;
                Collider = c;
            }
            // The grid stops once this lies within the current cell. A hit on a wide collider may
            // lie cells further on, so nearer ones are still looked for until the walk gets there.
            return Best;
        }
    }

    private struct AllHits : IGridRayVisitor
    {
        private readonly Vector3 origin, direction;
        private readonly float maxDistance;
        private readonly int mask;
        private readonly bool triggers;
        private readonly List<RaycastHit> results;

        public AllHits(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, List<RaycastHit> results)
        {
            this.origin = origin;
            this.direction = direction;
            this.maxDistance = maxDistance;
            this.mask = mask;
            this.triggers = triggers;
            this.results = results;
        }

        public float Visit(Collider c)
        {
            // Tests the full distance each time, because a hit behind another one counts too.
            if (Accepts(c, mask, triggers) && RayTests.MayEnter(c.shape.Bounds, origin, direction, maxDistance) &&
                RayTests.Ray(c.shape, origin, direction, maxDistance, out float t, out var n))
                results.Add(new RaycastHit(origin + direction * t, n, t, c));
            // Returning t would let the grid stop at the first hit; infinity makes it walk every
            // cell within range.
            return float.PositiveInfinity;
        }
    }
}
