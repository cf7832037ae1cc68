using System.Numerics;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics.Colliders;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis { X, Y, Z }

/// <summary>
/// A cylinder with hemispherical ends along one of its object's axes. <see cref="Height"/> is the
/// whole length, ends included; a height under twice the radius makes it a sphere.
/// </summary>
public class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's radius is 0 or more.");
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's height is 0 or more.");
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override void BuildShape(in Matrix4x4 m, out ColliderShape result)
    {
        var scale = AxisLengths(m);
        int along = (int)direction;
        float alongScale = along == 0 ? scale.X : along == 1 ? scale.Y : scale.Z;
        float acrossScale = along == 0 ? MathF.Max(scale.Y, scale.Z) : along == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float r = radius * acrossScale;
        float half = MathF.Max(0, height * 0.5f * alongScale - r);
        var c = Vector3.Transform(Center, m);
        var axis = Axis(m, along, alongScale);
        result = ColliderShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
