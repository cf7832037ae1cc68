using System.Numerics;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Engine.Rendering.Detail;

/// <summary>The flat stand-in's mesh: a 1 × 1 m square at z = 0 facing -Z, turned toward the camera when drawn.</summary>
public static class FlatStandIn
{
    public static Mesh Quad { get; } = Mesh.Generated(new MeshGeometry("Stand-in",
        [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        [0, 1, 2, 0, 2, 3]));

    /// <summary>Where the stand-in of <paramref name="size"/> centred at <paramref name="center"/> stands, facing a camera at <paramref name="eye"/> (turned about the vertical only).</summary>
    public static Matrix4x4 Facing(Vector3 center, Vector2 size, Vector3 eye)
    {
        var toEye = eye - center;
        float yaw = MathF.Atan2(-toEye.X, -toEye.Z);
        return Matrix4x4.CreateScale(size.X, size.Y, 1) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(center);
    }
}
