/*
 * Checks that a weapon index from 0 to 5 means the same gun, with the same key, in the profile,
 * the inventory slots, the firearm defaults and the armory.
 */
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Tests.Profile;

public class GunKeysTests
{
    /// <summary>
    /// The key and the shown name are separate columns because they can differ in case: index 2 is
    /// saved as "Shotgun" but shown as "ShotGun", and the comparison is exact.
    /// </summary>
    [Theory]
    [InlineData(0, "Pistol", "Pistol", "10/", 150)]
    [InlineData(1, "UMP", "UMP", "30/", 150)]
    [InlineData(2, "Shotgun", "ShotGun", "7/", 100)]
    [InlineData(3, "AK47", "AK47", "30/", 100)]
    [InlineData(4, "M4", "M4", "30/", 100)]
    [InlineData(5, "Sniper", "Sniper", "10/", 100)]
    public void The_profile_the_inventory_and_the_armory_name_and_stock_each_gun_alike(int weaponIndex, string key, string shown, string bulletPrefix, int firstRunReserve)
    {
        Assert.Equal(key, GunKeys.OfIndex(weaponIndex));
        Assert.Equal(key, WeaponSlots.SaveKey(WeaponSlots.OfWeaponIndex(weaponIndex)));
        Assert.Equal(key, FirearmKind.Defaults[weaponIndex].GunKey);
        Assert.Equal(weaponIndex, GunKeys.IndexOf(key));
        Assert.Equal(GunKeys.WeaponCount, GunKeys.ByIndex.Count);
        Assert.Equal(new ArmoryGun(key, shown, bulletPrefix), ArmoryGun.At(weaponIndex));
        Assert.Equal(firstRunReserve, MainManager.FirstRunReserve(key));
    }
}
