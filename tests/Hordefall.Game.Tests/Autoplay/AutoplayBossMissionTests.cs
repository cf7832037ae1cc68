using Hordefall.Game.Armory;
using Hordefall.Game.Autoplay;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Autoplay;

public class AutoplayBossMissionTests
{
    /// <summary>
    /// A player who has come this far on their own: the tour and the first mission's tutorial
    /// behind them, every mission up to <paramref name="level"/> open, an AK47 and an M4 in hand
    /// with a good stock of bullets, so the fight is what the run proves.
    /// </summary>
    private static void ComeThisFar(GameRun run, int level)
    {
        var store = run.Store;
        store.SetString(StoreKeys.Tutorial, UIManager.TutorialComplete);
        store.SetString(StoreKeys.IngameTutorial, "7");
        for (int l = 0; l <= level; l++) run.Manager.SetLevel(l, StoreKeys.UnLocked);
        run.Manager.GetLevel();
        foreach (int gun in new[] { 3, 4 })
        {
            run.Manager.SetWeapon(gun, StoreKeys.UnLocked, 0, 0);
            run.Manager.SetBullets(600, GunKeys.ByIndex[gun]);
        }
        run.Manager.GetWeapon();
        run.Manager.SetCurrentWeapons(3, 1);
        run.Manager.SetCurrentWeapons(4, 2);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void The_built_in_player_wins_a_mission_its_boss_closes(int level)
    {
        using var run = new GameRun();
        run.StartUp();
        ComeThisFar(run, level);
        string next = KeyNames.Numbered(StoreKeys.LevelState, level + 1);
        var bot = run.World.Service<AutoPlayer>().TakeOver();

        int frames = run.Host.RunUntil(() => run.Store.GetString(next) == StoreKeys.UnLocked || bot.LevelsLost > 0, 60 * 60 * 20);

        var mission = Hordefall.Game.Mission.GameManager.Instance;
        string progress = $"after {frames} frames: won {bot.LevelsWon}, lost {bot.LevelsLost}, shots {bot.ShotsTaken}, grenades {bot.GrenadesThrown}, " +
                          $"kills {mission?.tempKills} of {GameRun.Content.Levels[level].Totalkills}";
        Assert.True(bot.LevelsLost == 0, progress);
        Assert.True(run.Store.GetString(next) == StoreKeys.UnLocked, progress);
        Assert.True(run.Store.GetInt("Butcher") >= 1, $"the boss's kill was not counted; {progress}");
    }
}
