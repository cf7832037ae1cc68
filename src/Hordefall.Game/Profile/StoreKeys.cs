using Hordefall.Game.Settings;

namespace Hordefall.Game.Profile;

/// <summary>
/// Every key the profile keeps in the save store. Zombie type names and quest card names are keys
/// too, in the same key space, so content names are checked against <see cref="IsTaken"/>.
/// </summary>
public static class StoreKeys
{
    public const string OnceApplied = "OnceApplied";
    public const string Tutorial = "Tutorial";
    public const string IngameTutorial = "IngameTutorial";
    public const string XP = "XP";
    public const string PlayerLVL = "PlayerLVL";
    public const string Cash = "Cash";
    public const string Diamonds = "Diamonds";
    public const string Sensitivity = "Sensitivity";
    public const string Audio = "Audio";
    public const string Controls = "Controls";
    public const string IsAdsPlay = "isAdsPlay";
    public const string TotalGranades = "TotalGranades";
    public const string TotalMedikits = "TotalMedikits";

    // Keys the game keeps beyond the original profile; every new key is added here and to
    // fixedKeys, so content names (zombie types, quest cards) are checked against all of them.

    /// <summary>Experience of won missions not yet collected in the armory.</summary>
    public const string PendingXP = "PendingXP";

    /// <summary>The most waves survived and the most kills in one Survival run.</summary>
    public const string SurvivalBestWave = "SurvivalBestWave";
    public const string SurvivalBestKills = "SurvivalBestKills";

    /// <summary>The aim-assist switch of the settings: "off", or on ("on" or never chosen).</summary>
    public const string AimAssist = "AimAssist";

    /// <summary>The settings a computer player expects (see <see cref="PlayerSettings"/>).</summary>
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string FieldOfView = "FieldOfView";
    public const string InvertLook = "InvertLook";
    public const string SmoothLook = "SmoothLook";
    public const string CrouchMode = "CrouchMode";
    public const string Fullscreen = "Fullscreen";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>When the fight draws its touch controls: "auto" (once a touch is used), "always" or "never".</summary>
    public const string TouchControls = "TouchControls";

    /// <summary>The player's own keys over the default binding table: "Action=Input,Input;Action=...".</summary>
    public const string KeyBindings = "KeyBindings";

    // Families: the prefix followed by a decimal number.
    public const string PlayerLVLState = "PlayerLVLState";
    public const string WeaponState = "WeaponState";
    public const string WeaponCash = "WeaponCash";
    public const string WeaponDiamond = "WeaponDiamond";
    public const string Weapon = "Weapon";
    public const string LevelState = "LevelState";
    public const string WeaponDamage = "WeaponDamage";
    public const string WeaponRange = "WeaponRange";
    public const string WeaponRecoil = "WeaponRecoil";
    public const string WeaponDurability = "WeaponDurability";

    // Families: a gun key followed by the suffix (and, for skin states, a number).
    public const string BulletsSuffix = "Bullets";
    public const string SkinSuffix = "Skin";
    public const string SkinStateSuffix = "SkinState";

    // State words, compared by exact ordinal equality.
    public const string UnLocked = "UnLocked";
    public const string Locked = "Locked";
    public const string Complete = "complete";
    public const string Uncomplete = "Uncomplete";
    public const string Mute = "mute";
    public const string Unmute = "unmute";
    public const string Control1 = "Control1";
    public const string Control2 = "Control2";
    public const string AimAssistOn = "on";
    public const string AimAssistOff = "off";
    public const string On = "on";
    public const string Off = "off";
    public const string CrouchHold = "hold";
    public const string CrouchToggle = "toggle";
    public const string TouchAuto = "auto";
    public const string TouchAlways = "always";
    public const string TouchNever = "never";

    private static readonly string[] fixedKeys =
    {
        OnceApplied, Tutorial, IngameTutorial, XP, PlayerLVL, Cash, Diamonds, Sensitivity, Audio, Controls,
        IsAdsPlay, TotalGranades, TotalMedikits,
        PendingXP, AimAssist, SurvivalBestWave, SurvivalBestKills,
        MasterVolume, MusicVolume, FieldOfView, InvertLook, SmoothLook, CrouchMode, Fullscreen, WindowWidth, WindowHeight, KeyBindings,
        TouchControls,
    };

    private static readonly string[] numberedPrefixes =
    {
        PlayerLVLState, WeaponState, WeaponCash, WeaponDiamond, Weapon, LevelState,
        WeaponDamage, WeaponRange, WeaponRecoil, WeaponDurability,
    };

    /// <summary>
    /// True when <paramref name="name"/> is, or could be, one of the profile's own keys: a fixed key,
    /// a numbered family key ("WeaponState"3), or a gun key with a suffix ("M4Bullets", "UMPSkinState"2).
    /// </summary>
    public static bool IsTaken(string name)
    {
        foreach (var key in fixedKeys)
            if (name == key) return true;
        foreach (var prefix in numberedPrefixes)
            if (IsPrefixAndNumber(name, prefix)) return true;
        foreach (var gun in GunKeys.ByIndex)
        {
            if (!name.StartsWith(gun, StringComparison.Ordinal)) continue;
            var rest = name.AsSpan(gun.Length);
            if (rest.SequenceEqual(BulletsSuffix) || rest.SequenceEqual(SkinSuffix)) return true;
            if (rest.StartsWith(SkinStateSuffix) && IsDecimal(rest[SkinStateSuffix.Length..])) return true;
        }
        return name == GunKeys.Grenade + BulletsSuffix;
    }

    private static bool IsPrefixAndNumber(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && IsDecimal(name.AsSpan(prefix.Length));

    /// <summary>A number as the game writes it inside keys: decimal digits, no sign, no leading zero.</summary>
    private static bool IsDecimal(ReadOnlySpan<char> s)
    {
        if (s.IsEmpty || (s[0] == '0' && s.Length > 1)) return false;
        foreach (var c in s)
            if (c is < '0' or > '9') return false;
        return true;
    }
}
