using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

/// <summary>
/// One row of the armory's gun table: what the armory shows and looks up for the gun at a weapon
/// index. Rows follow the one weapon index of the whole game (2 Shotgun, 4 M4), so the name, the
/// bullet line, the reserve key, the skins and the material always belong to the gun the mission
/// puts in that slot.
/// </summary>
/// <param name="Gun">The gun key inside store keys ("Shotgun").</param>
/// <param name="Name">The name shown ("ShotGun").</param>
/// <param name="BulletPrefix">The magazine before the reserve on the bullet line ("7/").</param>
public sealed record ArmoryGun(string Gun, string Name, string BulletPrefix)
{
    private static readonly ArmoryGun[] table =
    {
        new(GunKeys.Pistol, "Pistol", "10/"),
        new(GunKeys.UMP, "UMP", "30/"),
        new(GunKeys.Shotgun, "ShotGun", "7/"),
        new(GunKeys.AK47, "AK47", "30/"),
        new(GunKeys.M4, "M4", "30/"),
        new(GunKeys.Sniper, "Sniper", "10/"),
    };

    /// <summary>The row of weapon index <paramref name="index"/>, or null outside 0..5.</summary>
    public static ArmoryGun? At(int index) => index >= 0 && index < table.Length ? table[index] : null;

    public static int Count => table.Length;
}
