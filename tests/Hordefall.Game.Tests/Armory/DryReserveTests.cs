using Hordefall.Game.Tests.Support;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tests.Armory;

public class DryReserveTests
{
    private static bool Tagged(ArmoryRun menu, int weapon) =>
        menu.Armory.WeaponBarParent!.Transform.GetChild(weapon).Owner.GetComponent<DryReserveMark>()!.Tag!.ActiveSelf;

    [Fact]
    public void The_weapon_bar_tags_an_equipped_gun_with_an_empty_reserve_until_rounds_are_bought()
    {
        using var menu = new ArmoryRun(m =>
        {
            m.Manager.SetWeapon(3, "UnLocked", 0, 0);
            m.Store.SetInt("UMPBullets", 0);
            m.Store.SetInt("AK47Bullets", 0);
        });
        menu.Frame();
        // The UMP is equipped in slot 2; the AK47 is owned but not equipped, so its empty reserve is no worry yet.
        Assert.Equal(new[] { false, true, false, false, false, false }, Enumerable.Range(0, 6).Select(i => Tagged(menu, i)).ToArray());

        var armory = menu.Armory;
        armory.SelectWeapon(1);
        menu.Frame();
        armory.IncreaseBullets();
        menu.Click("BuyBullets");
        menu.Frame();
        Assert.True(menu.Store.GetInt("UMPBullets") > 0);
        Assert.False(Tagged(menu, 1));

        armory.SelectWeapon(3);
        menu.Frame();
        menu.Click("EquipSlot1");
        menu.Frame();
        Assert.True(Tagged(menu, 3));
        Assert.False(Tagged(menu, 0));
    }
}
