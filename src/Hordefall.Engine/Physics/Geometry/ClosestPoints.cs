using System.Numerics;

namespace Hordefall.Engine.Physics.Geometry;

/// <summary>Closest-point and distance helpers between segments, points and boxes.</summary>
internal static class ClosestPoints
{
    private const float Epsilon = 1e-9f;

    /// <summary>Parameter 0..1 of the point of segment a-b nearest to <paramref name="p"/>.</summary>
    public static float SegmentParameter(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon) return 0;
        return Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    public static Vector3 OnSegment(Vector3 a, Vector3 b, Vector3 p) => a + (b - a) * SegmentParameter(a, b, p);

    /// <summary>
    /// Nearest points between segments p1-q1 and p2-q2: c1 = p1 + (q1 - p1) s, c2 = p2 + (q2 - p2) t.
    /// </summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2,
        out float s, out float t, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0;
        }
        else if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments: any s works; take the middle of the overlap instead of an end so
                // a capsule lying along another gets its contact under its centre.
                s = denom > Epsilon * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : ParallelMiddle(p1, d1, a, p2, d2);
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static float ParallelMiddle(Vector3 p1, Vector3 d1, float a, Vector3 p2, Vector3 d2)
    {
        float s0 = Vector3.Dot(p2 - p1, d1) / a;
        float s1 = Vector3.Dot(p2 + d2 - p1, d1) / a;
        float lo = Math.Max(0f, Math.Min(s0, s1)), hi = Math.Min(1f, Math.Max(s0, s1));
        return lo <= hi ? (lo + hi) * 0.5f : Math.Clamp((s0 + s1) * 0.5f, 0f, 1f);
    }

    /// <summary>True when segment a-b, given in box-local coordinates, touches the box of half extents h.</summary>
    public static bool SegmentIntersectsBoxLocal(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        float tMin = 0, tMax = 1;
        for (int i = 0; i < 3; i++)
        {
            float o = a[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < Epsilon)
            {
                if (o < -hi || o > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - o) * inv, t2 = (hi - o) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        return true;
    }

    /// <summary>
    /// Squared distance between segment a-b and the box of half extents h (box-local coordinates),
    /// with the nearest point of each and the segment parameter of its point.
    /// </summary>
    public static float SegmentBoxLocal(Vector3 a, Vector3 b, Vector3 h, out float t, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = b - a;
        float len2 = d.LengthSquared();
        if (len2 < Epsilon)
        {
            t = 0;
            onSegment = a;
            onBox = Vector3.Clamp(a, -h, h);
            return Vector3.DistanceSquared(onSegment, onBox);
        }

        // Segment along one box axis (an upright capsule by a yawed box, the commonest case): the
        // distance splits per axis and has a closed form.
        var ad = Vector3.Abs(d);
        float tiny = MathF.Sqrt(len2) * 1e-5f;
        int along = ad.Y <= tiny && ad.Z <= tiny ? 0 : ad.X <= tiny && ad.Z <= tiny ? 1 : ad.X <= tiny && ad.Y <= tiny ? 2 : -1;
        if (along >= 0)
        {
            float lo = Math.Min(a[along], b[along]), hi = Math.Max(a[along], b[along]), hk = h[along];
            float segK, boxK;
            if (hi < -hk) { segK = hi; boxK = -hk; }
            else if (lo > hk) { segK = lo; boxK = hk; }
            else { segK = boxK = (Math.Max(lo, -hk) + Math.Min(hi, hk)) * 0.5f; }
            t = Math.Clamp((segK - a[along]) / d[along], 0f, 1f);
            onSegment = a + d * t;
            onBox = Vector3.Clamp(onSegment, -h, h);
            onBox[along] = boxK;
            return Vector3.DistanceSquared(onSegment, onBox);
        }

        // General case: the distance from a point sliding along the segment to a convex box is a
        // convex function of its parameter, so a golden-section search finds the minimum.
        const float Ratio = 0.618034f;
        float lo2 = 0, hi2 = 1;
        float x1 = hi2 - Ratio * (hi2 - lo2), x2 = lo2 + Ratio * (hi2 - lo2);
        float f1 = PointBoxDistanceSquared(a + d * x1, h), f2 = PointBoxDistanceSquared(a + d * x2, h);
        for (int i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi2 = x2; x2 = x1; f2 = f1;
                x1 = hi2 - Ratio * (hi2 - lo2);
                f1 = PointBoxDistanceSquared(a + d * x1, h);
            }
            else
            {
                lo2 = x1; x1 = x2; f1 = f2;
                x2 = lo2 + Ratio * (hi2 - lo2);
                f2 = PointBoxDistanceSquared(a + d * x2, h);
            }
        }
        t = (lo2 + hi2) * 0.5f;
        // The ends are candidates too: the search brackets interior minima only up to its tolerance.
        float best = PointBoxDistanceSquared(a + d * t, h);
        float fa = PointBoxDistanceSquared(a, h), fb = PointBoxDistanceSquared(b, h);
        if (fa < best) { best = fa; t = 0; }
        if (fb < best) { best = fb; t = 1; }
        onSegment = a + d * t;
        onBox = Vector3.Clamp(onSegment, -h, h);
        return best;
    }

    public static float PointBoxDistanceSquared(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));
}
