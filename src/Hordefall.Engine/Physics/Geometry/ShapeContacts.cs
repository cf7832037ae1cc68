using System.Numerics;
using Hordefall.Engine.Physics.Bodies;

namespace Hordefall.Engine.Physics.Geometry;

/// <summary>How a capsule touches another shape.</summary>
internal struct ShapeContact
{
    /// <summary>Unit direction from the other shape toward the capsule: the way out.</summary>
    public Vector3 Normal;

    /// <summary>The touching point on the other shape's surface.</summary>
    public Vector3 Point;

    /// <summary>Gap between the surfaces; negative when they overlap (the depth to push out).</summary>
    public float Separation;

    /// <summary>Where along the capsule's core (0 at its first end, 1 at its second) the contact lies.</summary>
    public float SegmentT;
}

/// <summary>Contacts and overlap tests between shapes (capsules, spheres, oriented boxes).</summary>
internal static class ShapeContacts
{
    /// <summary>
    /// Contact between the capsule a-b of radius <paramref name="r"/> (a sphere when a == b, a point
    /// when r is 0 too) and <paramref name="other"/>, when their gap is at most <paramref name="margin"/>.
    /// </summary>
    public static bool Capsule(Vector3 a, Vector3 b, float r, in ColliderShape other, float margin, out ShapeContact contact) =>
        other.Kind == ShapeKind.Box
            ? CapsuleBox(a, b, r, other, margin, out contact)
            : CapsuleCapsule(a, b, r, other.PointA, other.PointB, other.Radius, margin, out contact);

    private static bool CapsuleCapsule(Vector3 a, Vector3 b, float r, Vector3 c, Vector3 d, float r2, float margin, out ShapeContact contact)
    {
        ClosestPoints.SegmentSegment(a, b, c, d, out float s, out _, out var onMine, out var onOther);
        var delta = onMine - onOther;
        float dist = delta.Length();
        contact = default;
        float separation = dist - r - r2;
        if (separation > margin) return false;
        var normal = dist > 1e-6f ? delta / dist : Vector3.UnitY;
        contact.Normal = normal;
        contact.Point = onOther + normal * r2;
        contact.Separation = separation;
        contact.SegmentT = s;
        return true;
    }

    private static bool CapsuleBox(Vector3 a, Vector3 b, float r, in ColliderShape box, float margin, out ShapeContact contact)
    {
        contact = default;
        var la = box.ToBoxLocal(a);
        var lb = box.ToBoxLocal(b);
        var h = box.HalfExtents;

        if (!ClosestPoints.SegmentIntersectsBoxLocal(la, lb, h))
        {
            float d2 = ClosestPoints.SegmentBoxLocal(la, lb, h, out float t, out var onSegment, out var onBox);
            float dist = MathF.Sqrt(d2);
            if (dist - r > margin) return false;
            if (dist > 1e-6f)
            {
                contact.Normal = box.DirectionFromBoxLocal((onSegment - onBox) / dist);
                contact.Point = box.FromBoxLocal(onBox);
                contact.Separation = dist - r;
                contact.SegmentT = t;
                return true;
            }
        }

        // The core itself is in the box: push out along the face that frees it soonest.
        float best = float.PositiveInfinity;
        int axis = 0;
        float sign = 1;
        for (int i = 0; i < 3; i++)
        {
            float lo = MathF.Min(la[i], lb[i]) - r, hi = MathF.Max(la[i], lb[i]) + r;
            float pushPositive = h[i] - lo, pushNegative = hi + h[i];
            if (pushPositive < best) { best = pushPositive; axis = i; sign = 1; }
            if (pushNegative < best) { best = pushNegative; axis = i; sign = -1; }
        }
        // The core end deepest against the chosen face carries the contact.
        bool aDeeper = sign > 0 ? la[axis] <= lb[axis] : la[axis] >= lb[axis];
        var deep = aDeeper ? la : lb;
        var onFace = Vector3.Clamp(deep, -h, h);
        onFace[axis] = h[axis] * sign;
        contact.Normal = box.BoxAxis(axis) * sign;
        contact.Point = box.FromBoxLocal(onFace);
        contact.Separation = -best;
        contact.SegmentT = aDeeper ? 0 : 1;
        return true;
    }

    /// <summary>True when the two shapes share any point.</summary>
    public static bool Overlaps(in ColliderShape x, in ColliderShape y)
    {
        if (!x.Bounds.Intersects(y.Bounds)) return false;
        if (x.Kind == ShapeKind.Capsule) return Capsule(x.PointA, x.PointB, x.Radius, y, 0, out _);
        if (y.Kind == ShapeKind.Capsule) return Capsule(y.PointA, y.PointB, y.Radius, x, 0, out _);
        return BoxesOverlap(x, y);
    }

    /// <summary>Separating-axis test of two oriented boxes: 3 + 3 face axes and 9 edge pairs.</summary>
    private static bool BoxesOverlap(in ColliderShape p, in ColliderShape q)
    {
        const float Eps = 1e-6f;
        Span<float> rot = stackalloc float[9];
        Span<float> absRot = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            var ai = p.BoxAxis(i);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, q.BoxAxis(j));
                rot[i * 3 + j] = v;
                absRot[i * 3 + j] = MathF.Abs(v) + Eps;
            }
        }
        var t = p.DirectionToBoxLocal(q.Center - p.Center);
        var a = p.HalfExtents;
        var b = q.HalfExtents;

        for (int i = 0; i < 3; i++)
        {
            float rb = b.X * absRot[i * 3] + b.Y * absRot[i * 3 + 1] + b.Z * absRot[i * 3 + 2];
            if (MathF.Abs(t[i]) > a[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = a.X * absRot[j] + a.Y * absRot[3 + j] + a.Z * absRot[6 + j];
            float tj = t.X * rot[j] + t.Y * rot[3 + j] + t.Z * rot[6 + j];
            if (MathF.Abs(tj) > ra + b[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = a[i1] * absRot[i2 * 3 + j] + a[i2] * absRot[i1 * 3 + j];
                float rb = b[j1] * absRot[i * 3 + j2] + b[j2] * absRot[i * 3 + j1];
                float tt = MathF.Abs(t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j]);
                if (tt > ra + rb) return false;
            }
        }
        return true;
    }
}
