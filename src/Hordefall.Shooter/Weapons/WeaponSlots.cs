namespace Hordefall.Shooter.Weapons;

/// <summary>
/// The weapon inventory's slots: 0 is empty hands, 1 to 6 hold the guns of weapon index 0 to 5,
/// 7 the grenade. Each gun slot saves its reserve under a fixed gun key.
/// </summary>
public static class WeaponSlots
{
    public const int EmptyHands = 0;
    public const int FirstGun = 1;
    public const int LastGun = 6;
    public const int Grenade = 7;
    public const int Count = 8;

    /// <summary>The grenade weapon's name, and the key its stock is saved under.</summary>
    public const string GrenadeName = "Grenade";

    /// <summary>
    /// The words naming the guns in save keys (the game's profile keys are made from these). Which
    /// gun has which weapon index is the order of <see cref="FirearmKind.Defaults"/>.
    /// </summary>
    public static class SaveKeys
    {
        public const string Pistol = "Pistol";
        public const string UMP = "UMP";
        public const string Shotgun = "Shotgun";
        public const string AK47 = "AK47";
        public const string M4 = "M4";
        public const string Sniper = "Sniper";
    }

    private static readonly string[] saveKeys = SlotKeys();

    private static string[] SlotKeys()
    {
        var keys = new string[Count];
        keys[EmptyHands] = "";
        for (int slot = FirstGun; slot <= LastGun; slot++) keys[slot] = FirearmKind.Defaults[slot - FirstGun].GunKey;
        keys[Grenade] = GrenadeName;
        return keys;
    }

    /// <summary>
    /// The gun key slot <paramref name="slot"/> saves its reserve under, whatever gun sits there
    /// (slot 3 "Shotgun", slot 5 "M4"); null for empty hands and slots outside 0..7.
    /// </summary>
    public static string? SaveKey(int slot) => slot >= FirstGun && slot <= Grenade ? saveKeys[slot] : null;

    /// <summary>The slot of the gun of weapon index <paramref name="weaponIndex"/>.</summary>
    public static int OfWeaponIndex(int weaponIndex) => weaponIndex + 1;

    public static bool IsGun(int slot) => slot >= FirstGun && slot <= LastGun;
}
