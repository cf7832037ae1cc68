/*
 * Supplies the world-space sphere for a local radius and centre offset, rebuilt at once when the
 * radius is set on a registered collider.
 */
using System.Numerics;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics.Colliders;

/// <summary>A sphere; its radius grows with the largest scale of its object.</summary>
public class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Negated so that NaN is refused too; 0 passes.
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere's radius is 0 or more.");
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(in Matrix4x4 m, out ColliderShape result)
    {
        var scale = AxisLengths(m);
        // The sphere stays round under uneven scale: radius 0.5 at scale (1, 3, 2) gives 1.5.
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        result = ColliderShape.Sphere(Vector3.Transform(Center, m), radius * s);
    }
}
