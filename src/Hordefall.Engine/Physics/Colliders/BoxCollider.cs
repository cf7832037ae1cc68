using System.Numerics;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics.Colliders;

/// <summary>A box, turned and scaled with its object.</summary>
public class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's own axes, before its scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!(value.X >= 0 && value.Y >= 0 && value.Z >= 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size is 0 or more along each axis.");
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(in Matrix4x4 m, out ColliderShape result)
    {
        var scale = AxisLengths(m);
        var c = Vector3.Transform(Center, m);
        result = ColliderShape.Box(c, Axis(m, 0, scale.X), Axis(m, 1, scale.Y), Axis(m, 2, scale.Z), size * 0.5f * scale);
    }
}
