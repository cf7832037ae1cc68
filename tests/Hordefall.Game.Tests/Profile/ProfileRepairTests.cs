/*
 * Edits a seeded profile while the game is closed, starts the game again and checks what became of
 * each edit. Tampered carries out those steps, and Repairs counts the log lines that name a given
 * key. Two tables take numbers and setting words one at a time, while the last test spoils several
 * values together and follows them into the menu and through the experience count.
 */
using Hordefall.Engine;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Profile;

/// <summary>A profile changed outside the game starts with every value it reads back in its range, each repair logged once and saved.</summary>
public class ProfileRepairTests
{
    /// <summary>A seeded profile, changed by <paramref name="tamper"/> with the game closed, then started again.</summary>
    private static GameRun Tampered(Action<SaveStore> tamper)
    {
        // The first start-up seeds a full profile, so the edit is the only thing out of place. The
        // game is stopped before the file is opened for editing, and that store is closed again
        // before the restart.
        var run = new GameRun().StartUp();
        run.Stop();
        using (var store = SaveStore.Open(run.StorePath)) tamper(store);
        return run.StartUp();
    }

    /// <summary>
    /// The key is matched with its quotation marks, so "PistolSkin" doesn't also count a line about
    /// "PistolSkinState1".
    /// </summary>
    private static int Repairs(GameRun run, string key) =>
        run.World.Log.Recent.Count(line => line.Text.Contains($"Repaired the profile value \"{key}\"", StringComparison.Ordinal));

    /// <summary>
    /// Numbers past a limit stop at it, as Sensitivity 1000 becomes 10 and FieldOfView 0 becomes
    /// 50. Gun and skin numbers outside their list return to the first-run choice instead: Weapon1
    /// 99 becomes 0 and Weapon2 -1 becomes 1.
    /// </summary>
    [Theory]
    [InlineData("Cash", -500, 0)]
    [InlineData("Diamonds", -1, 0)]
    [InlineData("XP", -7, 0)]
    [InlineData("PlayerLVL", 0, 1)]
    [InlineData("PistolBullets", -100, 0)]
    [InlineData("GrenadeBullets", -3, 0)]
    [InlineData("Weapon1", 99, 0)]
    [InlineData("Weapon2", -1, 1)]
    [InlineData("PistolSkin", 99, 0)]
    [InlineData("SniperSkin", -3, 0)]
    [InlineData("Sensitivity", 1000, 10)]
    [InlineData("MasterVolume", -1, 0)]
    [InlineData("MusicVolume", 400, 100)]
    [InlineData("FieldOfView", 0, 50)]
    [InlineData("Walker", -5, 0)]
    [InlineData("Crawler", -1, 0)]
    [InlineData("WeaponCash4", -10, 0)]
    [InlineData("TotalMedikits", -2, 0)]
    [InlineData("PendingXP", int.MaxValue, ProfileRepair.MostPendingXP)]
    [InlineData("PendingXP", -40, 0)]
    public void A_tampered_value_is_brought_into_range_saved_and_logged_once(string key, int tampered, int repaired)
    {
        using var run = Tampered(store => store.SetInt(key, tampered));

        Assert.Equal(repaired, run.Store.GetInt(key));
        Assert.Equal(1, Repairs(run, key));
        // This counts repairs of whatever key, so one bad value mustn't set off the repair of
        // another.
        Assert.Equal(1, run.World.Log.Recent.Count(line => line.Text.StartsWith("Repaired", StringComparison.Ordinal)));
        run.Stop();
        using (var reopened = SaveStore.Open(run.StorePath)) Assert.Equal(repaired, reopened.GetInt(key));

        // The second start reads the saved value, which is in range, and so has nothing to repair.
        run.StartUp();
        Assert.Equal(0, Repairs(run, key));
    }

    /// <summary>
    /// A word has no nearest valid value, so it falls back to the one a new profile gets.
    /// </summary>
    [Theory]
    [InlineData("Audio", "loud", "unmute")]
    [InlineData("Controls", "Control9", "Control1")]
    public void A_setting_word_no_control_offers_gets_its_first_run_word(string key, string tampered, string repaired)
    {
        using var run = Tampered(store => store.SetString(key, tampered));

        Assert.Equal(repaired, run.Store.GetString(key));
        Assert.Equal(1, Repairs(run, key));
    }

    [Fact]
    public void The_menu_copies_read_the_repaired_values_and_the_level_count_leaves_no_marks_past_the_top_of_the_level_list()
    {
        using var run = Tampered(store =>
        {
            store.SetInt("Weapon1", 99);
            store.SetInt("PendingXP", int.MaxValue);
            store.SetInt("Walker", -5);
            store.SetInt("XP", 1000);
            store.SetInt("PlayerLVL", 10);
        });
        Assert.Equal(ProfileRepair.MostPendingXP, run.Manager.tempXP);
        // The kill count is found through the name's place in ZombieTypes, as the two arrays run
        // in parallel.
        Assert.Equal(0, run.Manager.ZombieTypeKills[Array.IndexOf(run.Manager.ZombieTypes, "Walker")]);
        Assert.Equal(0, run.Store.GetInt("Weapon1"));
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(2);
        Assert.Equal((0, 0), (run.Store.GetInt("Weapon1"), run.Manager.weapon1));

        var collect = run.World.FindObject("CollectXPButton")!.GetComponent<Button>()!;
        run.World.Service<UiService>().Click(collect);
        // The click starts the count, and the many frames give it time to go through level-ups,
        // the step that writes the marks checked below.
        run.Host.RunFrames(1000);

        int levels = run.Manager.PlayerLevelsState.Length;
        // Marks are numbered from 0 in the key itself, so the digits after the prefix are compared
        // as a number. Compared as text, "9" would come after "10".
        Assert.DoesNotContain(run.Store.Keys, key => key.StartsWith("PlayerLVLState", StringComparison.Ordinal)
            && int.Parse(key["PlayerLVLState".Length..], System.Globalization.CultureInfo.InvariantCulture) > levels);
    }
}
