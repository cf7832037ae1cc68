using System.Numerics;

namespace Hordefall.Engine.Physics.Geometry;

/// <summary>
/// Where a ray first enters a shape. Rays that start inside a shape do not hit it, so a shot fired
/// from inside the shooter's own capsule passes out of it.
/// </summary>
internal static class RayTests
{
    /// <summary>True when the ray (unit <paramref name="direction"/>) enters the shape within <paramref name="maxDistance"/>.</summary>
    public static bool Ray(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        bool hit = shape.Kind == ShapeKind.Box
            ? RayBox(shape, origin, direction, out distance, out normal)
            : RayCapsule(shape.PointA, shape.PointB, shape.Radius, origin, direction, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// False only when the ray surely stays out of the box within <paramref name="maxDistance"/>: a
    /// cheap first look before the exact test. The box is widened a little so rounding never hides a hit.
    /// </summary>
    public static bool MayEnter(in Bounds bounds, Vector3 origin, Vector3 direction, float maxDistance)
    {
        float tEnter = 0, tExit = maxDistance;
        return Slab(origin.X, direction.X, bounds.Min.X, bounds.Max.X, ref tEnter, ref tExit) &&
               Slab(origin.Y, direction.Y, bounds.Min.Y, bounds.Max.Y, ref tEnter, ref tExit) &&
               Slab(origin.Z, direction.Z, bounds.Min.Z, bounds.Max.Z, ref tEnter, ref tExit);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float tEnter, ref float tExit)
    {
        float margin = 1e-3f + 1e-5f * MathF.Max(MathF.Abs(origin), MathF.Max(MathF.Abs(min), MathF.Abs(max)));
        min -= margin;
        max += margin;
        if (direction == 0) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    private static bool RayBox(in ColliderShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var o = box.ToBoxLocal(origin);
        var d = box.DirectionToBoxLocal(direction);
        var h = box.HalfExtents;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tEnter)
            {
                tEnter = near;
                enterAxis = i;
                enterSign = di > 0 ? -1f : 1f;
            }
            if (far < tExit) tExit = far;
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0 || tEnter < 0 || tExit < 0) return false; // inside, or behind the origin
        distance = tEnter;
        normal = box.BoxAxis(enterAxis) * enterSign;
        return true;
    }

    private static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 origin, Vector3 direction,
        out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (Vector3.DistanceSquared(origin, ClosestPoints.OnSegment(a, b, origin)) < r * r) return false;

        // The capsule is the union of its two end spheres and the cylinder between them; from
        // outside, the ray enters it where it first enters any of the three.
        float best = float.PositiveInfinity;
        if (RaySphere(origin, direction, a, r, out float ta) && ta < best)
        {
            best = ta;
            normal = Vector3.Normalize(origin + direction * ta - a);
        }
        if (b != a && RaySphere(origin, direction, b, r, out float tb) && tb < best)
        {
            best = tb;
            normal = Vector3.Normalize(origin + direction * tb - b);
        }

        var ba = b - a;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            var oa = origin - a;
            float bard = Vector3.Dot(ba, direction), baoa = Vector3.Dot(ba, oa);
            float qa = baba - bard * bard;
            if (qa > 1e-9f * baba)
            {
                float qb = baba * Vector3.Dot(oa, direction) - baoa * bard;
                float qc = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
                float disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    float y = baoa + t * bard;
                    if (t >= 0 && y > 0 && y < baba && t < best)
                    {
                        best = t;
                        var p = origin + direction * t;
                        normal = Vector3.Normalize(p - (a + ba * (y / baba)));
                    }
                }
            }
        }

        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    /// <summary>Entry distance of a ray into a sphere it starts outside of.</summary>
    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float r, out float t)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = oc.LengthSquared() - r * r;
        float disc = b * b - c;
        t = 0;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }
}
