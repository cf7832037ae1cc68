using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Game.Profile;

// The typed profile operations: each builds its keys, writes or reads the store, and refreshes a
// mirror only where it says so.
public sealed partial class MainManager
{
    /// <summary>The reserve keys in the order of <see cref="bullets"/>: the guns by weapon index, then the grenade.</summary>
    private static readonly string[] bulletKeys = BulletKeys();

    private static string[] BulletKeys()
    {
        var keys = new string[GunKeys.WeaponCount + 1];
        for (int i = 0; i < GunKeys.WeaponCount; i++) keys[i] = KeyNames.Bullets(GunKeys.OfIndex(i));
        keys[GunKeys.WeaponCount] = KeyNames.Bullets(GunKeys.Grenade);
        return keys;
    }

    /// <summary>Writes a weapon's state and remaining prices; an index outside the weapons is ignored.</summary>
    public void SetWeapon(int ID, string statevalue, int cashvalue, int diamondsvalue)
    {
        if (ID < 0 || ID >= WeaponsState.Length) return;
        Store.SetString(KeyNames.Numbered(StoreKeys.WeaponState, ID), statevalue);
        Store.SetInt(KeyNames.Numbered(StoreKeys.WeaponCash, ID), cashvalue);
        Store.SetInt(KeyNames.Numbered(StoreKeys.WeaponDiamond, ID), diamondsvalue);
    }

    /// <summary>Refreshes the weapon state and price mirrors from the store.</summary>
    public void GetWeapon()
    {
        for (int i = 0; i < WeaponsState.Length; i++)
        {
            WeaponsState[i] = Store.GetString(KeyNames.Numbered(StoreKeys.WeaponState, i));
            WeaponsPriceCash[i] = Store.GetInt(KeyNames.Numbered(StoreKeys.WeaponCash, i));
            WeaponsPriceDiamonds[i] = Store.GetInt(KeyNames.Numbered(StoreKeys.WeaponDiamond, i));
        }
    }

    /// <summary>Copies a weapon's four armory bar values into the store; an index outside the weapons is ignored.</summary>
    public void SetWeaponProperties(int ID)
    {
        if (ID < 0 || ID >= WeaponsState.Length) return;
        Store.SetInt(KeyNames.Numbered(StoreKeys.WeaponDamage, ID), WeaponDamage[ID]);
        Store.SetInt(KeyNames.Numbered(StoreKeys.WeaponRange, ID), WeaponRange[ID]);
        Store.SetInt(KeyNames.Numbered(StoreKeys.WeaponRecoil, ID), WeaponRecoil[ID]);
        Store.SetInt(KeyNames.Numbered(StoreKeys.WeaponDurability, ID), WeaponDurability[ID]);
    }

    /// <summary>Equips weapon <paramref name="gunIndex"/> in slot <paramref name="weapon"/> (1, else 2) and reads it back.</summary>
    public void SetCurrentWeapons(int gunIndex, int weapon)
    {
        var key = KeyNames.Numbered(StoreKeys.Weapon, weapon);
        Store.SetInt(key, gunIndex);
        if (weapon == 1) weapon1 = Store.GetInt(key);
        else weapon2 = Store.GetInt(key);
    }

    /// <summary>Writes a mission level's state; a level outside the levels is ignored.</summary>
    public void SetLevel(int ID, string statevalue)
    {
        if (ID < 0 || ID >= LevelsState.Length) return;
        Store.SetString(KeyNames.Numbered(StoreKeys.LevelState, ID), statevalue);
    }

    /// <summary>Refreshes the mission level mirror.</summary>
    public void GetLevel()
    {
        for (int k = 0; k < LevelsState.Length; k++)
            LevelsState[k] = Store.GetString(KeyNames.Numbered(StoreKeys.LevelState, k));
    }

    /// <summary>Refreshes the player level mirror.</summary>
    public void GetPlayerLevelState()
    {
        for (int n = 0; n < PlayerLevelsState.Length; n++)
            PlayerLevelsState[n] = Store.GetString(KeyNames.Numbered(StoreKeys.PlayerLVLState, n));
    }

    public void SetSkinState(int ID, string statevalue, string Gun) =>
        Store.SetString(KeyNames.SkinState(Gun, ID), statevalue);

