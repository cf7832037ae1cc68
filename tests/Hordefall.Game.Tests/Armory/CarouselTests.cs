/*
 * Checks that the armory carousel, a ring of six guns numbered 0 to 5, keeps its current, next and
 * previous positions in step, and that the menu shows the gun at the current one. Tests build an
 * ArmoryRun, whose optional callback sets up the profile, then move by SelectWeapon, the arrow
 * methods or clicks on the arrow buttons. Values are read from the armory, its labels and the
 * store. The last test also builds the mission's arsenal beside the menu and compares the two
 * position by position.
 */
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Tests.Armory;

public class CarouselTests
{
    [Theory]
    [InlineData(0, 1, 5)]
    [InlineData(1, 2, 0)]
    [InlineData(4, 5, 3)]
    [InlineData(5, 0, 4)]
    public void Selecting_a_weapon_sets_its_neighbours_cyclically(int value, int next, int previous)
    {
        using var menu = new ArmoryRun();
        menu.Armory.SelectWeapon(value);
        Assert.Equal((value, next, previous), (menu.Armory.current, menu.Armory.next, menu.Armory.previous));
    }

    [Fact]
    public void The_arrows_wrap_at_both_ends_and_keep_the_neighbours_from_every_selection()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;

        armory.SelectWeapon(5);
        menu.Click("NextWeapon");
        Assert.Equal((0, 1, 5), (armory.current, armory.next, armory.previous));
        menu.Click("PrevWeapon");
        Assert.Equal((5, 0, 4), (armory.current, armory.next, armory.previous));
        // From 1 the step back lands on 0, where the previous neighbour must already wrap to 5.
        armory.SelectWeapon(1);
        armory.PrevWeapon();
        Assert.Equal((0, 1, 5), (armory.current, armory.next, armory.previous));

        // Six steps make a full turn, so the forward loop ends on its starting gun and the
        // backward loop can count from the same start.
        for (int start = 0; start < 6; start++)
        {
            armory.SelectWeapon(start);
            for (int step = 1; step <= 6; step++)
            {
                armory.NextWeapon();
                int at = (start + step) % 6;
                // Adding 5 modulo 6 is one step back without going negative: at 0 it gives 5.
                Assert.Equal((at, (at + 1) % 6, (at + 5) % 6), (armory.current, armory.next, armory.previous));
            }
            for (int step = 1; step <= 6; step++)
            {
                armory.PrevWeapon();
                // The % operator keeps the sign of its left side, so 6 is added before the second
                // one. With start 1 and step 4, -3 % 6 is -3, plus 6 is 3, and the expected
                // position is 3.
                int at = ((start - step) % 6 + 6) % 6;
                Assert.Equal((at, (at + 1) % 6, (at + 5) % 6), (armory.current, armory.next, armory.previous));
            }
        }
    }

    [Fact]
    public void The_menu_opens_on_the_gun_of_slot_1_with_its_name_ammo_bars_and_skins()
    {
        using var menu = new ArmoryRun(m => m.Manager.SetCurrentWeapons(3, 1));
        var armory = menu.Armory;

        Assert.Equal(3, armory.current);
        Assert.Equal("AK47", menu.Label("GunName"));
        Assert.Equal("30/" + menu.Store.GetInt("AK47Bullets"), menu.Label("Bullets"));
        Assert.Equal(GameRun.Content.Weapons[3].Damage, armory.Damage!.Value);
        Assert.Equal(GameRun.Content.Weapons[3].Durability, armory.Durability!.Value);
        Assert.Same(armory.Guns[3], armory.GunsDisplay!.GetComponent<Image>()!.Texture);
        Assert.Same(armory.Guns[3], armory.WeaponBarParent!.Transform.GetChild(3).GetChild(0).Owner.GetComponent<Image>()!.Texture);
        Assert.Equal(menu.Manager.AK47Texture.Length, armory.SkinParent!.Transform.ChildCount);
    }

    [Fact]
    public void A_stored_slot_outside_the_guns_opens_the_carousel_on_the_first_gun_and_stores_nothing()
    {
        // Gun positions end at 5, so 9 names no gun. The menu must fall back to position 0 yet
        // leave the 9 in the store, and the arrows must still work from there.
        using var menu = new ArmoryRun(m => m.Store.SetInt("Weapon1", 9));
        var armory = menu.Armory;

        Assert.Equal((0, 1, 5), (armory.current, armory.next, armory.previous));
        Assert.Equal("Pistol", menu.Label("GunName"));
        Assert.Equal(9, menu.Store.GetInt("Weapon1"));
        armory.NextWeapon();
        Assert.Equal(1, armory.current);
    }

    /// <summary>
    /// The mission arms the player with the same guns and materials; slot i + 1 holds the gun of
    /// weapon index i. At every position the armory must name, stock and skin that very gun.
    /// </summary>
    [Fact]
    public void Every_position_names_stocks_and_skins_the_gun_the_mission_puts_in_its_slot()
    {
        using var menu = new ArmoryRun(m =>
        {
            // Gives the guns different reserves, 100, 107, 114 and so on up to 135, so a label
            // showing another gun's stock fails the comparison below.
            for (int i = 0; i < GunKeys.WeaponCount; i++) m.Manager.SetBullets(100 + 7 * i, GunKeys.OfIndex(i));
        });
        var weaponsRoot = menu.World.CreateObject("Weapons");
        var inventory = Arsenal.Build(weaponsRoot, GunSetup.Kinds(GameRun.Content), FightProfile.Of(menu.Manager).GunMaterials);
        menu.Frames(2);
        var armory = menu.Armory;

        for (int position = 0; position < 6; position++)
        {
            var firearm = Assert.IsType<Firearm>(inventory.WeaponIn(position + 1));
            string gun = firearm.Kind.GunKey;
            armory.SelectWeapon(position);
            menu.Frame();

            // The label spells the shotgun differently from its store key; the other guns are
            // labelled with the key itself.
            Assert.Equal(gun == GunKeys.Shotgun ? "ShotGun" : gun, menu.Label("GunName"));
            // The label has two numbers around a slash, and the second is the reserve kept in the
            // store.
            Assert.Equal(menu.Store.GetInt(gun + "Bullets").ToString(), menu.Label("Bullets").Split('/')[1]);

            // Clicking the gun's first skin puts its texture on the material the mission's gun is drawn with.
            var material = menu.Manager.MaterialOf(gun)!;
            // Clears the texture first, so the check after the click can pass only if the click
            // put it there.
            material.MainTexture = null;
            var skin0 = armory.SkinParent!.Transform.GetChild(0).Owner.GetComponent<Button>()!;
            Assert.True(menu.World.Service<UiService>().Click(skin0));
            var renderers = new List<MeshRenderer>();
            // Inactive objects are included so that the search does not depend on which gun is in
            // hand.
            firearm.Owner.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.Contains(renderers, r => ReferenceEquals(r.Material, material));
            Assert.Same(menu.Manager.TexturesOf(gun)[0], material.MainTexture);
            Assert.Contains(armory.Guns[position].Model!.Parts, p => ReferenceEquals(p.Material.MainTexture, menu.Manager.TexturesOf(gun)[0]));
            menu.Frame();
        }
    }
}
