/*
 * Checks Survival mode in two ways. The tests of the wave plan and the mix of zombie types only
 * compute plans and play nothing, while the others run the whole game headless through a GameRun
 * of their own. Those usually go through EnterSurvival, which brings the game to a running scene
 * and returns its director, then use KillEveryoneUp or ClearWave to move the fight on. Results are
 * read from the director, the menus and the profile store. A director belongs to one run, so a
 * test that starts another run has to look it up again.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Survival;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Testing;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Survival;

public class SurvivalTests
{
    [Fact]
    public void Each_wave_is_bigger_and_faster_and_lets_more_up_at_once_until_late_waves_hold_hundreds()
    {
        // Wave 1 is the baseline: the loop compares each plan with the one before it, so growth
        // has to hold at every step and not just from first to last.
        var previous = SurvivalWavePlan.For(1, 4);
        Assert.Equal((1, 1), (previous.Wave, previous.TypeCount));
        for (int wave = 2; wave <= 16; wave++)
        {
            var plan = SurvivalWavePlan.For(wave, 4);
            Assert.True(plan.HeadCount > previous.HeadCount, $"wave {wave} head count");
            Assert.True(plan.MaxAlive > previous.MaxAlive, $"wave {wave} alive at once");
            Assert.True(plan.SpeedFactor > previous.SpeedFactor, $"wave {wave} speed");
            Assert.True(plan.SpawnDelay < previous.SpawnDelay, $"wave {wave} spawn delay");
            // The cap on zombies up at once may not exceed the wave's head count, or the wave
            // could never fill it.
            Assert.True(plan.HeadCount >= plan.MaxAlive);
            previous = plan;
        }
        // The strict comparisons end at wave 16 because growth has a ceiling: by wave 500 the
        // number alive and the speed must sit exactly on their limits, where "greater than the
        // last wave" would fail.
        Assert.True(SurvivalWavePlan.For(16, 4).MaxAlive >= 300);
        Assert.Equal(SurvivalWavePlan.MaxAliveCeiling, SurvivalWavePlan.For(500, 4).MaxAlive);
        Assert.Equal(SurvivalWavePlan.MaxSpeedFactor, SurvivalWavePlan.For(500, 4).SpeedFactor);
    }

    [Fact]
    public void The_mix_grows_a_type_a_wave_and_the_toughest_type_comes_least_often()
    {
        var types = GameRun.Content.Zombies;
        // Counts how often a type comes up among a wave's first 400 places. TypeOf is asked by
        // place in the wave, so no zombie has to be spawned.
        int Count(SurvivalWavePlan plan, int type) => Enumerable.Range(0, 400).Count(i => plan.TypeOf(i, types) == type);

        // Wave 1 has a single type, so whichever of the first 50 places is asked for, the answer
        // is type 0.
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(0, SurvivalWavePlan.For(1, types.Count).TypeOf(i, types)));
        var two = SurvivalWavePlan.For(2, types.Count);
        Assert.True(Count(two, 1) > 0);
        // Counts cannot be negative, so a sum of zero means that neither type 2 nor type 3 appears
        // in wave 2.
        Assert.Equal(0, Count(two, 2) + Count(two, 3));

        var all = SurvivalWavePlan.For(8, types.Count);
        // Tuples compare by their first item and then by the second, so the maximum is the type
        // with the most hit points, and on a tie the one later in the list.
        int toughest = types.Select((t, i) => (t.HitPoints, i)).Max().i;
        for (int type = 0; type < types.Count; type++)
        {
            Assert.True(Count(all, type) > 0, $"type {type} takes part");
            // Strictly less often than each other type: an equal share would fail too.
            if (type != toughest) Assert.True(Count(all, toughest) < Count(all, type), $"the toughest comes less often than type {type}");
        }
    }

    [Fact]
    public void A_new_player_with_the_pistol_lives_through_the_first_wave()
    {
        using var run = new GameRun();
        var director = EnterSurvival(run);
        var player = FPSPlayer.Find(run.World)!;
        // EnterSurvival hands out a million hit points. This puts the normal amount back, so that
        // the player really can die here.
        player.MaximumHitPoints = player.HitPoints = FPSPlayer.DefaultHitPoints;
        var inventory = run.World.FindFirst<Shooter.Weapons.WeaponInventory>()!;
        Assert.Equal("Pistol", inventory.Current!.Name);
        var bot = Waves.AimBot.NewPlayer(run.World);

        // The condition does the playing: the bot takes a step each time it is evaluated. It also
        // ends on the player's death, so a lost fight stops at once and the assertions below tell
        // the two endings apart.
        run.Host.RunUntil(() =>
        {
            bot.Step();
            return director.WavesSurvived >= 1 || player.IsDead;
        }, 60 * 300);

        // Spawned minus still alive gives the dead, so a failure shows how far into the wave the
        // player got.
        Assert.False(player.IsDead, $"overrun in wave 1 with {director.SpawnedThisWave - director.AliveNow} of {director.Plan.HeadCount} dead, " +
            $"{director.AliveNow} up, after {bot.ShotsTaken} shots");
        Assert.Equal(1, director.WavesSurvived);
    }

    /// <summary>The game from its title to a Survival run, with a player who cannot fall unless a test says so.</summary>
    private static SurvivalDirector EnterSurvival(GameRun run, bool startUp = true, bool loaded = false)
    {
        // A caller that has already started the game passes startUp: false, and one that already
        // stands in the Survival scene passes loaded: true. With both, just the settling frames,
        // the health and the lookup remain.
        if (startUp) run.StartUp();
        if (!loaded)
        {
            run.RunUntilScene(SceneNames.MainMenu);
            run.World.Scenes.Load(SurvivalSceneBuilder.Name);
            run.RunUntilScene(SurvivalSceneBuilder.Name);
        }
        run.Host.RunFrames(2);
        var player = FPSPlayer.Find(run.World)!;
        // Maximum and current hit points are raised together, so the player is at full health and
        // not a sliver of a huge bar.
        player.MaximumHitPoints = player.HitPoints = 1_000_000;
        return run.World.FindFirst<SurvivalDirector>()!;
    }

    /// <summary>Kills every zombie up now with a body shot from the player, as bullets would.</summary>
    private static int KillEveryoneUp(GameRun run)
    {
        // The frame run after the kills lets the game react to them before the caller looks. The
        // returned count is what the tests multiply the rewards by.
        int killed = ZombieKills.KillEveryoneUp(run.World, new List<NpcDamage>());
        run.Host.RunFrame();
        return killed;
    }

    /// <summary>
    /// Plays the current wave to its end. The number is noted first, and the method returns when
    /// the director has moved past it, which is in the breather before the next wave. Killing is
    /// part of the condition because a wave's zombies do not all come at once: each pass clears
    /// those that have arrived since the last.
    /// </summary>
    private static void ClearWave(GameRun run, SurvivalDirector director)
    {
        int wave = director.Wave;
        run.Host.RunUntil(() => director.State == SurvivalDirector.Phase.Fighting, 60 * 20);
        run.Host.RunUntil(() =>
        {
            KillEveryoneUp(run);
            return director.Wave > wave;
        }, 60 * 120);
    }

    [Fact]
    public void Every_fifth_wave_ends_with_the_butcher_and_no_other_wave_has_a_boss()
    {
        using var run = new GameRun();
        var director = EnterSurvival(run);
        // The boss is kept apart from the ordinary types, so the mix can never draw it.
        Assert.DoesNotContain(director.Types, t => t.IsBoss);
        Assert.Equal("Butcher", director.Boss!.Name);

        var zombies = new List<NpcDamage>();
        // Six waves cover the ordinary ones, the boss wave and the one after it, which must be
        // free of a boss again.
        for (int wave = 1; wave <= 6; wave++)
        {
            run.Host.RunUntil(() => director.State == SurvivalDirector.Phase.Fighting, 60 * 20);
            // Taken while the wave is being fought, because by the time the loop below ends the
            // director is already on the next wave.
            int headCount = director.Plan.HeadCount;
            var bossCameAfter = new List<int>();
            run.Host.RunUntil(() =>
            {
                // Living butchers are noted before everyone is killed, as afterwards they would be
                // dead and skipped. Each sighting records how many had spawned by then. In wave 5
                // the list must hold just the head count, so one butcher came, it came last, and
                // it fell in the pass that saw it.
                zombies.Clear();
                run.World.FindAll(zombies);
                foreach (var npc in zombies)
                    if (npc.NpcName == "Butcher" && !npc.IsDead && npc.Owner.ActiveInHierarchy) bossCameAfter.Add(director.SpawnedThisWave);
                KillEveryoneUp(run);
                return director.Wave > wave;
            }, 60 * 120);
            // The boss is the last of the wave's head count, and only every fifth wave has one.
            Assert.Equal(wave == 5 ? [headCount] : [], bossCameAfter);
        }
    }

    [Fact]
    public void A_run_breathes_before_each_wave_clears_waves_and_stores_the_best_wave_once_beaten_and_never_lowers_it()
    {
        using var run = new GameRun();
        var director = EnterSurvival(run);

        Assert.Equal(SurvivalDirector.Phase.Breather, director.State);
        Assert.Equal(0, director.AliveNow);
        Assert.Equal(SurvivalDirector.StartingGrenades, run.World.FindFirst<Shooter.Weapons.WeaponInventory>()!.Grenades!.Reserve);
        // Stops a second short of the first breather's end, where nothing may have spawned. The
        // two seconds after that carry the run past the end and into the fight.
        run.Host.RunSeconds(SurvivalDirector.FirstBreatherSeconds - 1);
        Assert.Equal(0, director.SpawnedThisWave);
        run.Host.RunSeconds(2);
        Assert.Equal(SurvivalDirector.Phase.Fighting, director.State);
        Assert.True(director.AliveNow > 0);

        ClearWave(run, director);
        // One wave survived, the second announced and not yet begun: the state in which ClearWave
        // hands back.
        Assert.Equal((1, 2, SurvivalDirector.Phase.Breather), (director.WavesSurvived, director.Wave, director.State));
        Assert.Equal(1, run.Store.GetInt(StoreKeys.SurvivalBestWave));
        ClearWave(run, director);
        Assert.Equal(2, run.Store.GetInt(StoreKeys.SurvivalBestWave));
        int bestKills = run.Store.GetInt(StoreKeys.SurvivalBestKills);
        // ClearWave leaves nobody standing, so the best kills must equal the head counts of both
        // waves together.
        Assert.Equal(SurvivalWavePlan.For(1, 4).HeadCount + SurvivalWavePlan.For(2, 4).HeadCount, bestKills);

        // A second, shorter run beats nothing and lowers nothing.
        director.GetComponent<SurvivalMenus>()!.TryAgain();
        // The new run has its own director and player. Both are looked up again, and the player
        // gets the large health once more.
        run.Host.RunFrames(3);
        director = run.World.FindFirst<SurvivalDirector>()!;
        FPSPlayer.Find(run.World)!.MaximumHitPoints = 1_000_000;
        FPSPlayer.Find(run.World)!.HitPoints = 1_000_000;
        ClearWave(run, director);
        // This run cleared one wave against a best of two, so neither stored record may move, and
        // the new director must know the old best.
        Assert.Equal(2, run.Store.GetInt(StoreKeys.SurvivalBestWave));
        Assert.Equal(bestKills, run.Store.GetInt(StoreKeys.SurvivalBestKills));
        Assert.Equal(2, director.BestWave);
    }

    [Fact]
    public void What_a_run_earns_is_in_the_profile_after_a_quit_from_the_pause_panel_paid_once()
    {
        using var run = new GameRun();
        var director = EnterSurvival(run);
        var manager = run.Manager;
        // Baselines from before the first kill: the checks at the end are on what was added,
        // whatever the profile held at the start.
        int cash = run.Store.GetInt(StoreKeys.Cash), walkers = run.Store.GetInt("Walker"), pending = manager.tempXP;
        run.Host.RunUntil(() => director.AliveNow >= 2, 60 * 20);

        int killed = KillEveryoneUp(run);
        var tally = run.World.FindFirst<SurvivalTally>()!;
        Assert.Equal(killed, tally.Kills);
        // Pausing goes through the input, as a player does it, and the frames after it let the
        // menus act on the tap.
        run.World.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        var menus = run.World.FindFirst<SurvivalMenus>()!;
        Assert.True(menus.Paused);
        Assert.Equal(0, run.World.Time.TimeScale);
        // The panel holds the cursor: the mouse works its buttons and never fires the gun behind it.
        Assert.True(run.World.Service<TouchInput>().CursorHeld);
        menus.MainMenu();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(5);

        // A walker pays a quarter of its 10 cash and half its 2 experience, rounded up.
        Assert.Equal(cash + killed * 3, run.Store.GetInt(StoreKeys.Cash));
        // Kills are stored under the type's name. All of them are walkers here, since wave 1 has
        // one type.
        Assert.Equal(walkers + killed, run.Store.GetInt("Walker"));
        // Experience is checked twice, in the store and in the manager that is live after the
        // return to the menu, because the two have to agree.
        Assert.Equal(pending + killed, run.Store.GetInt(StoreKeys.PendingXP));
        Assert.Equal(pending + killed, run.Manager.tempXP);
        // The pause set the time scale to 0. Leaving by the panel must set it back, or the menu
        // would stand still.
        Assert.Equal(1, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_rewards_floating_over_a_kill_read_what_survival_pays()
    {
        using var run = new GameRun();
        var director = EnterSurvival(run);
        run.Host.RunUntil(() => director.AliveNow >= 2, 60 * 20);
        int cash = run.Store.GetInt(StoreKeys.Cash);
        var labels = run.World.Service<Shooter.Labels.FloatingLabels>();
        // Cleared so that the labels counted below come from these kills alone.
        labels.Clear();

        int killed = KillEveryoneUp(run);

        var texts = labels.Shown.Select(l => l.Text).ToList();
        // A kill shows two labels, one for cash and one for experience, so each text must appear
        // exactly as often as zombies fell.
        Assert.Equal(killed, texts.Count(t => t == RewardTexts.Cash(3)));
        Assert.Equal(killed, texts.Count(t => t == RewardTexts.Experience(1)));
        Assert.DoesNotContain(RewardTexts.Cash(10), texts); // a walker's mission reward
        Assert.Equal(cash + killed * 3, run.Store.GetInt(StoreKeys.Cash));
    }

    [Fact]
    public void Killed_in_the_middle_of_a_wave_the_game_keeps_every_kill_paid_before_and_pays_it_once()
    {
        using var run = new GameRun();
        var director = EnterSurvival(run);
        run.Host.RunUntil(() => director.AliveNow >= 2, 60 * 20);
        int cash = run.Store.GetInt(StoreKeys.Cash);
        int killed = KillEveryoneUp(run);

        // The process dies here: the files are taken as they are on the disk this moment, with nothing
        // shut down, and a new copy of the game starts on them.
        using var after = new GameRun();
        // SQLite's write-ahead log holds commits that have not reached the main file yet, so
        // copying the database alone could lose the latest kills. The log may be absent, hence the
        // check. The copy comes before StartUp, so that the second game finds these files as its
        // profile.
        foreach (var suffix in new[] { "", "-wal" })
            if (File.Exists(run.StorePath + suffix)) File.Copy(run.StorePath + suffix, after.StorePath + suffix);
        after.StartUp();

        Assert.Equal(cash + killed * 3, after.Store.GetInt(StoreKeys.Cash));
        Assert.Equal(killed, after.Store.GetInt("Walker"));
        Assert.Equal(killed, after.Manager.tempXP);
    }

    [Fact]
    public void A_fallen_player_ends_the_run_on_a_panel_that_stands_alone_with_its_numbers_and_the_best()
    {
        using var run = new GameRun();
        var director = EnterSurvival(run);
        run.Host.RunUntil(() => director.AliveNow >= 2, 60 * 20);
        KillEveryoneUp(run);
        var menus = run.World.FindFirst<SurvivalMenus>()!;
        // The HUD is listed once during the fight. Finding the known pieces proves that the helper
        // sees them, without which the empty lists further down would prove nothing.
        var fighting = DrawnBesidesThePanel(run, menus);
        foreach (var piece in new[] { "WaveBanner", "SurvivalKills", "Number", "HealthText", "Ammo" })
            Assert.Contains(fighting, d => d.StartsWith(piece + " ", StringComparison.Ordinal));
        var player = FPSPlayer.Find(run.World)!;
        // One point more than the player has is fatal however much health EnterSurvival gave.
        player.ApplyDamage(player.HitPoints + 1);

        // From the fall on the pause stays shut: during the death fade and over the run-over panel.
        var input = run.World.Service<TouchInput>();
        run.Host.RunFrames(3);
        input.Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        Assert.False(menus.Paused);
        Assert.False(menus.PausePanel!.ActiveInHierarchy);
        run.Host.RunUntil(() => menus.OverPanel!.ActiveInHierarchy, 60 * 10);

        // The fight's HUD goes as a whole from the frame the panel is first drawn.
        for (int frame = 0; frame < 3; frame++)
        {
            // The list is checked before the tap in the first round, and the two later rounds
            // would show a pause panel if the tap had opened one.
            var left = DrawnBesidesThePanel(run, menus);
            Assert.True(left.Count == 0, "still drawn under the run-over panel: " + string.Join(", ", left));
            if (frame == 0) input.Tap(InputNames.Pause);
            run.Host.RunFrame();
        }
        Assert.False(menus.Paused);

        Assert.True(menus.RunOver);
        Assert.True(menus.OverPanel!.ActiveInHierarchy);
        // The player fell in wave 1, so no wave counts as survived. The number of kills depends on
        // how many were up and is left open.
        Assert.StartsWith("WAVES SURVIVED 0   KILLS ", menus.OverNumbers!.Value);
        Assert.StartsWith("BEST   WAVE 0   KILLS ", menus.OverBest!.Value);
        Assert.Equal(SurvivalDirector.Phase.Over, director.State);
    }

    /// <summary>
    /// What the screen shows besides the run-over panel, the whole-screen washes (the death fade's
    /// black) and the ads: every drawn widget of the fight's HUD, by name.
    /// </summary>
    private static List<string> DrawnBesidesThePanel(GameRun run, SurvivalMenus menus)
    {
        var drawn = new List<UiDrawCommand>();
        run.World.Service<UiService>().BuildDrawList(drawn);
        var others = new List<string>();
        foreach (var command in drawn)
        {
            // Three things are left out: owners that outlive scene loads, the canvas of screen
            // effects, and the run-over panel's own children. Text is listed with its content, as
            // in Ammo "12", so a caller can match on the name plus a space.
            var owner = command.Graphic.Owner;
            if (owner.SurvivesSceneLoads || command.Canvas.Owner.Name == PlayerHudBuilder.ScreenEffectsName) continue;
            if (owner.Transform.IsChildOf(menus.OverPanel!.Transform)) continue;
            others.Add(command.Kind == UiDrawKind.Text ? $"{owner.Name} \"{command.Text}\"" : owner.Name);
        }
        return others;
    }

    /// <summary>
    /// The cases are a profile with no run, a run that fell in wave 1 after one kill, which still
    /// counts as a run and takes the singular, and an ordinary record in the plural.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Endless waves: no run yet")]
    [InlineData(0, 1, "BEST WAVE 0 · 1 KILL")]
    [InlineData(7, 186, "BEST WAVE 7 · 186 KILLS")]
    public void The_menu_reads_the_best_run_from_the_profile(int wave, int kills, string expected)
    {
        // The record is written to the store during start-up, before the menu that reads it is
        // reached.
        using var run = new GameRun().StartUp(store =>
        {
            store.SetInt(StoreKeys.SurvivalBestWave, wave);
            store.SetInt(StoreKeys.SurvivalBestKills, kills);
        });
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(2);

        Assert.Equal(expected, run.World.FindObject("SurvivalRecord")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_menus_survival_button_goes_through_the_loading_screen_and_the_menu_shows_the_best_run_after()
    {
        using var run = new GameRun().StartUp();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(2);
        var record = run.World.FindObject("SurvivalRecord")!.GetComponent<Text>()!;
        Assert.Equal("Endless waves: no run yet", record.Value);

        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("SurvivalButton")!.GetComponent<Button>()!));
        run.Host.RunFrame();
        Assert.Equal(SceneNames.Loading, run.ActiveScene);
        run.RunUntilScene(SurvivalSceneBuilder.Name);
        // The button has already brought the game into the Survival scene, so the helper must
        // neither start it nor load the scene again.
        var director = EnterSurvival(run, startUp: false, loaded: true);
        ClearWave(run, director);
        run.World.FindFirst<SurvivalMenus>()!.MainMenu();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(2);

        // The menu was loaded anew after the run, so the label is looked up again: the earlier one
        // belongs to the menu that was left.
        record = run.World.FindObject("SurvivalRecord")!.GetComponent<Text>()!;
        Assert.Equal($"BEST WAVE 1 · {SurvivalWavePlan.For(1, 4).HeadCount} KILLS", record.Value);
    }
}
