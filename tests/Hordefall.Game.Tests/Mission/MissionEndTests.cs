/*
 * Covers how a mission ends: death, leaving by a button, the credits after the last level, and
 * what a win pays into the store. Each test opens a real mission through MissionRun, drives it by
 * calling the mission or by reporting kills and rewards to the shooter's hooks, then runs frames
 * before reading panels, texts and stored values. Restart and NextLevel replace the running
 * mission, so tests that go on afterwards wait for the new one and read run.Mission again instead
 * of keeping the old reference.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter;

namespace Hordefall.Game.Tests.Mission;

public class MissionEndTests
{
    /// <summary>
    /// The tutorial is stored as complete before the mission scene opens, so these fights run as
    /// they do for a player who is past it.
    /// </summary>
    private static MissionRun Fight(string level) => MissionRun.Open(level, store => store.SetString(StoreKeys.Tutorial, "Complete"));

    [Fact]
    public void Dying_shows_the_lose_and_data_panels_in_the_first_frame_at_0_hit_points_and_stores_nothing()
    {
        using var run = Fight("2");
        var mission = run.Mission;
        // A tally above zero gives the defeat something it could wrongly pay out; with zeros the
        // snapshot comparison would prove little.
        mission.tempKills = 4;
        mission.tempCash = 60;
        var before = run.Game.Snapshot();

        // Setting the hit points directly goes round ApplyDamage, so the panels have to come from
        // the mission's own per-frame check.
        mission.PlayerComponent!.HitPoints = 0;
        run.Frame();

        Assert.True(MissionRun.Shown(mission.LosePanel));
        Assert.True(MissionRun.Shown(mission.DataPanel));
        run.Seconds(3);
        Assert.Equal(before, run.Game.Snapshot());
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_end_of_the_death_fade_opens_the_lose_panel_and_holds_a_second()
    {
        using var run = Fight("2");
        var mission = run.Mission;
        var player = mission.PlayerComponent!;
        // The fade's end reaches the mission through this hook; with no handler on it the rest of
        // the test could not pass.
        Assert.NotNull(run.World.Service<ShooterHooks>().DeathFadeFinished);

        player.ApplyDamage(1000);
        run.Frame();
        // Alive again as far as the per-frame check can tell, so only the fade's end opens the panel.
        player.HitPoints = 1;
        // The frame just run may already have opened both panels through the hit point check, so
        // they are closed here to make any later opening the work of the fade.
        mission.LosePanel!.SetActive(false);
        mission.DataPanel!.SetActive(false);

        // The two waits bracket the end of the fade: the first stops about 0.2 seconds short of it
        // and the second goes about 0.2 seconds past it.
        run.Seconds(Hordefall.Shooter.Player.FPSPlayer.DeathFadeSeconds - 0.2f);
        Assert.False(MissionRun.Shown(mission.LosePanel));
        run.Seconds(0.4f);
        Assert.True(MissionRun.Shown(mission.LosePanel));
        // At this point the fade has opened the lose panel alone; the data panel is still closed,
        // unlike in the hit point path, where both show in one frame.
        Assert.False(MissionRun.Shown(mission.DataPanel));
    }

    [Theory]
    [InlineData("MainMenu", "MainMenu")]
    [InlineData("Restart", "Loading")]
    [InlineData("NextLevel", "Loading")]
    public void Every_way_out_hides_the_banner_shows_an_interstitial_and_sets_the_clock_back_first(string way, string scene)
    {
        using var run = Fight("3");
        var mission = run.Mission;
        // Bullet time is started so that the clock has something to be set back from when the way
        // out is taken.
        mission.PlayerComponent!.StartBulletTime(20);
        run.Frame();

        switch (way)
        {
            case "MainMenu": mission.MainMenu(); break;
            case "Restart": mission.Restart(); break;
            default: mission.NextLevel(); break;
        }

        // No frame has run since the call, so the ads and the clock are dealt with inside the
        // method itself, before the scene changes.
        Assert.Equal(new[] { "HideMediumtBannerBotLeft", "ShowInter" }, run.Ads.Calls);
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Frames(2);
        Assert.Equal(scene, run.Game.ActiveScene);
        // Only NextLevel moves the level on, from 3 to 4; the other two leave the stored choice at
        // 3.
        Assert.Equal(way == "NextLevel" ? "4" : "3", run.Manager.LevelToLoad);
        if (scene == "Loading")
        {
            // The loading scene leads back to the mission scene, and the level index is read from
            // the new mission to show that the text in LevelToLoad was used.
            run.RunUntilMissionStarted();
            Assert.Equal(way == "NextLevel" ? 4 : 3, run.Mission.Levelindex);
        }
    }

    [Fact]
    public void Next_on_the_last_level_runs_the_credits_and_skipping_them_shows_no_ad_and_stops_their_timer()
    {
        using var run = Fight("14");
        var mission = run.Mission;

        mission.NextLevel();

        Assert.Equal(new[] { "HideMediumtBannerBotLeft", "ShowInter" }, run.Ads.Calls);
        Assert.True(MissionRun.Shown(mission.Credits));
        Assert.Equal("MainMenu", run.Manager.NextScenename);
        // There is no level 15 to move to, so the level stays at 14 and the next scene is the
        // menu.
        Assert.Equal("14", run.Manager.LevelToLoad);

        run.Seconds(2);
        // The calls made by NextLevel are dropped so that the check after the click sees only what
        // skipping adds.
        run.Ads.Calls.Clear();
        Assert.True(run.World.Service<UiService>().Click(run.Widget<Hordefall.Engine.UI.Button>("Skip")));
        run.Frame();

        Assert.Empty(run.Ads.Calls);
        Assert.Equal("Loading", run.Game.ActiveScene);
        run.Game.RunUntilScene("MainMenu");
        int loadings = 0;
        // At 60 frames a second this is 70 seconds, longer than the credits' minute. A credits
        // timer still running after the skip would load the loading scene within that time and be
        // counted.
        for (int i = 0; i < 70 * 60; i++)
        {
            run.Frame();
            if (run.Game.ActiveScene == "Loading") loadings++;
        }
        Assert.Equal(0, loadings);
    }

    [Fact]
    public void The_credits_roll_rises_and_credits_the_typeface_under_its_licence()
    {
        using var run = Fight("14");
        run.Mission.NextLevel();
        run.Frame();
        var roll = run.Mission.Credits!.Transform.Find("Roll")!.Owner.GetComponent<RectTransform>()!;
        var texts = new List<Text>();
        roll.Owner.GetComponentsInChildren(texts);
        float before = roll.AnchoredPosition.Y;

        run.Seconds(2);

        // The position is compared over two seconds, so the roll must climb more than 60 units in
        // that time, not just twitch.
        Assert.True(roll.AnchoredPosition.Y > before + 60, "The roll does not rise.");
        Assert.Contains(texts, t => t.Value.Contains("DejaVu Sans", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Value == "Copyright (c) 2003 by Bitstream, Inc. All Rights Reserved.");
        Assert.Contains(texts, t => t.Value.Contains("LICENSE-DejaVu.txt", StringComparison.Ordinal));
        // The credits name this file, so it has to be present in the real content folder too.
        Assert.True(File.Exists(Path.Combine(Hordefall.Game.Tests.Support.TempContent.RealFolder, "fonts", "LICENSE-DejaVu.txt")));
    }

    [Fact]
    public void The_credits_on_their_own_open_the_menu_after_a_minute()
    {
        using var run = Fight("14");
        run.Mission.NextLevel();
        // Stopping one second short shows that the credits do not leave early; the ten seconds
        // allowed next cover the timer's end and the loading.
        run.Seconds(MainManager.CreditsSeconds - 1);
        Assert.Equal("Levels", run.Game.ActiveScene);
        run.Game.RunUntilScene("MainMenu", 60 * 10);
    }

    [Fact]
    public void The_tally_texts_follow_the_framework_reports_every_frame()
    {
        using var run = Fight("5");
        var mission = run.Mission;
        var reports = run.World.Service<ShooterHooks>().Combat!;
        var types = run.Manager.ZombieTypes;

        reports.CountKill(types[0]);
        reports.CountKill(types[1]);
        // A name missing from the type list still counts as a kill but has no entry of its own:
        // the total becomes 3 while the entries per type add up to 2.
        reports.CountKill("NoSuchZombie");
        // Experience comes first and cash second, which is why the texts below read XP 30 and cash
        // 20.
        reports.AddRewards(30, 20);
        reports.CountHeadShot();
        run.Frame();

        Assert.Equal("3/" + mission.Totalkills[5], mission.KillsToDisplay!.Value);
        Assert.Equal("Kills:3", mission.Kills!.Value);
        Assert.Equal("Headshots:1", mission.HeadShots!.Value);
        Assert.Equal("Cash:+20", mission.Cash!.Value);
        Assert.Equal("XP:+30", mission.XP!.Value);
        Assert.Equal(1, mission.tempTypeKill[0]);
        Assert.Equal(1, mission.tempTypeKill[1]);
        Assert.Equal(2, mission.tempTypeKill.Sum());
    }

    [Fact]
    public void A_real_zombie_s_hits_and_ragdoll_death_reach_the_meter_and_the_tally()
    {
        using var run = Fight("2");
        var mission = run.Mission;
        var type = GameRun.Content.Zombies[1];
        var zombie = run.World.Templates.Instantiate(type.Name);
        zombie.Transform.Position = mission.Player!.Transform.Position + new System.Numerics.Vector3(0, 0, 6);
        run.Frame();
        var npc = zombie.GetComponent<Hordefall.Shooter.Npcs.NpcDamage>()!;
        var from = mission.Player.Transform.Position;

        // A first hit that leaves it standing, then one well past what is left: each charges at most 100.
        npc.ApplyDamage(new Hordefall.Shooter.Combat.DamageInfo(type.HitPoints / 2f, zombie.Transform.Position, System.Numerics.Vector3.UnitZ, from, true, false));
        Assert.True(npc.HitPoints > 0);
        // The meter is charged by the size of the blow, up to 100, not by the hit points left. A
        // type with 80 hit points takes 40, then a blow of 540 that counts as 100, so the meter
        // reads 140.
        npc.ApplyDamage(new Hordefall.Shooter.Combat.DamageInfo(npc.HitPoints + 500, zombie.Transform.Position, System.Numerics.Vector3.UnitZ, from, true, false));
        run.Frame();

        // The dead zombie is made of several bodies, which gives the kill count of 1 below its
        // meaning: one death is one kill, however many bodies it leaves.
        Assert.True(type.RagdollBodies > 1);
        Assert.Equal(MathF.Min(type.HitPoints / 2f, 100) + 100, mission.damagevalue);
        Assert.Equal(1, mission.tempKills);
        Assert.Equal(1, mission.tempTypeKill[1]);
        Assert.Equal(type.ExperienceReward, mission.tempXP);
        Assert.Equal(type.CashReward, mission.tempCash);
        Assert.Equal("Cash:+" + type.CashReward, mission.Cash!.Value);
    }

    [Fact]
    public void A_type_listed_twice_counts_each_kill_in_both_entries()
    {
        using var run = Fight("5");
        var mission = run.Mission;
        run.Manager.ZombieTypes = new[] { "Walker", "Runner", "Walker" };
        // The counters are matched to the type list by index, so the array has to be replaced
        // together with the list and have the same length.
        mission.tempTypeKill = new int[3];

        mission.ManageKills("Walker");
        // Names are compared with case, so this call matches no entry and the counts stay at those
        // of the first call.
        mission.ManageKills("walker");

        Assert.Equal(new[] { 1, 0, 1 }, mission.tempTypeKill);
    }

    [Fact]
    public void A_first_win_stores_kills_cash_and_pending_experience_and_a_replay_through_restart_pays_nothing()
    {
        using var run = Fight("3");
        var manager = run.Manager;
        var type = manager.ZombieTypes[1];
        int lifetime = run.Store.GetInt(type);
        int cash = run.Store.GetInt(StoreKeys.Cash);
        Assert.Equal("Locked", manager.LevelsState[4]);
        Win(run, kills: 5, xp: 40, cashEarned: 70);

        // The lifetime count is stored under the type's own name, and the manager's copy must
        // agree with it without a reload.
        Assert.Equal(lifetime + 5, run.Store.GetInt(type));
        Assert.Equal(lifetime + 5, manager.ZombieTypeKills[1]);
        Assert.Equal(cash + 70, run.Store.GetInt(StoreKeys.Cash));
        // Experience is not paid out at once as cash is: it waits in the manager and, under its
        // own key, in the store.
        Assert.Equal(40, manager.tempXP);
        Assert.Equal(40, run.Store.GetInt(StoreKeys.PendingXP));
        Assert.Equal("UnLocked", run.Store.GetString("LevelState4"));
        Assert.Equal("UnLocked", manager.LevelsState[4]);

        run.Mission.Restart();
        run.RunUntilMissionStarted();
        // The snapshot is taken once the restarted mission is up, because starting a mission
        // writes to the store as well; from here only the second win could change it.
        var before = run.Game.Snapshot();
        Win(run, kills: 6, xp: 50, cashEarned: 80);

        Assert.True(MissionRun.Shown(run.Mission.WinPanel));
        Assert.Equal(before, run.Game.Snapshot());
        Assert.Equal(40, manager.tempXP);
    }

    [Fact]
    public void Every_win_of_the_last_level_pays_again()
    {
        using var run = Fight("14");
        var type = run.Manager.ZombieTypes[0];
        int lifetime = run.Store.GetInt(type);
        int cash = run.Store.GetInt(StoreKeys.Cash);

        Win(run, kills: 2, xp: 10, cashEarned: 15);
        run.Mission.Restart();
        run.RunUntilMissionStarted();
        Win(run, kills: 3, xp: 20, cashEarned: 25);

        // Both wins are paid in full: 2 + 3 kills, 15 + 25 cash and 10 + 20 experience.
        Assert.Equal(lifetime + 5, run.Store.GetInt(type));
        Assert.Equal(cash + 40, run.Store.GetInt(StoreKeys.Cash));
        Assert.Equal(30, run.Manager.tempXP);
    }

    [Fact]
    public void Cash_stops_at_the_largest_balance_instead_of_wrapping()
    {
        using var run = Fight("3");
        // The balance has room for 10 more, so a reward of 500 would overflow by 490 and turn
        // negative if it were simply added.
        run.Store.SetInt(StoreKeys.Cash, int.MaxValue - 10);
        Win(run, kills: 1, xp: 0, cashEarned: 500);
        Assert.Equal(int.MaxValue, run.Store.GetInt(StoreKeys.Cash));
    }

    [Fact]
    public void The_experience_of_two_chained_wins_and_of_a_quit_before_collecting_both_reach_the_menu()
    {
        using var run = Fight("1");
        Win(run, kills: 1, xp: 50, cashEarned: 0);
        run.Mission.NextLevel();
        run.RunUntilMissionStarted();
        Assert.Equal(2, run.Mission.Levelindex);
        Win(run, kills: 1, xp: 30, cashEarned: 0);
        run.Mission.MainMenu();
        run.Game.RunUntilScene("MainMenu");
        // Waiting experience adds up across missions, 50 + 30, because nothing collects it between
        // the two wins.
        Assert.Equal(80, run.Manager.tempXP);

        // Stopping and starting again makes the manager take the amount from the store, which
        // shows it was saved and not just held in memory.
        run.Game.Stop();
        run.Game.StartUp();
        Assert.Equal(80, run.Manager.tempXP);
    }

    [Fact]
    public void Clearing_the_last_wave_takes_the_whole_fight_hud_away_in_one_frame_and_it_stays_away_under_the_win()
    {
        // The first mission held by its tutorial, then started on its last wave with a short warm-up.
        using var run = MissionRun.Open("0");
        var mission = run.Mission;
        var director = mission.WaveManagers[0]!.GetComponent<Hordefall.Game.Waves.WaveManager>()!;
        // waveNumber is 1 while the first wave counts down, so one less than the length leaves a
        // single wave to start. It must be set before the tutorial lets the waves go.
        director.waveNumber = director.waves.Length - 1;
        director.warmupTime = 1;
        run.Store.SetString(StoreKeys.IngameTutorial, "7");
        mission.Tutorial();

        var hud = mission.PlayerComponent!.HudCanvas!;
        var monitor = run.World.FindFirst<Hordefall.Game.Staging.MonitorFeed>()!;
        var monitorCamera = monitor.Owner.GetComponent<Hordefall.Engine.Rendering.Camera>()!;
        var medkits = run.World.FindObject("Medkits")!;
        var keyLine = run.World.FindObject("KeyHint")!;
        // Each piece is a function, so its state is read afresh at every check. The monitor's
        // picture also depends on its camera being enabled, which the active state of its object
        // alone would not show.
        var pieces = new (string Name, Func<bool> Drawn)[]
        {
            ("slow-motion meter", () => MissionRun.Shown(mission.SlowMoSlider[0]!.Owner)),
            ("medkits", () => MissionRun.Shown(medkits)),
            ("key line", () => MissionRun.Shown(keyLine)),
            ("monitor frame", () => MissionRun.Shown(monitor.Frame)),
            ("monitor picture", () => monitorCamera.Enabled && monitor.Owner.ActiveInHierarchy),
        };
        // Every piece must match the HUD in the same frame, so one that disappears a frame early
        // or late fails just like one that stays.
        void AllAsTheHud(string when)
        {
            foreach (var (name, drawn) in pieces)
                Assert.True(drawn() == hud.ActiveInHierarchy, $"{when}: the {name} is {(drawn() ? "drawn" : "hidden")} with the HUD {(hud.ActiveInHierarchy ? "up" : "gone")}");
        }

        run.Frame();
        AllAsTheHud("in the fight");
        Assert.True(hud.ActiveSelf);
        var zombies = new List<Hordefall.Shooter.Npcs.NpcDamage>();
        // The loop ends on the frame that hides the HUD, after checking that frame too; the limit
        // of 20 seconds keeps a fight that never clears from hanging the test.
        for (int frame = 0; frame < 60 * 20 && hud.ActiveSelf; frame++)
        {
            Hordefall.Shooter.Testing.ZombieKills.KillEveryoneUp(run.World, zombies);
            run.Frame();
            AllAsTheHud($"frame {frame}");
        }
        // Tells a HUD that was taken away from a loop that merely ran out of frames.
        Assert.False(hud.ActiveSelf);

        run.Host.RunUntil(() => MissionRun.Shown(mission.WinPanel), 60 * 5);
        run.Frame();
        AllAsTheHud("under the win panel");
    }

    /// <summary>The framework reports the kills and rewards, then the wave director runs the win.</summary>
    private static void Win(MissionRun run, int kills, int xp, int cashEarned)
    {
        var reports = run.World.Service<ShooterHooks>().Combat!;
        var types = run.Manager.ZombieTypes;
        // Kills go to the first type on level 14 and to the second elsewhere; the tests that call
        // this read the lifetime count of that same type.
        for (int i = 0; i < kills; i++) reports.CountKill(run.Mission.Levelindex == 14 ? types[0] : types[1]);
        reports.AddRewards(xp, cashEarned);
        // The reports get a frame to reach the mission before the win is run, as they would in
        // play.
        run.Frame();
        run.Mission.WinSequence();
        run.Frame();
    }
}
