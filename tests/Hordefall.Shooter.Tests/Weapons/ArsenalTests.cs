/*
 * Tests the building of the weapon set and the visible effects of a shot. The first two tests call
 * the builder inside a scene build and look at what it made or refused; the last fires a pistol
 * through a fully armed player and follows the flash and the shell over time. Slots count from 1
 * while the gun and skin lists count from 0, so slot n goes with entry n - 1.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Effects;
using Hordefall.Shooter.Weapons.Grenades;

namespace Hordefall.Shooter.Tests.Weapons;

public class ArsenalTests
{
    [Fact]
    public void The_arsenal_names_the_guns_by_gun_key_in_weapon_index_order_draws_each_with_its_skin_and_ends_with_the_grenade()
    {
        var skins = new Material?[6];
        // One separate material per gun lets the test tell by reference whose skin a renderer
        // carries.
        for (int i = 0; i < skins.Length; i++) skins[i] = new Material("Skin " + i);
        WeaponInventory inventory = null!;
        using var w = new ShooterWorld(scene =>
        {
            var weapons = scene.CreateObject("Weapons");
            inventory = Arsenal.Build(weapons, FirearmKind.Defaults, skins);
        });
        w.Host.RunFrame();

        string[] names = ["Pistol", "UMP", "Shotgun", "AK47", "M4", "Sniper", "Grenade"];
        var partCounts = new HashSet<int>();
        for (int slot = 1; slot <= 7; slot++)
        {
            var weapon = inventory.WeaponIn(slot)!;
            Assert.Equal(names[slot - 1], weapon.Name);
            if (weapon is not Firearm gun) continue;
            var renderers = new List<MeshRenderer>();
            // Inactive objects are included so that a gun which is switched off is still examined.
            gun.Owner.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.Contains(renderers, r => ReferenceEquals(r.Material, skins[slot - 1]));
            // Materials with other names are allowed; only another gun's skin fails.
            Assert.DoesNotContain(renderers, r => r.Material != null && r.Material.Name.StartsWith("Skin ") && !ReferenceEquals(r.Material, skins[slot - 1]));
            // Folds part count and length into one number: 5 renderers spread over 0.5 give 500 +
            // 50 = 550. Six different numbers below mean that no two guns share a shape by this
            // measure.
            partCounts.Add(renderers.Count * 100 + (int)(Extent(renderers) * 100));
        }
        Assert.Equal(6, partCounts.Count);
        Assert.IsType<GrenadeWeapon>(inventory.WeaponIn(7));
        Assert.NotNull(inventory.Owner.GetComponent<IronSights>());
    }

    /// <summary>
    /// Measures the spread of the renderers' local Z positions, not of their meshes. The caller has
    /// already found a renderer, so the list is not empty.
    /// </summary>
    private static float Extent(List<MeshRenderer> renderers)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var r in renderers)
        {
            float z = r.Transform.LocalPosition.Z;
            min = MathF.Min(min, z);
            max = MathF.Max(max, z);
        }
        return max - min;
    }

    [Theory]
    [InlineData("seven guns", "slots for 6 guns")]
    [InlineData("empty magazine", "AK47: the magazine")]
    public void Build_refuses_too_many_guns_or_a_bad_one_with_a_clear_message(string setup, string expected)
    {
        // Works on a copy, and the with expression below copies the gun too, so the shared default
        // table stays unchanged for other tests.
        var guns = new List<FirearmKind>(FirearmKind.Defaults);
        if (setup == "seven guns") guns.Add(FirearmKind.Defaults[0]);
        else guns[3] = guns[3] with { MagazineSize = 0 };
        Exception? error = null;
        using var w = new ShooterWorld(scene =>
        {
            // Caught inside the build so that the world can still be constructed and disposed; an
            // exception of another type still fails the test.
            try { Arsenal.Build(scene.CreateObject("Weapons"), guns); }
            catch (ArgumentException e) { error = e; }
        });

        Assert.NotNull(error);
        Assert.Contains(expected, error!.Message);
    }

    [Fact]
    public void A_shot_flashes_the_muzzle_for_a_moment_and_throws_out_a_shell_that_falls_and_vanishes()
    {
        using var rig = ArmedPlayer.Create(scene: s =>
        {
            var floor = s.CreateObject("Floor");
            // A box 1 thick centred at -0.5 has its top at y = 0, which the shell's height is
            // checked against.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        });
        rig.RunUntilSettled();
        var pistol = rig.Held!;
        var shells = rig.Inventory.Owner.GetComponent<ShellEjector>()!;

        rig.Input.Tap(TestInput.Press.Fire);
        rig.Host.RunFrame();
        Assert.True(pistol.Flash!.IsShowing);
        Assert.Equal(1, shells.ActiveCount);
        rig.Host.RunSeconds(0.2f);
        Assert.False(pistol.Flash.IsShowing);

        // About 1.7 seconds after the shot the shell must still exist and lie on the floor.
        // Running its full life on top of that takes it past its end.
        rig.Host.RunSeconds(1.5f);
        var shell = rig.World.World.FindObject("Shell")!;
        Assert.Equal(ShooterLayers.Debris, shell.Layer);
        Assert.InRange(shell.Transform.Position.Y, -0.01f, 0.1f);
        rig.Host.RunSeconds(shells.LifeSeconds);
        Assert.Equal(0, shells.ActiveCount);
    }
}
