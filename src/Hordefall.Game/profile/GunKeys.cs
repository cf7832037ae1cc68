namespace Hordefall.Game.Profile;

/// <summary>
/// The words that name the guns inside save keys, by weapon index. One mapping for the whole game:
/// the profile's per-gun fields, the armory, the inventory's slots (slot = index + 1) and the
/// content all follow it.
/// </summary>
public static class GunKeys
{
    public const string Pistol = "Pistol";
    public const string UMP = "UMP";
    public const string Shotgun = "Shotgun";
    public const string AK47 = "AK47";
    public const string M4 = "M4";
    public const string Sniper = "Sniper";

    /// <summary>The grenade stock; it has a reserve key but no skins and no weapon index.</summary>
    public const string Grenade = "Grenade";

    /// <summary>Number of firearms; every per-weapon array has this length.</summary>
    public const int WeaponCount = 6;

    private static readonly string[] byIndex = { Pistol, UMP, Shotgun, AK47, M4, Sniper };

    /// <summary>The firearms' gun keys in weapon index order.</summary>
    public static IReadOnlyList<string> ByIndex => byIndex;

    /// <summary>The gun key of weapon index <paramref name="index"/> (0..5).</summary>
    public static string OfIndex(int index) => byIndex[index];

    /// <summary>The weapon index of a firearm's gun key, or -1 (also for "Grenade").</summary>
    public static int IndexOf(string gunKey) => Array.IndexOf(byIndex, gunKey);
}
