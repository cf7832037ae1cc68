using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Profile;

/// <summary>
/// The words that name the guns inside save keys, by weapon index. One mapping for the whole game:
/// the profile's per-gun fields, the armory, the inventory's slots (slot = index + 1) and the
/// content all follow it. The words themselves are the shooter's (<see cref="WeaponSlots.SaveKeys"/>),
/// under which the inventory saves each gun's reserve; this only gives them the game's index.
/// </summary>
public static class GunKeys
{
    public const string Pistol = WeaponSlots.SaveKeys.Pistol;
    public const string UMP = WeaponSlots.SaveKeys.UMP;
    public const string Shotgun = WeaponSlots.SaveKeys.Shotgun;
    public const string AK47 = WeaponSlots.SaveKeys.AK47;
    public const string M4 = WeaponSlots.SaveKeys.M4;
    public const string Sniper = WeaponSlots.SaveKeys.Sniper;

    /// <summary>The grenade stock; it has a reserve key but no skins and no weapon index.</summary>
    public const string Grenade = WeaponSlots.GrenadeName;

    /// <summary>Number of firearms; every per-weapon array has this length.</summary>
    public const int WeaponCount = WeaponSlots.LastGun - WeaponSlots.FirstGun + 1;

    private static readonly string[] byIndex = FromSlots();

    /// <summary>The firearms' gun keys in weapon index order.</summary>
    public static IReadOnlyList<string> ByIndex => byIndex;

    /// <summary>The gun key of weapon index <paramref name="index"/> (0..5).</summary>
    public static string OfIndex(int index) => byIndex[index];

    /// <summary>The weapon index of a firearm's gun key, or -1 (also for "Grenade").</summary>
    public static int IndexOf(string gunKey) => Array.IndexOf(byIndex, gunKey);

    private static string[] FromSlots()
    {
        var keys = new string[WeaponCount];
        for (int i = 0; i < keys.Length; i++) keys[i] = WeaponSlots.SaveKey(WeaponSlots.OfWeaponIndex(i))!;
        return keys;
    }
}
