/*
 * Checks for each weapon index that the profile's GunKeys and the inventory's WeaponSlots give the
 * same key, and that the key leads back to the index, so a gun saved by one is found by the other.
 */
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Tests.Profile;

public class GunKeysTests
{
    [Theory]
    [InlineData(0, "Pistol")]
    [InlineData(1, "UMP")]
    [InlineData(2, "Shotgun")]
    [InlineData(3, "AK47")]
    [InlineData(4, "M4")]
    [InlineData(5, "Sniper")]
    public void The_profile_and_the_inventory_name_each_gun_with_the_same_key(int weaponIndex, string key)
    {
        Assert.Equal(key, GunKeys.OfIndex(weaponIndex));
        Assert.Equal(key, WeaponSlots.SaveKey(WeaponSlots.OfWeaponIndex(weaponIndex)));
        Assert.Equal(weaponIndex, GunKeys.IndexOf(key));
        Assert.Equal(GunKeys.WeaponCount, GunKeys.ByIndex.Count);
    }
}
