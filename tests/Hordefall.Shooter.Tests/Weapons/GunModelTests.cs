/*
 * Builds gun models in a test world and checks their named parts, their generated meshes and how
 * much of their surface wears the skin. The scene callback fills a list of renderers, which the
 * checks read once the world is up. The magazine test needs no world: it makes two shapes directly
 * and tells them apart by their bounds.
 */
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Models;

namespace Hordefall.Shooter.Tests.Weapons;

public class GunModelTests
{
    [Theory]
    [InlineData(GunModel.Pistol, "Slide")]
    [InlineData(GunModel.SubmachineGun, "Receiver")]
    [InlineData(GunModel.PumpShotgun, "Pump")]
    [InlineData(GunModel.AssaultRifle, "Magazine")]
    [InlineData(GunModel.Carbine, "Handguard")]
    [InlineData(GunModel.SniperRifle, "Stock")]
    public void Every_gun_is_modelled_with_barrel_body_grip_sights_and_magazine_and_wears_its_skin_on_its_big_pieces(GunModel model, string skinned)
    {
        var skin = new Material("Skin");
        var metal = new Material("Metal");
        var renderers = new List<MeshRenderer>();
        using var w = new ShooterWorld(scene =>
        {
            var gun = scene.CreateObject("Gun");
            new GunModelBuilder(gun, skin, metal).Build(model);
            gun.GetComponentsInChildren(renderers);
        });

        var names = renderers.Select(r => r.Owner.Name).ToList();
        Assert.Contains("Barrel", names);
        Assert.Contains("Grip", names);
        Assert.Contains("TriggerGuard", names);
        Assert.Contains(names, n => n.StartsWith("Magazine", StringComparison.Ordinal));
        Assert.Contains(names, n => n.Contains("Sight", StringComparison.Ordinal) || n == "Scope" || n == "Bead");
        Assert.All(renderers, r => Assert.Equal(PrimitiveShape.Generated, r.Mesh!.Shape));
        // Single throws unless exactly one part has this name, so the skinned part's name must be
        // unique within its gun.
        Assert.Same(skin, renderers.Single(r => r.Owner.Name == skinned).Material);

        // The skin covers a good share of what is seen of the gun, so it reads at a glance.
        float Area(MeshRenderer r) { var s = r.Mesh!.Size; return s.X * s.Y + s.Y * s.Z + s.X * s.Z; }
        // Area adds three faces of a part's size box, half its surface; the missing factor of two
        // cancels in the ratio. A 1 x 2 x 3 box gives 2 + 6 + 3 = 11.
        float skinArea = renderers.Where(r => r.Material == skin).Sum(Area), all = renderers.Sum(Area);
        Assert.True(skinArea > all * 0.35f, $"The skin covers {skinArea / all:P0} of the {model}.");
    }

    [Fact]
    public void A_curved_magazine_bends_forward_and_a_straight_one_hangs_straight_down()
    {
        var curved = GunShapes.Magazine("Curved", 0.03f, 0.05f, 0.2f, 40f).Geometry!;
        var straight = GunShapes.Magazine("Straight", 0.03f, 0.05f, 0.2f, 0f).Geometry!;

        Assert.True(curved.BoundsMax.Z > 0.05f, $"{curved.BoundsMax}");
        // A depth of 0.05 centred on the origin reaches z = 0.025, and a length of 0.2 hung from y
        // = 0 ends at -0.2.
        Assert.InRange(straight.BoundsMax.Z, 0.02f, 0.035f);
        Assert.InRange(straight.BoundsMin.Y, -0.21f, -0.19f);
        var n = curved.Normals;
        var p = curved.Positions;
        // Normals must stay unit length within 1%, and there must be at least one per position or
        // the index throws.
        for (int i = 0; i < p.Length; i++) Assert.InRange(n[i].Length(), 0.99f, 1.01f);
    }
}
