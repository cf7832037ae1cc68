/*
 * Checks that generated geometry compares by content, faces outward, follows a placement matrix
 * and is refused when malformed. The first three tests build balls through AddSurface, whose
 * callback turns a fraction t and an angle a into a point, then read back positions, normals,
 * indices or bounds. A ball centred on the origin keeps the checks simple, because each point's
 * position is also its outward direction. The malformed cases bypass the builder and call the
 * MeshGeometry constructor directly.
 */
using System.Numerics;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Engine.Tests.Rendering;

public class MeshGeometryTests
{
    /// <summary>
    /// At t = 0 the height is -radius and at t = 1 it is +radius, so the rings climb from the
    /// bottom pole to the top one.
    /// </summary>
    private static MeshGeometry Ball(float radius, int rings = 8, int segments = 10) =>
        new MeshGeometryBuilder("Ball").AddSurface(rings, segments, (t, a) =>
        {
            float theta = MathF.PI * t;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(a), -MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(a)) * radius;
        }).Build();

    [Fact]
    public void Equal_triangles_make_equal_meshes_so_the_renderer_uploads_them_once()
    {
        // Two separate builds can only be equal if the comparison goes by content.
        var a = Mesh.Generated(Ball(0.5f));
        var b = Mesh.Generated(Ball(0.5f));
        var other = Mesh.Generated(Ball(0.6f));

        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, other);
        Assert.NotEqual(Mesh.Generated(Ball(0.5f, segments: 12)), a);
        Assert.Equal(PrimitiveShape.Generated, a.Shape);
        Assert.InRange(a.Size.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void A_surface_faces_outward_and_winds_its_front_faces_as_the_renderer_expects()
    {
        // A ball laid from its bottom pole up, and the same ball laid from the top down: both come out facing outward.
        var upward = Ball(1f);
        var downward = new MeshGeometryBuilder("Ball").AddSurface(8, 10, (t, a) =>
        {
            float theta = MathF.PI * t;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(a), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(a));
        }).Build();

        foreach (var ball in new[] { upward, downward })
        {
            var p = ball.Positions;
            var n = ball.Normals;
            // With radius 1 the position is the ideal unit normal, so 0.8 lets a normal lean about
            // 37 degrees but rejects a flipped one, which gives about -1.
            for (int i = 0; i < p.Length; i++)
                Assert.True(Vector3.Dot(n[i], p[i]) > 0.8f, $"Normal {i} of {ball} points inward.");
            var idx = ball.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
                var centre = (p[idx[i]] + p[idx[i + 1]] + p[idx[i + 2]]) / 3;
                // Left-handed axes: the plain cross product of a front face's edges points into the solid.
                Assert.True(Vector3.Dot(face, centre) < 0, $"Triangle {i / 3} of {ball} faces inward.");
            }
            Assert.InRange(ball.Reach, 0.99f, 1.01f);
        }
    }

    [Fact]
    public void A_placed_surface_moves_its_points_and_turns_its_normals()
    {
        // The scale applies first: y of -0.1 and 0.1 becomes -0.3 and 0.3, then 1.7 and 2.3.
        // Swapped matrices would scale the offset too and centre the ball on y = 6.
        var placed = new MeshGeometryBuilder("Moved").AddSurface(6, 8, (t, a) =>
        {
            float theta = MathF.PI * t;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(a), -MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(a)) * 0.1f;
        }, Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateTranslation(0, 2, 0)).Build();

        Assert.InRange(placed.BoundsMin.Y, 1.69f, 1.71f);
        Assert.InRange(placed.BoundsMax.Y, 2.29f, 2.31f);
        var n = placed.Normals;
        for (int i = 0; i < n.Length; i++) Assert.InRange(n[i].Length(), 0.99f, 1.01f);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with a deferred constructor call, so the
    /// exception is thrown inside the test and not while the rows are listed.
    /// </summary>
    public static TheoryData<string, Func<MeshGeometry>> Faulty => new()
    {
        { "no triangles", () => new MeshGeometry("Empty", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], []) },
        { "each of its", () => new MeshGeometry("Short", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitY], [Vector2.Zero], [0, 1, 2]) },
        { "whole triangles", () => new MeshGeometry("Odd", [Vector3.Zero, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero], [0, 1]) },
        { "points at vertex 5", () => new MeshGeometry("Far", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 5]) },
        { "off every scale", () => new MeshGeometry("Nan", [new Vector3(float.NaN), Vector3.UnitX, Vector3.UnitY], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]) },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_faulty_mesh_is_refused_with_a_message_naming_the_fault(string fault, Func<MeshGeometry> make)
    {
        var error = Assert.Throws<ArgumentException>(() => make());

        Assert.Contains(fault, error.Message);
    }
}
