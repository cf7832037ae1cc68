/*
 * Checks the meshes that PrimitiveGeometry builds: their winding, normals, size and texture
 * coordinates, and how VertexLayout packs them. Make turns a shape's name into a mesh, so the
 * theories can take plain strings as data. Positions, Normals and TexCoords run in parallel, one
 * index meaning the same vertex in each, and Indices joins the vertices three at a time into
 * triangles.
 */
using System.Numerics;
using Hordefall.Desktop.Rendering.Geometry;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Desktop.Tests.Rendering;

public class PrimitiveGeometryTests
{
    /// <summary>
    /// A name added here needs a case in Make, which throws for names it does not know, and a row
    /// of its own in the size test.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "Box", "Sphere", "Capsule", "Cylinder", "Plane", "Quad" };

    private static MeshGeometry Make(string shape) => shape switch
    {
        "Box" => PrimitiveGeometry.Box(),
        "Sphere" => PrimitiveGeometry.Sphere(),
        "Capsule" => PrimitiveGeometry.Capsule(),
        "Cylinder" => PrimitiveGeometry.Cylinder(),
        "Plane" => PrimitiveGeometry.Plane(),
        "Quad" => PrimitiveGeometry.Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_in_the_engines_left_handed_winding(string shape)
    {
        var mesh = Make(shape);
        var idx = mesh.Indices;
        Assert.True(idx.Length > 0 && idx.Length % 3 == 0);
        int checkedTriangles = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int vertices = mesh.VertexCount;
            // Checked before use, so that a bad index fails with its value and range instead of an
            // exception from the array.
            Assert.All(new[] { idx[t], idx[t + 1], idx[t + 2] }, i => Assert.InRange(i, 0, vertices - 1));
            var a = mesh.Positions[idx[t]];
            var b = mesh.Positions[idx[t + 1]];
            var c = mesh.Positions[idx[t + 2]];
            // The direction of this product flips with the winding, and its length is twice the
            // triangle's area, so a near-zero length gives no direction to test.
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.Length() < 1e-6f) continue; // a sliver at a pole
            // The sum is not normalised, since only the sign of the dot products below matters.
            var normal = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            // Counter-clockwise on screen with +X right, +Y up and +Z into the screen: the plain cross
            // product of the edges points into the solid.
            Assert.True(Vector3.Dot(cross, normal) < 0, $"{shape} triangle {t / 3} is wound the wrong way round.");
            // Normals point away from the centre for closed shapes.
            var centre = (a + b + c) / 3;
            // Plane and Quad are flat and pass through the origin, so the direction to a
            // triangle's centre says nothing about which side is out.
            if (shape is not ("Plane" or "Quad")) Assert.True(Vector3.Dot(normal, centre) > 0, $"{shape} triangle {t / 3} has an inward normal.");
            checkedTriangles++;
        }
        // Stops a mesh made mostly of slivers from passing because its triangles were skipped: of
        // 12 triangles, at least 10 must have been checked.
        Assert.True(checkedTriangles >= idx.Length / 3 * 0.8);
    }

    [Theory]
    [InlineData("Box", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Capsule", 1f, 2f, 1f)]
    [InlineData("Cylinder", 1f, 2f, 1f)]
    [InlineData("Plane", 10f, 0f, 10f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    public void Shapes_have_the_engines_unit_sizes_centred_on_the_origin(string shape, float x, float y, float z)
    {
        var mesh = Make(shape);
        // The bounds start inside out, so the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        AssertNear(new Vector3(x, y, z), max - min);
        // The size alone would not show a shape shifted off the origin; the midpoint of its bounds
        // does.
        AssertNear(Vector3.Zero, (max + min) / 2);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_length_and_texture_coordinates_in_range(string shape)
    {
        var mesh = Make(shape);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
            Assert.InRange(mesh.TexCoords[i].X, 0f, 1f);
            Assert.InRange(mesh.TexCoords[i].Y, 0f, 1f);
        }
    }

    [Fact]
    public void The_camera_facing_side_of_a_box_shows_its_texture_unmirrored()
    {
        // The -Z face, seen by a camera looking along +Z: texture u must grow to the right (+X).
        var box = PrimitiveGeometry.Box();
        int? left = null, right = null;
        for (int i = 0; i < box.VertexCount; i++)
        {
            if (box.Normals[i] != -Vector3.UnitZ) continue;
            // Later vertices overwrite earlier ones, which does no harm: the two corners on one
            // edge of the face share the same X.
            if (box.TexCoords[i].X == 0) left = i; else right = i;
        }
        Assert.NotNull(left);
        Assert.NotNull(right);
        Assert.True(box.Positions[right!.Value].X > box.Positions[left!.Value].X);
    }

    [Fact]
    public void Interleaved_vertices_hold_position_texture_coordinate_and_normal()
    {
        var quad = PrimitiveGeometry.Quad();
        var data = VertexLayout.Interleaved(quad);

        Assert.Equal(quad.VertexCount * VertexLayout.FloatsPerVertex, data.Length);
        for (int i = 0; i < quad.VertexCount; i++)
        {
            // Vertex i starts at o: three floats of position, two of texture coordinate from o +
            // 3, three of normal from o + 5.
            int o = i * VertexLayout.FloatsPerVertex;
            Assert.Equal(quad.Positions[i], new Vector3(data[o], data[o + 1], data[o + 2]));
            Assert.Equal(quad.TexCoords[i], new Vector2(data[o + 3], data[o + 4]));
            Assert.Equal(quad.Normals[i], new Vector3(data[o + 5], data[o + 6], data[o + 7]));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
