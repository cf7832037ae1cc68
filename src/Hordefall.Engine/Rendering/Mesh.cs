using System.Numerics;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Sphere,

    /// <summary>Upright along Y: a cylinder with half-sphere ends.</summary>
    Capsule,

    /// <summary>Upright along Y.</summary>
    Cylinder,

    /// <summary>Flat in X and Z, facing +Y.</summary>
    Plane,

    /// <summary>Triangles made in code (<see cref="MeshGeometry"/>), drawn as they are, unstretched.</summary>
    Generated,
}

/// <summary>
/// A model's shape as a primitive and its size, centred on the object's origin. Two meshes with
/// the same shape and size are equal, so the renderer makes one GPU mesh for all of them; so are
/// two generated meshes of equal triangles.
/// </summary>
public sealed record Mesh
{
    private Mesh(PrimitiveShape shape, Vector3 size, MeshGeometry? geometry = null)
    {
        Shape = shape;
        Size = size;
        Geometry = geometry;
    }

    public PrimitiveShape Shape { get; }

    /// <summary>The triangles of a <see cref="PrimitiveShape.Generated"/> mesh; null for a primitive.</summary>
    public MeshGeometry? Geometry { get; }

    /// <summary>Width, height and depth of the shape's bounding box.</summary>
    public Vector3 Size { get; }

    /// <summary>Radius of a sphere, capsule or cylinder; half the width otherwise.</summary>
    public float Radius => Size.X / 2;

    public float Height => Size.Y;

    /// <summary>Half the size: a primitive's local bounding box reaches from -Extents to +Extents.</summary>
    public Vector3 Extents => Size / 2;

    /// <summary>The low corner of the local bounding box (a generated mesh need not be centred on its origin).</summary>
    public Vector3 BoundsMin => Geometry?.BoundsMin ?? -Extents;

    /// <summary>The high corner of the local bounding box.</summary>
    public Vector3 BoundsMax => Geometry?.BoundsMax ?? Extents;

    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, "width");
        RequirePositive(size.Y, "height");
        RequirePositive(size.Z, "depth");
        return new Mesh(PrimitiveShape.Box, size);
    }

    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    /// <summary>A box 1 unit on every side.</summary>
    public static Mesh Cube { get; } = Box(Vector3.One);

    public static Mesh Sphere(float radius = 0.5f)
    {
        RequirePositive(radius, "radius");
        return new Mesh(PrimitiveShape.Sphere, new Vector3(radius * 2));
    }

    /// <summary>A capsule <paramref name="height"/> tall overall, ends included (at least twice the radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f)
    {
        RequirePositive(radius, "radius");
        RequirePositive(height, "height");
        if (height < radius * 2)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"A capsule of radius {radius} is at least {radius * 2} tall.");
        return new Mesh(PrimitiveShape.Capsule, new Vector3(radius * 2, height, radius * 2));
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f)
    {
        RequirePositive(radius, "radius");
        RequirePositive(height, "height");
        return new Mesh(PrimitiveShape.Cylinder, new Vector3(radius * 2, height, radius * 2));
    }

    public static Mesh Plane(float width = 10f, float depth = 10f)
    {
        RequirePositive(width, "width");
        RequirePositive(depth, "depth");
        return new Mesh(PrimitiveShape.Plane, new Vector3(width, 0, depth));
    }

    /// <summary>A mesh of triangles made in code, in its own local axes (not centred on the origin).</summary>
    public static Mesh Generated(MeshGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        return new Mesh(PrimitiveShape.Generated, geometry.Size, geometry);
    }

    private static void RequirePositive(float value, string what)
    {
        if (!(value > 0) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(what, value, $"A mesh's {what} is more than 0.");
    }

    public override string ToString() => Geometry != null ? Geometry.ToString() : $"{Shape} {Size.X}x{Size.Y}x{Size.Z}";
}
