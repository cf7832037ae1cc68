/*
 * Checks that MeshLibrary.Plan turns a mesh's dimensions into a shape, a capsule proportion and a
 * scale, so that one unit mesh serves many sizes.
 */
using System.Numerics;
using Hordefall.Desktop.Rendering;
using Hordefall.Engine.Rendering;

namespace Hordefall.Desktop.Tests.Rendering;

public class MeshLibraryTests
{
    /// <summary>
    /// The unit cylinder is 1 wide and 2 tall, so radius 0.1 and height 0.84 scale by (0.2, 0.42,
    /// 0.2). The proportion is 0 for shapes other than capsules.
    /// </summary>
    public static TheoryData<Mesh, PrimitiveShape, float, Vector3> Plans => new()
    {
        { Mesh.Box(2, 3, 4), PrimitiveShape.Box, 0f, new Vector3(2, 3, 4) },
        { Mesh.Sphere(0.25f), PrimitiveShape.Sphere, 0f, new Vector3(0.5f) },
        { Mesh.Cylinder(0.5f, 2f), PrimitiveShape.Cylinder, 0f, Vector3.One },
        { Mesh.Cylinder(0.1f, 0.84f), PrimitiveShape.Cylinder, 0f, new Vector3(0.2f, 0.42f, 0.2f) },
        { Mesh.Plane(40, 20), PrimitiveShape.Plane, 0f, new Vector3(4, 1, 2) },
        // Capsules scale evenly so their caps stay round; the proportion picks the mesh.
        { Mesh.Capsule(0.5f, 2f), PrimitiveShape.Capsule, 2f, Vector3.One },
        { Mesh.Capsule(0.075f, 0.68f), PrimitiveShape.Capsule, 4.55f, new Vector3(0.15f) },
        { Mesh.Capsule(1f, 2f), PrimitiveShape.Capsule, 1f, new Vector3(2f) },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Every_size_is_a_unit_mesh_stretched_to_fit(Mesh mesh, PrimitiveShape shape, float capsuleHeight, Vector3 scale)
    {
        var plan = MeshLibrary.Plan(mesh);

        Assert.Equal(shape, plan.Shape);
        // The proportion is height over diameter, but rounded: 0.68 / 0.15 is about 4.533, and
        // 4.55 is expected.
        Assert.Equal(capsuleHeight, plan.CapsuleHeight, 3);
        Assert.True(Vector3.Distance(scale, plan.Scale) < 1e-4f, $"Expected {scale}, got {plan.Scale}.");
    }
}
