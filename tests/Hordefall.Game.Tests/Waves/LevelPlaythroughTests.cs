/*
 * Plays the second mission from the armory menu to its win and back to the menu, with AimBot
 * fighting through the virtual input. The figures held by the running mission are then compared
 * with what the profile store kept, and the experience with what the manager holds once the menu
 * is back.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Tests.Waves;

public class LevelPlaythroughTests
{
    [Fact]
    public void Mission_two_chosen_in_the_armory_is_shot_through_to_its_win_and_the_profile_keeps_what_was_won()
    {
        // A profile that has won the first mission: the second is open, and its first win pays.
        using var menu = new ArmoryRun(m => m.Manager.SetLevel(1, StoreKeys.UnLocked));
        var run = menu.Run;
        // Read before the fight, since the win adds to this same stored value.
        int cashBefore = run.Store.GetInt(StoreKeys.Cash);
        var zombieTypes = run.Manager.ZombieTypes;

        menu.Click("Mission2");
        run.RunUntilScene(SceneNames.Levels);
        run.Host.RunFrames(2);
        var mission = GameManager.Instance!;
        Assert.Equal(1, mission.Levelindex);
        var player = FPSPlayer.Find(run.World)!;

        var bot = new AimBot(run.World);
        // The bot acts inside the condition, one step per check, and the run ends on a win or a
        // death. The limit is 60 * 240 = 14,400 frames.
        run.Host.RunUntil(() =>
        {
            bot.Step();
            return mission.WinPanel!.ActiveSelf || player.IsDead;
        }, 60 * 240);

        var inventory = run.World.FindFirst<WeaponInventory>()!;
        var gun = inventory.WeaponIn(inventory.CurrentSlot) as Firearm;
        // Death is checked before the win, so a lost fight reports the bot's shots, kills,
        // ammunition and wave.
        Assert.False(player.IsDead, $"the player was overrun at {run.World.Time.GameTimeSeconds:0} s after {bot.ShotsTaken} shots and {mission.tempKills} kills, " +
            $"holding {gun?.Name} {gun?.Magazine}/{gun?.Reserve} in wave {run.World.FindFirst<WaveManager>()?.waveNumber}");
        Assert.True(mission.WinPanel!.ActiveSelf);
        Assert.Equal(GameRun.Content.Levels[1].Totalkills, mission.tempKills);
        // Levels count from zero: the mission played is 1, so the one its win opens is 2.
        Assert.Equal(StoreKeys.UnLocked, run.Store.GetString(KeyNames.Numbered(StoreKeys.LevelState, 2)));
        Assert.Equal(mission.tempKills, zombieTypes.Sum(type => run.Store.GetInt(type)));
        // With the sum above equal to the same total, this shows that the kills were all Walkers.
        Assert.Equal(GameRun.Content.Levels[1].Totalkills, run.Store.GetInt("Walker"));
        Assert.True(mission.tempCash > 0);
        Assert.Equal(cashBefore + mission.tempCash, run.Store.GetInt(StoreKeys.Cash));
        // Kept before leaving the mission, to compare with what the manager holds in the menu.
        int experience = mission.tempXP;
        Assert.True(experience > 0);

        mission.MainMenu();
        run.RunUntilScene(SceneNames.MainMenu);
        Assert.Equal(experience, run.Manager.tempXP);
        Assert.Null(run.World.FindFirst<WaveManager>());
    }
}
