using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Armory;

/// <summary>What the armory shows of what the player owns: locks on guns and skins not bought, the slot each gun holds, a purchase's figures.</summary>
public class OwnershipMarksTests
{
    private static bool TileLocked(ArmoryRun menu, int weapon) =>
        menu.Armory.WeaponBarParent!.Transform.GetChild(weapon).Find("Lock")!.Owner.ActiveSelf;

    private static bool[] TileLocks(ArmoryRun menu) => Enumerable.Range(0, 6).Select(i => TileLocked(menu, i)).ToArray();

    private static bool PictureLocked(ArmoryRun menu) => menu.World.FindObject("PictureLock")!.GetComponent<NotOwnedMark>()!.Lock!.ActiveSelf;

    [Fact]
    public void A_gun_not_bought_is_locked_in_the_weapon_bar_and_on_show_until_the_moment_it_is_bought()
    {
        using var menu = new ArmoryRun(m => m.Store.SetInt(StoreKeys.Diamonds, 500));
        var armory = menu.Armory;
        // The pistol and the UMP are the first run's guns.
        Assert.Equal(new[] { false, false, true, true, true, true }, TileLocks(menu));
        Assert.False(PictureLocked(menu));

        armory.SelectWeapon(4);
        menu.Frame();
        Assert.True(PictureLocked(menu));
        menu.Click("BuyWithDiamonds");

        Assert.Equal(StoreKeys.UnLocked, menu.Store.GetString("WeaponState4"));
        Assert.Equal(new[] { false, false, true, true, false, true }, TileLocks(menu));
        Assert.False(PictureLocked(menu));
    }
}
