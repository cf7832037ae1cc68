/*
 * Follows the ownership marks through purchases and equips, comparing them before and after the
 * click that should change them. Small helpers turn the marks into plain values: an array of tile
 * locks by weapon index, a flag for the large picture, and a pair for the two equip buttons. The
 * last test watches the flash on the ammo and cash texts, which must answer a purchase and not a
 * mere change of the gun on show.
 */
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tests.Armory;

/// <summary>What the armory shows of what the player owns: locks on guns and skins not bought, the slot each gun holds, a purchase's figures.</summary>
public class OwnershipMarksTests
{
    private static bool TileLocked(ArmoryRun menu, int weapon) =>
        menu.Armory.WeaponBarParent!.Transform.GetChild(weapon).Find("Lock")!.Owner.ActiveSelf;

    private static bool[] TileLocks(ArmoryRun menu) => Enumerable.Range(0, 6).Select(i => TileLocked(menu, i)).ToArray();

    private static bool PictureLocked(ArmoryRun menu) => menu.World.FindObject("PictureLock")!.GetComponent<NotOwnedMark>()!.Lock!.ActiveSelf;

    /// <summary>
    /// An equip button counts as chosen when its mark has any text. Both are returned together, so
    /// a test also sees that the other button is not marked.
    /// </summary>
    private static (bool Slot1, bool Slot2) SlotsChosen(ArmoryRun menu)
    {
        bool Chosen(string name) => menu.World.FindObject(name)!.GetComponent<SlotChoiceMark>()!.Mark!.Value.Length > 0;
        return (Chosen("EquipSlot1"), Chosen("EquipSlot2"));
    }

    [Fact]
    public void A_gun_not_bought_is_locked_in_the_weapon_bar_and_on_show_until_the_moment_it_is_bought()
    {
        // The diamonds must cover the price of gun 4, which is bought below.
        using var menu = new ArmoryRun(m => m.Store.SetInt(StoreKeys.Diamonds, 500));
        var armory = menu.Armory;
        // The pistol and the UMP are the first run's guns.
        Assert.Equal(new[] { false, false, true, true, true, true }, TileLocks(menu));
        Assert.False(PictureLocked(menu));

        armory.SelectWeapon(4);
        menu.Frame();
        Assert.True(PictureLocked(menu));
        menu.Click("BuyWithDiamonds");

        // No Frame call stands between the click and these checks, so the locks must be right as
        // soon as Click returns. Only entry 4 of the array may differ from the first one.
        Assert.Equal(StoreKeys.UnLocked, menu.Store.GetString("WeaponState4"));
        Assert.Equal(new[] { false, false, true, true, false, true }, TileLocks(menu));
        Assert.False(PictureLocked(menu));
    }

    [Fact]
    public void The_equip_button_of_the_slot_the_shown_gun_holds_is_drawn_chosen_and_follows_every_equip()
    {
        using var menu = new ArmoryRun(m => m.Manager.SetWeapon(3, StoreKeys.UnLocked, 0, 0));
        var armory = menu.Armory;
        Assert.Equal((true, false), SlotsChosen(menu));
        // Keeps the colour of a chosen button, to be compared with slot 2's button once that one
        // is chosen.
        var face = menu.World.FindObject("EquipSlot1")!.GetComponent<Image>()!.Color;
        Assert.NotEqual(menu.World.FindObject("EquipSlot2")!.GetComponent<Image>()!.Color, face);

        armory.SelectWeapon(1);
        menu.Frame();
        Assert.Equal((false, true), SlotsChosen(menu));

        armory.SelectWeapon(3);
        menu.Frame();
        // Gun 3 is owned but holds no slot, so neither button is chosen until it takes slot 2 from
        // gun 1.
        Assert.Equal((false, false), SlotsChosen(menu));
        menu.Click("EquipSlot2");
        Assert.Equal((false, true), SlotsChosen(menu));
        Assert.Equal(face, menu.World.FindObject("EquipSlot2")!.GetComponent<Image>()!.Color);

        // The UMP gave slot 2 up; the tiles keep their slot numbers.
        armory.SelectWeapon(1);
        menu.Frame();
        Assert.Equal((false, false), SlotsChosen(menu));
        Assert.Equal("2", armory.Equipped[3].Transform.Find("Slot")!.Owner.GetComponent<Text>()!.Value);
        Assert.Equal("1", armory.Equipped[0].Transform.Find("Slot")!.Owner.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_bullet_order_costs_in_red_and_once_bought_flashes_the_ammo_and_the_cash_which_moving_the_carousel_does_not()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        var ammo = armory.Bullets!.Owner.GetComponent<ChangeFlash>()!;
        var cash = armory.Cashtext!.Owner.GetComponent<ChangeFlash>()!;
        // The resting colours are read before anything is bought, because a flash changes the
        // colour of the text itself.
        var ammoColour = armory.Bullets.Color;
        var cashColour = armory.Cashtext.Color;

        // Raising the order changes the price text but spends nothing, so neither text may flash
        // yet.
        menu.Click("IncreaseBullets");
        menu.Click("IncreaseBullets");
        Assert.Equal("-4", armory.BulletsPriceText!.Value);
        // A price to pay is drawn as a loss, as a defeat is, not in the colour of money earned.
        Assert.Equal(MissionStyle.Lose, armory.BulletsPriceText.Color);
        Assert.NotEqual(MenuStyle.Cash, armory.BulletsPriceText.Color);
        Assert.False(ammo.Flashing || cash.Flashing);

        menu.Click("BuyBullets");
        Assert.True(ammo.Flashing && cash.Flashing);
        Assert.NotEqual(ammoColour, armory.Bullets.Color);
        Assert.NotEqual(cashColour, armory.Cashtext.Color);

        // Runs a little past the length of a flash, after which both texts must be back in their
        // resting colours.
        menu.Run.Host.RunSeconds(ChangeFlash.Seconds + 0.2f);
        Assert.Equal((ammoColour, cashColour), (armory.Bullets.Color, armory.Cashtext.Color));

        // Another gun brings another ammo figure into the same text. That change is not a
        // purchase, so it must not set off the flash, on the way there or back.
        armory.NextWeapon();
        menu.Frames(2);
        armory.SelectWeapon(0);
        menu.Frames(2);
        Assert.False(ammo.Flashing || cash.Flashing);
        Assert.Equal(ammoColour, armory.Bullets.Color);
    }
}
