using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Profile;

// First-run seeding and the loading of the mirrors at every start-up.
public sealed partial class MainManager
{
    public const int FirstRunXP = 90;
    public const int FirstRunPlayerLVL = 1;
    public const int FirstRunCash = 500;
    public const int FirstRunDiamonds = 50;
    public const int FirstRunSensitivity = 3;

    /// <summary>
    /// Seeds a first-run profile as one batch, so a game killed or a disk filled half-way leaves
    /// either every first-run key or none. A seeded profile that lacks a seeded key (only a cut
    /// seeding leaves that: nothing ever deletes a key) gets the missing keys with their first-run
    /// values and nothing else; a whole profile gets no write at all.
    /// </summary>
    private void SeedOrMendProfile()
    {
        bool seeded = Store.HasKey(StoreKeys.OnceApplied);
        using var batch = Store.BeginBatch(missingKeysOnly: seeded);
        SeedProfile();
        if (batch.Count == 0) return;
        if (seeded) World.Log.Warning($"The profile lacked {batch.Count} of its first-run keys; they get their first-run values.");
        batch.Commit();
    }

    /// <summary>Writes every first-run value, in this order, into the open batch.</summary>
    private void SeedProfile()
    {
        Store.SetString(StoreKeys.OnceApplied, "");
        Store.SetString(StoreKeys.Tutorial, "");
        Store.SetString(StoreKeys.IngameTutorial, "1");

        SetWeapon(0, StoreKeys.UnLocked, 0, 0);
        SetWeapon(1, StoreKeys.UnLocked, 0, 0);
        SetCurrentWeapons(0, 1);
        SetCurrentWeapons(1, 2);
        SetLevel(0, StoreKeys.UnLocked);

        Store.SetInt(StoreKeys.XP, FirstRunXP);
        Store.SetInt(StoreKeys.PlayerLVL, FirstRunPlayerLVL);
        Store.SetInt(StoreKeys.Cash, FirstRunCash);
        Store.SetInt(StoreKeys.Diamonds, FirstRunDiamonds);
        Store.SetInt(StoreKeys.Sensitivity, FirstRunSensitivity);
        Store.SetString(StoreKeys.Audio, StoreKeys.Unmute);
        Store.SetString(StoreKeys.Controls, StoreKeys.Control1);

        Store.SetString(KeyNames.Numbered(StoreKeys.PlayerLVLState, 0), StoreKeys.Complete);
        for (int n = 1; n < PlayerLevelsState.Length; n++)
            Store.SetString(KeyNames.Numbered(StoreKeys.PlayerLVLState, n), StoreKeys.Uncomplete);

        for (int i = 2; i < WeaponsState.Length; i++)
            SetWeapon(i, StoreKeys.Locked, WeaponsPriceCash[i], WeaponsPriceDiamonds[i]);
        for (int k = 1; k < LevelsState.Length; k++)
            SetLevel(k, StoreKeys.Locked);
        for (int i = 0; i < WeaponDamage.Length; i++)
            SetWeaponProperties(i);

        foreach (var gun in GunKeys.ByIndex)
        {
            SetSkinState(0, StoreKeys.UnLocked, gun);
            SetTextureID(0, gun);
            SetBullets(FirstRunReserve(gun), gun);
        }
        // A fresh profile owns every M4 skin and only skin 0 of the other guns.
        foreach (var gun in GunKeys.ByIndex)
        {
            var state = gun == GunKeys.M4 ? StoreKeys.UnLocked : StoreKeys.Locked;
            int skins = TexturesOf(gun).Length;
            for (int n = 1; n < skins; n++) SetSkinState(n, state, gun);
        }

        foreach (var zombie in ZombieTypes) Store.SetInt(zombie, 0);
    }

    /// <summary>
    /// Reserve ammunition of a fresh profile for a firearm's gun key: the gun's starting reserve, 150
    /// for the pistol and the UMP, 100 for the rest.
    /// </summary>
    public static int FirstRunReserve(string gun) => FirearmKind.Defaults[GunKeys.IndexOf(gun)].StartingReserve;

    /// <summary>Fills the mirrors at every start-up, seeded or not.</summary>
    private void LoadProfile()
    {
        GetPlayerLevelState();
        GetKills();
        GetWeapon();
        GetLevel();
    }
}
