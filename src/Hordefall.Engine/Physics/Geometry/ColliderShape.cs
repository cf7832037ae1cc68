using System.Numerics;

namespace Hordefall.Engine.Physics.Geometry;

internal enum ShapeKind : byte
{
    /// <summary>An oriented box: centre, three unit axes and half extents along them.</summary>
    Box,

    /// <summary>A segment swept by a radius. A sphere is a capsule whose segment has no length.</summary>
    Capsule,
}

/// <summary>
/// A collider's shape in world space, worked out from its transform when the transform changes,
/// so queries and contacts never touch matrices.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;

    // Box
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;

    // Capsule
    public Vector3 PointA, PointB;
    public float Radius;

    public Bounds Bounds;

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var h = Vector3.Abs(halfExtents);
        // Half size of the oriented box along each world axis.
        var reach = new Vector3(
            MathF.Abs(axisX.X) * h.X + MathF.Abs(axisY.X) * h.Y + MathF.Abs(axisZ.X) * h.Z,
            MathF.Abs(axisX.Y) * h.X + MathF.Abs(axisY.Y) * h.Y + MathF.Abs(axisZ.Y) * h.Z,
            MathF.Abs(axisX.Z) * h.X + MathF.Abs(axisY.Z) * h.Y + MathF.Abs(axisZ.Z) * h.Z);
        return new ColliderShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfExtents = h,
            PointA = center,
            PointB = center,
            Bounds = new Bounds(center - reach, center + reach),
        };
    }

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Capsule,
            Center = (a + b) * 0.5f,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            PointA = a,
            PointB = b,
            Radius = radius,
            Bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static ColliderShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    /// <summary>A point given in world space, expressed along the box's axes from its centre.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToBoxLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 DirectionFromBoxLocal(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 BoxAxis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
