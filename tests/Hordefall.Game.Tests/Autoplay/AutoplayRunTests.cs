/*
 * Lets AutoPlayer play the whole game headless and checks what it leaves behind in the profile.
 * Each test starts a GameRun, sets the store up if it should skip the tutorials, calls TakeOver
 * and then advances frames with RunUntil until a condition holds or the frame limit is reached.
 * The bot's own counters, its balance sheet and its list of tries are compared with the store. One
 * test plays from a fresh profile, one interrupts a fight by taking the focus away, and one waits
 * for a round of Survival.
 */
using Hordefall.Game.Armory;
using Hordefall.Game.Autoplay;
using Hordefall.Game.Profile;
using Hordefall.Game.Quests;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Autoplay;

public class AutoplayRunTests
{
    /// <summary>
    /// Levels are counted from 0 here but missions from 1 in the messages, so level 2 unlocked
    /// means that the second mission was won and the third is open.
    /// </summary>
    private static bool Unlocked(GameRun run, int level) =>
        run.Store.GetString(KeyNames.Numbered(StoreKeys.LevelState, level)) == StoreKeys.UnLocked;

    /// <summary>
    /// Goes into the assertion messages, so a failed run tells how far the player came.
    /// </summary>
    private static string Progress(AutoPlayer bot, int frames) =>
        $"after {frames} frames: won {bot.LevelsWon}, lost {bot.LevelsLost}, missions started {bot.MissionsStarted}, shots {bot.ShotsTaken}, " +
        $"grenades {bot.GrenadesThrown}, slow motion {bot.SlowMotionsBought}, ads closed {bot.AdsClosed}";

    [Fact]
    public void From_the_title_on_a_fresh_profile_the_player_takes_the_tour_wins_two_missions_and_spends_what_it_won()
    {
        using var run = new GameRun();
        run.StartUp();
        var before = run.Snapshot();
        var bot = run.World.Service<AutoPlayer>().TakeOver();

        // Until the second mission is won and the player, back in the menu, has set off for the third.
        int headShots = 0;
        // The limit is 72000 frames, 20 minutes of play at 60 frames a second. A fourth loss ends
        // the run early, and the check on LevelsLost below then reports it.
        int frames = run.Host.RunUntil(() =>
        {
            // Sampled while the missions run and kept as a maximum, because the count belongs to
            // the current mission and there may be none at the moment.
            if (Hordefall.Game.Mission.GameManager.Instance is { } mission) headShots = Math.Max(headShots, mission.tempHeadShots);
            return (Unlocked(run, 2) && bot.MissionsStarted >= 3) || bot.LevelsLost > 3;
        }, 60 * 60 * 20);
        string progress = Progress(bot, frames) + $", head shots in a mission up to {headShots}";
        Assert.True(bot.LevelsLost <= 3, progress);
        Assert.True(bot.LevelsWon >= 2, progress);
        // Aimed at heads, some of its kills score as head shots.
        Assert.True(headShots > 0, progress);

        var store = run.Store;
        Assert.Equal(UIManager.TutorialComplete, store.GetString(StoreKeys.Tutorial));
        Assert.Equal("7", store.GetString(StoreKeys.IngameTutorial));
        for (int level = 0; level <= 2; level++) Assert.True(Unlocked(run, level), $"level {level + 1} is locked; {progress}");

        var types = run.Manager.ZombieTypes;
        int kills = 0;
        foreach (var type in types) kills += store.GetInt(type);
        // The sum may exceed the two missions' totals, since the third has been started by now and
        // a lost try can add kills too.
        Assert.True(store.GetInt(types[0]) > 0 && kills >= GameRun.Content.Levels[0].Totalkills + GameRun.Content.Levels[1].Totalkills, progress);
        Assert.True(store.GetInt(StoreKeys.XP) > (int)before[StoreKeys.XP], progress);
        // Cash alone would not do as proof, because what was won may have been spent on a gun;
        // fewer diamonds count as well.
        Assert.True(store.GetInt(StoreKeys.Cash) > (int)before[StoreKeys.Cash] || store.GetInt(StoreKeys.Diamonds) < (int)before[StoreKeys.Diamonds],
            $"nothing was earned or spent; {progress}");

        bool bought = false;
        for (int gun = 0; gun < GunKeys.WeaponCount; gun++)
        {
            string key = KeyNames.Numbered(StoreKeys.WeaponState, gun);
            // Only a gun that was not unlocked in the first snapshot and is now counts, so those
            // owned from the start do not pass as bought.
            bought |= (string)before[key] != StoreKeys.UnLocked && store.GetString(key) == StoreKeys.UnLocked;
        }
        Assert.True(bought, $"no gun was bought; {progress}");
        Assert.True(store.GetInt(KeyNames.Numbered(StoreKeys.Weapon, 1)) != (int)before[KeyNames.Numbered(StoreKeys.Weapon, 1)]
                    || store.GetInt(KeyNames.Numbered(StoreKeys.Weapon, 2)) != (int)before[KeyNames.Numbered(StoreKeys.Weapon, 2)],
            $"no gun was equipped; {progress}");

        // Every quest whose kills were reached before the last visit to the menu has been collected.
        int collected = 0;
        foreach (var quest in GameRun.Content.Quests)
        {
            // A count equal to the target already counts as reached, so only quests below it are
            // skipped. The rest must be stored as collected under the quest's name.
            if (store.GetInt(types[quest.ZombieTypeIndex]) < quest.Target) continue;
            Assert.Equal(QuestManager.CollectedState, store.GetString(quest.Name));
            collected++;
        }
        // Without this the loop would pass even if every quest had been skipped.
        Assert.True(collected > 0, $"no quest was ready; {progress}");

        // Its balance sheet holds the two wins: the tries, a fight's length, what was spent and paid.
        for (int level = 0; level < 2; level++)
        {
            var line = bot.Balance.Lines[level];
            Assert.True(line.Won && line.Tries >= 1, $"mission {level + 1}: {bot.Balance.Table()}");
            Assert.True(line.GameSeconds > 10 && line.AmmunitionSpent > 0 && line.CashEarned > 0 && line.HealthLeft > 0, bot.Balance.Table());
        }
        Assert.Contains("| 2 |", bot.Balance.Table(), StringComparison.Ordinal);
        // And the tries one by one: each mission won at its first try, its last wave reached.
        var tries = bot.Tries.Entries;
        for (int mission = 1; mission <= 2; mission++)
        {
            // Single throws unless there is exactly one winning entry for the mission. Its Try
            // must match the tries on the balance line, so two tries there mean the second one
            // won. Missions count from 1 here, the balance lines from 0.
            var won = tries.Single(e => e.Mission == mission && e.Outcome == "won");
            Assert.True(won.Try == bot.Balance.Lines[mission - 1].Tries && won.Wave == won.Waves && won.Waves > 0, bot.Tries.Table());
        }
    }