    /// <summary>Stores the skin number last applied to a gun.</summary>
    public void SetTextureID(int ID, string Gun) => Store.SetInt(KeyNames.Skin(Gun), ID);

    /// <summary>Refreshes one gun's texture-number field; an unknown gun key changes nothing.</summary>
    public void GetTextureID(string Gun)
    {
        switch (Gun)
        {
            case GunKeys.Pistol: PistolTextureID = Store.GetInt(KeyNames.Skin(Gun)); break;
            case GunKeys.UMP: UMPTextureID = Store.GetInt(KeyNames.Skin(Gun)); break;
            case GunKeys.Shotgun: ShotgunTextureID = Store.GetInt(KeyNames.Skin(Gun)); break;
            case GunKeys.AK47: AK47TextureID = Store.GetInt(KeyNames.Skin(Gun)); break;
            case GunKeys.M4: M4TextureID = Store.GetInt(KeyNames.Skin(Gun)); break;
            case GunKeys.Sniper: SniperTextureID = Store.GetInt(KeyNames.Skin(Gun)); break;
        }
    }

    public void SetBullets(int bullets, string Gun) => Store.SetInt(KeyNames.Bullets(Gun), bullets);

    /// <summary>Refreshes all seven reserve mirrors, then returns the reserve of <paramref name="Gun"/> ("Grenade" included).</summary>
    public int GetBullets(string Gun)
    {
        for (int i = 0; i < bulletKeys.Length && i < bullets.Length; i++) bullets[i] = Store.GetInt(bulletKeys[i]);
        return Store.GetInt(KeyNames.Bullets(Gun));
    }

    /// <summary>Stores the new kill total of a zombie type.</summary>
    public void SetKills(int kill, string Zombie) => Store.SetInt(Zombie, kill);

    /// <summary>Refreshes the kill mirror from the zombie types' keys.</summary>
    public void GetKills()
    {
        for (int j = 0; j < ZombieTypeKills.Length && j < ZombieTypes.Length; j++)
            ZombieTypeKills[j] = Store.GetInt(ZombieTypes[j]);
    }

    public void SetXP(int XP) => Store.SetInt(StoreKeys.XP, XP);

    public void SetPlayerLVL(int LVL) => Store.SetInt(StoreKeys.PlayerLVL, LVL);

    public void SetCash(int cash) => Store.SetInt(StoreKeys.Cash, cash);

    public void SetDiamonds(int diamonds) => Store.SetInt(StoreKeys.Diamonds, diamonds);

    /// <summary>Marks a quest card (by its object name) with a state, "completed" once its reward is collected.</summary>
    public void QuestState(string quest, string state) => Store.SetString(quest, state);

    /// <summary>The material of a gun by its key, or null for an unknown key.</summary>
    public Material? MaterialOf(string gun) => gun switch
    {
        GunKeys.Pistol => PistolMaterial,
        GunKeys.UMP => UMPMaterial,
        GunKeys.Shotgun => ShotGunMaterial,
        GunKeys.AK47 => AK47Material,
        GunKeys.M4 => M4Material,
        GunKeys.Sniper => SniperMaterial,
        _ => null,
    };

    /// <summary>The skin textures of a gun by its key; empty for an unknown key.</summary>
    public Texture[] TexturesOf(string gun) => gun switch
    {
        GunKeys.Pistol => PistolTexture,
        GunKeys.UMP => UMPTexture,
        GunKeys.Shotgun => ShotgunTexture,
        GunKeys.AK47 => AK47Texture,
        GunKeys.M4 => M4Texture,
        GunKeys.Sniper => SniperTexture,
        _ => Array.Empty<Texture>(),
    };

    /// <summary>The texture-number field of a gun by its key; -1 for an unknown key.</summary>
    public int TextureIDOf(string gun) => gun switch
    {
        GunKeys.Pistol => PistolTextureID,
        GunKeys.UMP => UMPTextureID,
        GunKeys.Shotgun => ShotgunTextureID,
        GunKeys.AK47 => AK47TextureID,
        GunKeys.M4 => M4TextureID,
        GunKeys.Sniper => SniperTextureID,
        _ => -1,
    };
}
