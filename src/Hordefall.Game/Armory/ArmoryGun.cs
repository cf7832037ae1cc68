using System.Globalization;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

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
    private static readonly ArmoryGun[] table = Rows();

    /// <summary>A row per gun in weapon-index order, each shown by its key but the shotgun, and with its magazine.</summary>
    private static ArmoryGun[] Rows()
    {
        var rows = new ArmoryGun[GunKeys.WeaponCount];
        for (int i = 0; i < rows.Length; i++)
        {
            var kind = FirearmKind.Defaults[i];
            string name = kind.GunKey == GunKeys.Shotgun ? "ShotGun" : kind.GunKey;
            rows[i] = new ArmoryGun(kind.GunKey, name, kind.MagazineSize.ToString(CultureInfo.InvariantCulture) + "/");
        }
        return rows;
    }

    /// <summary>The row of weapon index <paramref name="index"/>, or null outside 0..5.</summary>
    public static ArmoryGun? At(int index) => index >= 0 && index < table.Length ? table[index] : null;

    public static int Count => table.Length;
}
