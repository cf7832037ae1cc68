/*
 * Checks that a first start-up fills an empty store with a known set of keys, and that later ones
 * add only what is missing. FirstRunProfile builds the expected content from literals and the
 * game's content tables, and the tests compare it with a snapshot of the store. The later tests
 * prepare a store that is fully changed, half seeded, locked against writing or cut off in the
 * middle of a write, then start the game and compare again.
 */
using Hordefall.Engine.Storage;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Profile;

public class ProfileSeedingTests
{
    /// <summary>
    /// The order matters: a name's place here is its weapon index and is used to look up the same
    /// gun in content.Weapons.
    /// </summary>
    private static readonly string[] guns = { "Pistol", "UMP", "Shotgun", "AK47", "M4", "Sniper" };

    /// <summary>Every key and value a first start-up leaves in an empty store, written out in full.</summary>
    private static Dictionary<string, object> FirstRunProfile()
    {
        var content = GameRun.Content;
        var p = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["OnceApplied"] = "", ["Tutorial"] = "", ["IngameTutorial"] = "1",
            ["Weapon1"] = 0, ["Weapon2"] = 1,
            ["XP"] = 90, ["PlayerLVL"] = 1, ["Cash"] = 500, ["Diamonds"] = 50, ["Sensitivity"] = 3,
            ["Audio"] = "unmute", ["Controls"] = "Control1",
            ["PlayerLVLState0"] = "complete",
            ["PistolBullets"] = 150, ["UMPBullets"] = 150, ["ShotgunBullets"] = 100,
            ["AK47Bullets"] = 100, ["M4Bullets"] = 100, ["SniperBullets"] = 100,
        };
        // Starts at 1 because level 0 is already reached in a new profile and is marked "complete"
        // above.
        for (int n = 1; n < content.PlayerLevels.Count; n++) p["PlayerLVLState" + n] = "Uncomplete";
        for (int i = 0; i < 6; i++)
        {
            // The pistol and the UMP, indexes 0 and 1, are owned from the start and so are stored
            // with a price of 0; the other four take their prices from the content.
            bool owned = i < 2;
            p["WeaponState" + i] = owned ? "UnLocked" : "Locked";
            p["WeaponCash" + i] = owned ? 0 : content.Weapons[i].CashPrice;
            p["WeaponDiamond" + i] = owned ? 0 : content.Weapons[i].DiamondPrice;
            p["WeaponDamage" + i] = content.Weapons[i].Damage;
            p["WeaponRange" + i] = content.Weapons[i].Range;
            p["WeaponRecoil" + i] = content.Weapons[i].Recoil;
            p["WeaponDurability" + i] = content.Weapons[i].Durability;
        }
        for (int k = 0; k < 15; k++) p["LevelState" + k] = k == 0 ? "UnLocked" : "Locked";
        for (int g = 0; g < 6; g++)
        {
            string gun = guns[g];
            p[gun + "Skin"] = 0;
            // Each gun's first skin is unlocked, and for the M4 the others are too. So
            // PistolSkinState1 is locked while M4SkinState1 is not.
            for (int n = 0; n < content.Weapons[g].Skins.Count; n++)
                p[gun + "SkinState" + n] = n == 0 || gun == "M4" ? "UnLocked" : "Locked";
        }
        foreach (var zombie in content.Zombies) p[zombie.Name] = 0;
        return p;
    }

    [Fact]
    public void A_fresh_store_ends_its_first_start_up_with_exactly_the_seeded_keys()
    {
        using var run = new GameRun().StartUp();

        var expected = FirstRunProfile();
        var actual = run.Snapshot();

        // The two differences catch missing keys and surplus keys separately, and a failure lists
        // the ones concerned.
        Assert.Empty(expected.Keys.Except(actual.Keys));
        Assert.Empty(actual.Keys.Except(expected.Keys));
        // Values are compared as objects, so the type counts too: a stored text "0" would not
        // equal the number 0.
        foreach (var (key, value) in expected) Assert.True(value.Equals(actual[key]), $"\"{key}\" is {actual[key]}, expected {value}");
        foreach (var absent in new[] { "GrenadeBullets", "TotalGranades", "TotalMedikits", "isAdsPlay" })
            Assert.False(run.Store.HasKey(absent), absent);
        Assert.Equal("Locked", actual["PistolSkinState1"]);
        Assert.Equal("UnLocked", actual["M4SkinState1"]);
    }

    [Fact]
    public void Start_up_loads_the_mirrors_from_the_store()
    {
        using var run = new GameRun().StartUp();
        var m = run.Manager;

        Assert.Equal(new[] { "UnLocked", "UnLocked", "Locked", "Locked", "Locked", "Locked" }, m.WeaponsState);
        Assert.Equal(new[] { 0, 0, GameRun.Content.Weapons[2].CashPrice }, m.WeaponsPriceCash.Take(3));
        Assert.Equal(15, m.LevelsState.Length);
        Assert.Equal("UnLocked", m.LevelsState[0]);
        Assert.All(m.LevelsState.Skip(1), s => Assert.Equal("Locked", s));
        Assert.Equal("complete", m.PlayerLevelsState[0]);
        Assert.Equal("Uncomplete", m.PlayerLevelsState[^1]);
        Assert.Equal(GameRun.Content.Zombies.Select(z => z.Name), m.ZombieTypes);
        Assert.All(m.ZombieTypeKills, k => Assert.Equal(0, k));
        Assert.Equal((0, 1), (m.weapon1, m.weapon2));
        Assert.Equal(3, m.MouseSensitivity);
        Assert.Equal("0", m.LevelToLoad);
    }

    [Fact]
    public void A_second_start_up_writes_nothing_during_seeding_even_after_every_value_changed()
    {
        using var run = new GameRun().StartUp();
        // The keys are copied first because the loop writes to the store while it goes through
        // them.
        foreach (var key in run.Store.Keys.ToArray())
        {
            // The equipped guns and the skins change within their lists, which a start-up would repair.
            bool inList = key is "Weapon1" or "Weapon2" || key.EndsWith("Skin", StringComparison.Ordinal);
            // Each new value must differ from the seeded one and still be valid, or the restart
            // would repair it. Weapon1 goes from 0 to 1 and Sensitivity from 3 to 10, its upper
            // limit; Audio and Controls change to another accepted word.
            if (GameRun.ValueOf(run.Store, key) is int n) run.Store.SetInt(key, n + (inList ? 1 : 7));
            else if (key == "Audio") run.Store.SetString(key, "mute");
            else if (key == "Controls") run.Store.SetString(key, "Control2");
            else run.Store.SetString(key, "changed " + key);
        }
        var changed = run.Snapshot();
        run.Stop();

        run.StartUp();

        Assert.Equal(changed, run.Snapshot());
        // The seeded 0 plus the 7 added above, which shows that the copies are loaded from the
        // changed store and not from first-run values.
        Assert.Equal(7, run.Manager.ZombieTypeKills[0]);
        Assert.Equal("changed WeaponState0", run.Manager.WeaponsState[0]);
        Assert.Equal(10, run.Manager.MouseSensitivity);
    }

    /// <summary>
    /// A seeding cut short by an older game (each key committed alone, "OnceApplied" first): the
    /// next start-up fills in every missing first-run key and changes none the player already has.
    /// </summary>
    [Fact]
    public void A_half_seeded_profile_gets_its_missing_keys_with_first_run_values_and_nothing_else()
    {
        using var run = new GameRun().StartUp(store =>
        {
            // The marker is there but most keys are not, so a start-up that trusted the marker
            // alone would leave the profile incomplete.
            store.SetString("OnceApplied", "");
            store.SetInt("Cash", 1234);
            store.SetString("WeaponState3", "UnLocked");
            store.SetInt("Weapon1", 3);
            store.SetInt("PendingXP", 40);
        });

        // The four values set beforehand replace or join the first-run ones. PendingXP is not a
        // first-run key, so it must survive as an extra.
        var expected = FirstRunProfile();
        expected["Cash"] = 1234;
        expected["WeaponState3"] = "UnLocked";
        expected["Weapon1"] = 3;
        expected["PendingXP"] = 40;
        // Both sides are sorted by key, so the order in which keys were written doesn't matter.
        Assert.Equal(expected.OrderBy(e => e.Key, StringComparer.Ordinal), run.Snapshot().OrderBy(e => e.Key, StringComparer.Ordinal));
        Assert.Equal("UnLocked", run.Manager.WeaponsState[3]);
        Assert.Equal(3, run.Manager.weapon1);
        Assert.True(run.World.Log.Contains("lacked"));
    }

    [Fact]
    public void A_first_start_up_whose_seeding_cannot_be_saved_stores_nothing_and_the_next_one_seeds_in_full()
    {
        using var run = new GameRun();
        // The file is created and closed before the lock is taken, so what the lock blocks is the
        // seeding and not the making of the store.
        using (SaveStore.Open(run.StorePath)) { } // an empty profile, as the store leaves it
        using (StoreFile.HoldWriteLock(run.StorePath))
        {
            run.StartUp(store => store.ThrowOnFailedWrite = false);
            Assert.Empty(run.Store.Keys);
            // One failure for the whole seeding shows that the keys are saved together; saved one
            // by one, each would have failed.
            Assert.Equal(1, run.Store.FailedWrites);
            // The game is stopped while the lock still holds, so this run can't save anything late
            // once writing is possible again.
            run.Stop();
        }

        run.StartUp();

        Assert.Equal(FirstRunProfile().OrderBy(e => e.Key, StringComparer.Ordinal), run.Snapshot().OrderBy(e => e.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void A_first_start_cut_while_its_rollback_journal_is_on_the_disk_seeds_in_full_on_the_next()
    {
        using var run = new GameRun();
        using (var cut = StoreProbe.Start(null, "cut-write", run.StorePath))
        {
            // The probe is a separate process that prints a line when it has reached the middle of
            // its write. The line is checked only after the kill, so a failed check leaves no
            // process running.
            string? line = cut.StandardOutput.ReadLine();
            cut.Kill();
            cut.WaitForExit();
            Assert.Equal("journal", line);
        }
        // The journal left beside the store proves that the write was cut before it was finished;
        // without it the test would show nothing about recovery.
        Assert.True(File.Exists(run.StorePath + "-journal"));

        run.StartUp();

        // The unfinished write is undone from the journal in an ordinary opening, so the store
        // reports no recovery and the seeding starts from nothing.
        Assert.Null(run.Store.RecoveredFrom);
        Assert.Equal(FirstRunProfile().OrderBy(e => e.Key, StringComparer.Ordinal), run.Snapshot().OrderBy(e => e.Key, StringComparer.Ordinal));
    }
}
