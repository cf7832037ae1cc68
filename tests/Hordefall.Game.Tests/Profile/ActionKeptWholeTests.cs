/*
 * Makes one store write fail in the middle of a purchase, a quest reward or a mission win, and
 * checks that nothing of the action remains. The armory tests build a profile with RichArmory,
 * perform the named action through Act, and compare two records taken before and after it:
 * Snapshot for the store and Copies for the fields of the manager and the armory. The same actions
 * are then run without a failure, which shows that they do change the profile when nothing goes
 * wrong. The last two tests follow a quest's experience across a restart, and a mission win
 * through a failed write and a replay.
 */
using Hordefall.Engine;
using Hordefall.Engine.Storage;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.Quests;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter;

namespace Hordefall.Game.Tests.Profile;

/// <summary>
/// Each player action that writes several keys keeps all of them or none: with one of its writes
/// failing inside the file (a full disk), the profile on the disk, the store's copy and the game's
/// own copies are all as they were before the action, and the player is told once.
/// </summary>
public class ActionKeptWholeTests
{
    /// <summary>The armory on a rich profile: the AK47 locked at 300 cash or 20 diamonds, a Walker quest done, 30 experience pending.</summary>
    private static ArmoryRun RichArmory() => new(m =>
    {
        // A failed write is now counted in FailedWrites instead of being thrown, so the action
        // runs to its end and the test can look at what it left behind.
        m.Store.ThrowOnFailedWrite = false;
        m.Store.SetInt(StoreKeys.Cash, 5000);
        m.Store.SetInt(StoreKeys.Diamonds, 500);
        m.Store.SetInt(StoreKeys.PendingXP, 30);
        m.Store.SetInt("Walker", 50);
        // The lines above wrote to the store directly, so the manager's kill counts and tempXP are
        // stale until these two calls read them again.
        m.Manager.GetKills();
        m.Manager.GetTempXP();
        m.PriceWeapon(3, 300, 20);
    });

    /// <summary>
    /// Performs one action by name through the calls the armory screen offers, then runs three
    /// frames so that later effects are in before the caller compares. An unknown name throws, so a
    /// mistyped row fails instead of testing nothing.
    /// </summary>
    private static void Act(ArmoryRun menu, string action)
    {
        switch (action)
        {
            case "gun for cash":
                menu.Armory.SelectWeapon(3);
                menu.Armory.BuyWeapon(UIManager.CurrencyCash);
                break;
            case "gun for diamonds":
                menu.Armory.SelectWeapon(3);
                menu.Armory.BuyWeapon(UIManager.CurrencyDiamonds);
                break;
            case "bullets":
                menu.Armory.SelectWeapon(0);
                // Five steps make 50 bullets: the pistol starts with 150, and the test on a sound
                // disk expects 200.
                for (int i = 0; i < 5; i++) menu.Armory.IncreaseBullets();
                menu.Armory.BuyBullets();
                break;
            case "skin for diamonds":
                menu.Armory.SelectWeapon(0);
                menu.Frame();
                // Child 1 is the pistol's second skin. The first is unlocked from the first run,
                // so only a later one can be bought; this one takes the diamonds from 500 to 490.
                var skin = menu.Armory.SkinParent!.Transform.GetChild(1).Owner.GetComponent<WeaponSkin>()!;
                skin.buttonCallBack(skin.button);
                menu.Armory.BuySkin();
                break;
            case "quest":
                var card = menu.World.FindObject("QuestWalkers1")!.GetComponent<QuestManager>()!;
                // Checked before the reward is asked for, so a card that isn't ready fails here
                // and not later as a missing payment.
                Assert.True(card.IsReady);
                card.SetReward();
                break;
            default:
                throw new ArgumentException(action);
        }
        menu.Frames(3);
    }

    /// <summary>What the game holds in memory beside the store, as one comparable text.</summary>
    private static string Copies(ArmoryRun menu) => string.Join(" | ",
        string.Join(",", menu.Manager.WeaponsState), string.Join(",", menu.Manager.WeaponsPriceCash),
        string.Join(",", menu.Manager.bullets), string.Join(",", menu.Manager.ZombieTypeKills),
        menu.Manager.tempXP, menu.Armory.PlayerXP, menu.Armory.PlayerLevel, menu.Armory.Cashvalue, menu.Armory.Diamondsvalue);

    /// <summary>
    /// Each row pairs an action with one of the keys it writes, so the failure strikes different
    /// writes of the same action.
    /// </summary>
    [Theory]
    [InlineData("gun for cash", "WeaponState3")]
    [InlineData("gun for cash", "Cash")]
    [InlineData("gun for diamonds", "WeaponDiamond3")]
    [InlineData("bullets", "Cash")]
    [InlineData("bullets", "PistolBullets")]
    [InlineData("skin for diamonds", "Diamonds")]
    [InlineData("skin for diamonds", "PistolSkinState1")]
    [InlineData("skin for diamonds", "PistolSkin")]
    [InlineData("quest", "QuestWalkers1")]
    [InlineData("quest", "PendingXP")]
    [InlineData("quest", "Cash")]
    public void An_armory_action_with_one_write_failing_keeps_nothing_of_it_on_the_disk_or_in_memory(string action, string failingKey)
    {
        using var menu = RichArmory();
        // The gun is selected and a frame run before the records are taken. Whatever selecting
        // changes is then in both records and can't pass for a leftover of the action.
        menu.Armory.SelectWeapon(action is "bullets" or "skin for diamonds" ? 0 : 3);
        menu.Frame();
        var before = menu.Run.Snapshot();
        string copies = Copies(menu);

        using (StoreFile.FailWritesOf(menu.Run.StorePath, failingKey)) Act(menu, action);

        // Exactly one failure for the whole action, although it writes several keys: a second
        // failed attempt during Act's three frames would make it two.
        Assert.Equal(1, menu.Store.FailedWrites);
        Assert.Equal(before, menu.Run.Snapshot());
        Assert.Equal(copies, Copies(menu));
        // Stopping and opening the file anew reads the values from the disk and not from the
        // running store's memory. The loop finds lost or changed keys, and the count after it
        // finds added ones.
        menu.Run.Stop();
        using var reopened = SaveStore.Open(menu.Run.StorePath);
        foreach (var (key, value) in before) Assert.Equal(value, GameRun.ValueOf(reopened, key));
        Assert.Equal(before.Count, reopened.Keys.Count);
    }

