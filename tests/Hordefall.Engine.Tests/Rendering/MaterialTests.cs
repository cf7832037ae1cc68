/*
 * Checks that materials are shared by reference between renderers, that their version number moves
 * only on real changes, and that meshes behave as values. The sharing test sets up three renderers
 * on two materials, swaps a texture, then tints and clones to see what stays separate. The mesh
 * tests need no host: they build shapes from their factory methods and compare size, equality and
 * hash, or expect a refusal.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Name and seed are all that differ between skins, so tests can tell them apart by reference
    /// or by name.
    /// </summary>
    private static Texture Skin(string name, int seed) =>
        new(name, 32, 32, new TextureRecipe(TextureGenerator.Camouflage, [Color.Black, Color.Green, Color.Grey], seed));

    [Fact]
    public void A_new_main_texture_reaches_every_renderer_sharing_the_material()
    {
        using var host = new HeadlessHost();
        var pistolMaterial = new Material("PistolMaterial", mainTexture: Skin("Pistol 0", 0));
        var other = new Material("UMPMaterial", mainTexture: Skin("UMP 0", 0));
        var renderers = new List<MeshRenderer>();
        host.World.Scenes.Register("Test", scene =>
        {
            // Two renderers get the same material instance and the third a different one, which
            // serves as the control that must not change.
            foreach (var (name, material) in new[] { ("Armory pistol", pistolMaterial), ("Held pistol", pistolMaterial), ("UMP", other) })
            {
                var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Box(0.2f, 0.15f, 0.5f);
                r.Material = material;
                renderers.Add(r);
            }
        });
        host.Start("Test");
        host.RunFrame();
        // Only growth from this reading is asserted later, so the test does not depend on how many
        // changes came before.
        int version = pistolMaterial.Version;

        var skin2 = Skin("Pistol 2", 2);
        pistolMaterial.MainTexture = skin2;
        host.RunFrame();

        Assert.Same(skin2, renderers[0].Material!.MainTexture);
        Assert.Same(skin2, renderers[1].Material!.MainTexture);
        Assert.Equal("UMP 0", renderers[2].Material!.MainTexture!.Name);
        Assert.True(pistolMaterial.Version > version);

        // A tint (an animation, a hit flash) colours one renderer and leaves the shared material alone.
        pistolMaterial.Color = new Color(0.5f, 0.5f, 0.5f);
        renderers[1].Color = Color.Red;
        // The final colour is the product of material and renderer colour, channel by channel: 0.5
        // × 1, 0.5 × 0, 0.5 × 0. The untinted renderer keeps the material's grey.
        Assert.Equal(new Color(0.5f, 0, 0), renderers[1].FinalColor);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), renderers[0].FinalColor);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), pistolMaterial.Color);

        // A clone can be given its own texture without touching the material that the other
        // renderers share.
        var copy = pistolMaterial.Clone("Lone pistol");
        copy.MainTexture = Skin("Pistol 3", 3);
        Assert.Same(skin2, pistolMaterial.MainTexture);
    }

    [Fact]
    public void Setting_a_material_to_what_it_already_is_changes_nothing()
    {
        var m = new Material("Wall", Color.Grey);
        // The colour equals the one given to the constructor and the scale equals its default, so
        // neither assignment may raise the version. The first real change takes it from 0 to 1.
        m.Color = Color.Grey;
        m.TextureScale = Vector2.One;
        Assert.Equal(0, m.Version);
        m.Unlit = true;
        Assert.Equal(1, m.Version);
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 0.8f, 2f, 0.8f)]
    [InlineData("cylinder", 0.5f, 3f, 0.5f)]
    [InlineData("plane", 20f, 0f, 10f)]
    public void Meshes_are_described_by_shape_and_size_and_alike_ones_are_equal(string shape, float x, float y, float z)
    {
        // Each call builds a new mesh, so the equality and hash checks below compare contents.
        // Sizes are full extents: a capsule of radius 0.4 is 0.8 wide, and its height of 2 already
        // includes the round ends.
        Mesh Make() => shape switch
        {
            "box" => Mesh.Box(1, 2, 3),
            "sphere" => Mesh.Sphere(0.5f),
            "capsule" => Mesh.Capsule(0.4f, 2f),
            "cylinder" => Mesh.Cylinder(0.25f, 3f),
            _ => Mesh.Plane(20, 10),
        };
        Assert.Equal(new Vector3(x, y, z), Make().Size);
        Assert.Equal(Make(), Make());
        Assert.Equal(Make().GetHashCode(), Make().GetHashCode());
    }

    [Fact]
    public void Impossible_mesh_sizes_are_refused()
    {
        // The two round ends of radius 0.5 alone need a height of 1, so 0.8 is impossible.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Capsule(0.5f, 0.8f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Box(1, 0, 1));
        // NaN is worth its own case, because a check such as "size <= 0" is false for it and would
        // let it pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Sphere(float.NaN));
        // Radius and height agree, so only the kind of shape can make these two unequal.
        Assert.NotEqual(Mesh.Cylinder(0.5f, 2f), Mesh.Capsule(0.5f, 2f));
    }
}