    [Fact]
    public void A_pause_it_did_not_ask_for_such_as_the_window_losing_the_focus_is_resumed_and_the_fight_goes_on()
    {
        using var run = new GameRun();
        run.StartUp();
        // A player past the first mission and the tour: the menu sends it straight into the second.
        run.Store.SetString(StoreKeys.Tutorial, UIManager.TutorialComplete);
        run.Store.SetString(StoreKeys.IngameTutorial, "7");
        run.Manager.SetLevel(1, StoreKeys.UnLocked);
        run.Manager.GetLevel();
        var bot = run.World.Service<AutoPlayer>().TakeOver();
        // Waits for the scene and for a running fight, as Instance is read without a null check on
        // the next line.
        run.Host.RunUntil(() => run.ActiveScene == SceneNames.Levels && Hordefall.Game.Mission.GameManager.Instance is { FightRunning: true }, 60 * 60);
        var mission = Hordefall.Game.Mission.GameManager.Instance!;
        // Five undisturbed seconds show that the bot does not pause by itself, so the pause below
        // comes from the lost focus.
        run.Host.RunSeconds(5);
        Assert.True(mission.FightRunning, "the player left or paused the fight by itself");

        run.World.Screen.Focused = false;
        run.Host.RunFrames(2);
        Assert.True(mission.paused, "losing the focus did not pause the fight");
        // The bot has 180 frames to resume while the window is still out of focus; the focus is
        // given back only afterwards.
        run.Host.RunUntil(() => !mission.paused, 60 * 3);
        run.World.Screen.Focused = true;

        // Read after the pause, so the wait that follows looks for a kill made once the fight has
        // resumed.
        int kills = mission.tempKills;
        run.Host.RunUntil(() => mission.tempKills > kills, 60 * 60);
        Assert.Equal(SceneNames.Levels, run.ActiveScene);
        Assert.Equal(0, bot.LevelsLost);
    }

    [Fact]
    public void Between_missions_it_plays_Survival_and_comes_back_from_it_to_the_campaign()
    {
        using var run = new GameRun();
        run.StartUp();
        run.Store.SetString(StoreKeys.Tutorial, UIManager.TutorialComplete);
        run.Store.SetString(StoreKeys.IngameTutorial, "7");
        run.Manager.GetLevel();
        var bot = run.World.Service<AutoPlayer>().TakeOver();

        bool inSurvival = false;
        int frames = run.Host.RunUntil(() =>
        {
            // Remembers that Survival was entered. Without it the condition would already hold in
            // the main menu before the first mission.
            inSurvival |= run.ActiveScene == SceneNames.Survival;
            return inSurvival && run.ActiveScene == SceneNames.MainMenu;
        }, 60 * 60 * 60);
        string progress = $"after {frames} frames: missions started {bot.MissionsStarted}, Survival runs {bot.SurvivalRuns}, best wave {bot.BestSurvivalWave}";
        Assert.True(bot.MissionsStarted >= 3, progress);
        Assert.Equal(1, bot.SurvivalRuns);
        Assert.True(bot.BestSurvivalWave >= 5, progress);
        Assert.True(run.Store.GetInt(StoreKeys.SurvivalBestWave) >= 4, progress);
    }
}
