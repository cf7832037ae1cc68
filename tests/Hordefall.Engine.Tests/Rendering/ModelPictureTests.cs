/*
 * Checks how a model's mesh renderers become the parts of a picture, and how that picture is
 * bounded and carried by a texture. PartsOf walks a root object and yields mesh, material and
 * placement for each renderer; ModelPicture takes those parts with a view direction, and Bounds
 * joins their placed boxes. The first test goes through a live scene, while the others make their
 * parts by hand.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Engine.Tests.Rendering;

public class ModelPictureTests
{
    [Fact]
    public void A_model_is_pictured_from_its_meshes_placed_relative_to_its_root_inactive_parts_included()
    {
        using var host = new HeadlessHost();
        var metal = new Material("Metal");
        SceneObject? root = null;
        host.World.Scenes.Register("Test", scene =>
        {
            root = scene.CreateObject("Gun");
            // The root is moved and turned so that the bounds below hold only if both are
            // cancelled out; placements in world space would lie around x = 10.
            root.Transform.Position = new Vector3(10, 0, 0);
            root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            var barrel = scene.CreateObject("Barrel", root);
            barrel.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
            var r = barrel.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(0.1f, 0.1f, 1f);
            r.Material = metal;
            var hidden = scene.CreateObject("Grip", root);
            hidden.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
            var g = hidden.AddComponent<MeshRenderer>();
            g.Mesh = Mesh.Box(0.1f, 0.2f, 0.1f);
            g.Material = metal;
            hidden.SetActive(false);
            // Without a renderer this object must add no part, which keeps the count at two.
            scene.CreateObject("Empty", root);
        });
        host.Start("Test");
        host.RunFrame();

        var parts = ModelPicture.PartsOf(root!);
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.Same(metal, p.Material));
        var picture = new ModelPicture(parts, new Vector3(-2, 0, 0), Color.Clear);
        Assert.Equal(new Vector3(-1, 0, 0), picture.ViewDirection);

        // The barrel spans z from 0 to 1 and y from -0.05 to 0.05; the grip spans y from -0.3 to
        // -0.1. Their union gives the corners expected here, so the inactive grip sets the lowest
        // y.
        var (min, max) = picture.Bounds();
        AssertNear(new Vector3(-0.05f, -0.3f, -0.05f), min);
        AssertNear(new Vector3(0.05f, 0.05f, 1f), max);
    }

    [Fact]
    public void A_picture_needs_a_part_and_a_direction_and_a_texture_carries_it()
    {
        var part = new ModelPicture.Part(Mesh.Cube, new Material("M"), Matrix4x4.Identity);
        Assert.Throws<ArgumentException>(() => new ModelPicture(Array.Empty<ModelPicture.Part>(), Vector3.UnitX, Color.Clear));
        Assert.Throws<ArgumentException>(() => new ModelPicture([part], Vector3.Zero, Color.Clear));
        var picture = new ModelPicture([part], Vector3.UnitX, Color.Clear);
        var texture = new Texture("Picture", 8, 8, picture);
        Assert.Same(picture, texture.Model);
        Assert.Null(texture.Recipe);
        Assert.Null(texture.Pixels);
    }

    [Fact]
    public void A_generated_part_off_its_origin_is_framed_by_its_own_bounds()
    {
        // A magazine hanging 0.2 m down from its top at the origin, as the guns build theirs.
        var magazine = new MeshGeometryBuilder("Magazine").AddSurface(4, 6, (t, a) =>
            new Vector3(0.02f * MathF.Cos(a), -0.2f * t, 0.03f * MathF.Sin(a))).Build();
        var part = new ModelPicture.Part(Mesh.Generated(magazine), new Material("M"), Matrix4x4.CreateTranslation(0, 1, 0));

        // The points run from y = -0.2 to 0 and are lifted by 1, giving 0.8 to 1. A box of the
        // same size centred on the placement would give 0.9 to 1.1 instead.
        var (min, max) = new ModelPicture([part], Vector3.UnitX, Color.Clear).Bounds();

        Assert.InRange(min.Y, 0.79f, 0.81f);
        Assert.InRange(max.Y, 0.99f, 1.01f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