    /// <summary>
    /// The expected values come from RichArmory's balances: 5000 - 300 = 4700 cash, 500 - 20 = 480
    /// diamonds, and 5000 + 150 = 5150 cash after the quest.
    /// </summary>
    [Theory]
    [InlineData("gun for cash", "Cash", 4700)]
    [InlineData("gun for diamonds", "Diamonds", 480)]
    [InlineData("bullets", "PistolBullets", 200)]
    [InlineData("skin for diamonds", "Diamonds", 490)]
    [InlineData("quest", "Cash", 5150)]
    public void The_same_action_on_a_sound_disk_keeps_all_of_it(string action, string key, int value)
    {
        using var menu = RichArmory();
        Act(menu, action);

        Assert.Equal(0, menu.Store.FailedWrites);
        Assert.Equal(value, menu.Store.GetInt(key));
        if (action.StartsWith("gun", StringComparison.Ordinal))
            Assert.Equal(("UnLocked", "UnLocked"), (menu.Store.GetString("WeaponState3"), menu.Manager.WeaponsState[3]));
    }

    [Fact]
    public void A_collected_quest_has_its_experience_in_the_profile_at_once_and_a_restart_in_the_count_loses_none()
    {
        using var menu = RichArmory();
        // The count moves points from pending to XP, so only their sum is steady. It starts at 90
        // + 30 = 120 and the quest makes it 140.
        int total = menu.Store.GetInt(StoreKeys.XP) + menu.Store.GetInt(StoreKeys.PendingXP);

        menu.World.FindObject("QuestWalkers1")!.GetComponent<QuestManager>()!.SetReward();

        Assert.Equal("completed", menu.Store.GetString("QuestWalkers1"));
        Assert.Equal(total + 20, menu.Store.GetInt(StoreKeys.XP) + menu.Store.GetInt(StoreKeys.PendingXP));
        menu.Frames(8);
        Assert.Equal(total + 20, menu.Store.GetInt(StoreKeys.XP) + menu.Store.GetInt(StoreKeys.PendingXP));
        // Pending stood at 30 + 20 = 50, so 1 to 49 means the count has begun and hasn't ended,
        // which the restart below depends on.
        Assert.InRange(menu.Store.GetInt(StoreKeys.PendingXP), 1, 49);

        // Quit in the middle of the count: the rest waits as pending experience, collected in the armory.
        menu.Run.Stop();
        menu.Run.StartUp();
        Assert.Equal(total + 20, menu.Store.GetInt(StoreKeys.XP) + menu.Manager.tempXP);
        menu.Run.RunUntilScene(SceneNames.MainMenu);
        menu.Frames(2);
        menu.Click("CollectXPButton");
        menu.Frames(60);
        // From 90 the count passes level 1's top, and a level-up adds its one point.
        Assert.Equal((total + 20 + 1, 0), (menu.Store.GetInt(StoreKeys.XP), menu.Store.GetInt(StoreKeys.PendingXP)));
        Assert.Equal(2, menu.Store.GetInt(StoreKeys.PlayerLVL));
    }

    [Theory]
    [InlineData("LevelState3")]
    [InlineData("Cash")]
    [InlineData("PendingXP")]
    [InlineData("Runner")]
    public void A_mission_win_with_one_write_failing_keeps_nothing_of_it_and_a_replay_pays_it_once(string failingKey)
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.Tutorial, "Complete"));
        run.Store.ThrowOnFailedWrite = false;
        var before = run.Game.Snapshot();
        string copies = string.Join(",", run.Manager.ZombieTypeKills) + "|" + run.Manager.tempXP + "|" + string.Join(",", run.Manager.LevelsState);

        var reports = run.World.Service<ShooterHooks>().Combat!;
        reports.CountKill("Walker");
        reports.CountKill("Runner");
        reports.AddRewards(40, 70);
        run.Frame();
        using (StoreFile.FailWritesOf(run.Game.StorePath, failingKey)) run.Mission.WinSequence();
        run.Frame();

        Assert.Equal(1, run.Store.FailedWrites);
        Assert.Equal(before, run.Game.Snapshot());
        Assert.Equal(copies, string.Join(",", run.Manager.ZombieTypeKills) + "|" + run.Manager.tempXP + "|" + string.Join(",", run.Manager.LevelsState));

        // Won again with a sound disk, the level pays once.
        run.Mission.WinSequence();
        // The kills and rewards reported before the failed win are still held, since this second
        // call pays them without being told of them again.
        Assert.Equal((int)before["Cash"] + 70, run.Store.GetInt(StoreKeys.Cash));
        Assert.Equal((int)before["Walker"] + 1, run.Store.GetInt("Walker"));
        Assert.Equal("UnLocked", run.Store.GetString("LevelState3"));
        // A further win after one that was kept adds nothing: the cash stays at 70 above the
        // start, not 140.
        run.Mission.WinSequence();
        Assert.Equal((int)before["Cash"] + 70, run.Store.GetInt(StoreKeys.Cash));
    }
}
