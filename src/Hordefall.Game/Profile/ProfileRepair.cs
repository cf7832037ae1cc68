using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;
using Hordefall.Game.Settings;

namespace Hordefall.Game.Profile;

/// <summary>
/// Brings every stored value the game reads back into its range at start-up: a profile edited by
/// hand or by another program plays with sensible numbers instead of a negative balance or a gun
/// slot no gun sits in. Each value out of range is logged once as a repair, and all repairs are
/// written back in one batch.
/// </summary>
public static class ProfileRepair
{
    /// <summary>
    /// The most experience that may wait to be collected: far more than every mission and many long
    /// Survival runs leave between two visits to the armory, and still counted in within minutes.
    /// </summary>
    public const int MostPendingXP = 100_000;

    /// <summary>Repairs the profile of <paramref name="manager"/>'s store; returns how many keys were repaired.</summary>
    public static int Run(SaveStore store, MainManager manager, DebugLog log)
    {
        var repairs = new Repairs(store, log);
        using var batch = store.BeginBatch();

        foreach (string key in CountKeys) repairs.Clamp(key, 0, int.MaxValue);
        repairs.Clamp(StoreKeys.PlayerLVL, MainManager.FirstRunPlayerLVL, int.MaxValue);
        foreach (string gun in GunKeys.ByIndex) repairs.Clamp(KeyNames.Bullets(gun), 0, int.MaxValue);
        repairs.Clamp(KeyNames.Bullets(GunKeys.Grenade), 0, int.MaxValue);
        // Kill counts are keyed by zombie type, so every type of the content is covered.
        foreach (string zombie in manager.ZombieTypes) repairs.Clamp(zombie, 0, int.MaxValue);
        for (int i = 0; i < manager.WeaponsState.Length; i++)
        {
            repairs.Clamp(KeyNames.Numbered(StoreKeys.WeaponCash, i), 0, int.MaxValue);
            repairs.Clamp(KeyNames.Numbered(StoreKeys.WeaponDiamond, i), 0, int.MaxValue);
        }

        // A slot or a skin outside its list gets its first-run choice: the nearest one in the
        // list might be a gun or a skin the player never bought.
        int lastGun = Math.Min(manager.WeaponsState.Length, GunKeys.ByIndex.Count) - 1;
        repairs.Choose(KeyNames.Numbered(StoreKeys.Weapon, 1), 0, lastGun, 0);
        repairs.Choose(KeyNames.Numbered(StoreKeys.Weapon, 2), 0, lastGun, 1);
        foreach (string gun in GunKeys.ByIndex)
            repairs.Choose(KeyNames.Skin(gun), 0, Math.Max(0, manager.TexturesOf(gun).Length - 1), 0);

        repairs.Clamp(StoreKeys.Sensitivity, MainManager.MinSensitivity, MainManager.MaxSensitivity);
        repairs.Clamp(StoreKeys.MasterVolume, PlayerSettings.MinVolume, PlayerSettings.MaxVolume);
        repairs.Clamp(StoreKeys.MusicVolume, PlayerSettings.MinVolume, PlayerSettings.MaxVolume);
        repairs.Clamp(StoreKeys.FieldOfView, PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView);
        repairs.Word(StoreKeys.Audio, StoreKeys.Unmute, StoreKeys.Mute);
        repairs.Word(StoreKeys.Controls, StoreKeys.Control1, StoreKeys.Control2);

        // What waits must fit beside the total, so collecting it never runs past the largest value.
        int xp = store.GetInt(StoreKeys.XP);
        repairs.Clamp(StoreKeys.PendingXP, 0, Math.Min(MostPendingXP, int.MaxValue - Math.Max(0, xp)));

        if (repairs.Count > 0 && !batch.Commit())
            log.Fault($"The {repairs.Count} repaired profile values could not be saved; they are used for this run only.");
        return repairs.Count;
    }

    /// <summary>Balances and counters: never below zero.</summary>
    private static readonly string[] CountKeys =
    {
        StoreKeys.Cash, StoreKeys.Diamonds, StoreKeys.XP, StoreKeys.TotalGranades, StoreKeys.TotalMedikits,
        StoreKeys.SurvivalBestWave, StoreKeys.SurvivalBestKills,
    };

    private sealed class Repairs(SaveStore store, DebugLog log)
    {
        private readonly HashSet<string> repaired = new(StringComparer.Ordinal);

        public int Count => repaired.Count;

        public void Clamp(string key, int min, int max)
        {
            if (Number(key) is int value && (value < min || value > max)) Repair(key, value, min, max, Math.Clamp(value, min, max));
        }

        public void Choose(string key, int min, int max, int firstRun)
        {
            if (Number(key) is int value && (value < min || value > max)) Repair(key, value, min, max, Math.Clamp(firstRun, min, max));
        }

        public void Word(string key, string firstRun, string other)
        {
            if (!store.HasKey(key) || Number(key) is not null) return;
            string word = store.GetString(key);
            if (word == firstRun || word == other || !repaired.Add(key)) return;
            log.Warning($"Repaired the profile value \"{key}\": \"{word}\" is neither \"{firstRun}\" nor \"{other}\"; it is now \"{firstRun}\".");
            store.SetString(key, firstRun);
        }

        private void Repair(string key, int value, int min, int max, int now)
        {
            if (!repaired.Add(key)) return;
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Repaired the profile value \"{key}\": {value} is outside {min} to {max}; it is now {now}."));
            store.SetInt(key, now);
        }

        /// <summary>The integer under <paramref name="key"/>, or null when it is absent or holds a string.</summary>
        private int? Number(string key)
        {
            const int Marker = int.MinValue + 7;
            int value = store.GetInt(key, Marker);
            if (value != Marker) return value;
            return store.GetInt(key, Marker + 1) == Marker ? value : null;
        }
    }
}
