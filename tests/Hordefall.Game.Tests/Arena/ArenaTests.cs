/*
 * Plays the arena headlessly and checks its horde, guns, scoreboard, scope, respawn and its ties
 * to the player's profile. Most tests open the arena alone through AloneInTheArena, with no store
 * behind it; the last two bring in a profile, one by opening the arena on its store and one by
 * visiting from the running game. Spawners send zombies from the first frame, so tests that need
 * quiet pause them or clear the yard first. Waits are built from the game's own constants plus a
 * small margin, so the order of the timed steps is part of what is checked.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game;
using Hordefall.Game.Arena;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Arena;

public class ArenaTests
{
    /// <summary>The arena on its own, as the desktop's --scene Arena opens it: no menu manager, no store.</summary>
    private static HeadlessHost AloneInTheArena()
    {
        var host = new HeadlessHost(kind: GameWorlds.Play);
        // Registration has to come before Start, which looks up the arena by its name.
        GameSetup.Register(host.World, GameRun.Content);
        host.Start(ArenaSceneBuilder.Name);
        host.RunFrame();
        return host;
    }

    private static List<NpcSpawner> Spawners(GameWorld world)
    {
        var spawners = new List<NpcSpawner>();
        world.FindAll(spawners);
        return spawners;
    }

    private static void HoldSpawners(GameWorld world)
    {
        // Pausing stops new zombies; those already out stay, which is why EmptyTheYard removes
        // them separately.
        foreach (var spawner in Spawners(world)) spawner.Paused = true;
    }

    /// <summary>Holds the spawners and takes away the zombies they sent on the first frame.</summary>
    private static void EmptyTheYard(HeadlessHost host)
    {
        // Held first, so that no zombie is sent between the search and the removal. The closing
        // frame lets the destruction take effect before the test goes on.
        HoldSpawners(host.World);
        var zombies = new List<NpcDamage>();
        host.World.FindAll(zombies);
        foreach (var zombie in zombies) host.World.Destroy(zombie.Owner);
        host.RunFrame();
    }

    [Fact]
    public void Zombies_of_every_content_type_come_out_and_close_in_on_the_player()
    {
        using var host = AloneInTheArena();
        var world = host.World;
        var player = FPSPlayer.Find(world)!;
        player.MaximumHitPoints = player.HitPoints = 100_000;

        host.RunSeconds(0.5f);
        // Indexing fails if a spawner has sent nobody within half a second. The list pins down
        // these zombies, so the later distances are measured for the same ones.
        var first = Spawners(world).Select(s => s.LiveNpcs[0]).ToList();
        // Compared as sets: several spawners may send the same type, but no content type may be
        // missing and no other may appear.
        Assert.Equal(GameRun.Content.Zombies.Select(t => t.Name).ToHashSet(), first.Select(z => z.NpcName).ToHashSet());
        // ToList measures now. Left lazy, the distances would be worked out after the zombies had
        // moved, and the comparison would mean nothing.
        var before = first.Select(z => Vector3.Distance(z.Transform.Position, player.Transform.Position)).ToList();

        host.RunSeconds(3);
        for (int i = 0; i < first.Count; i++)
        {
            float now = Vector3.Distance(first[i].Transform.Position, player.Transform.Position);
            // More than two metres in three seconds: a zombie first seen at 20 m must be nearer
            // than 18 m.
            Assert.True(now < before[i] - 2, $"{first[i].NpcName} was {before[i]:0.0} m away and is now {now:0.0} m");
        }
    }

    [Fact]
    public void The_player_holds_six_guns_and_grenades_with_their_own_stock_and_starts_on_the_pistol()
    {
        using var host = AloneInTheArena();
        var inventory = host.World.FindFirst<WeaponInventory>()!;
        host.RunFrames(30);

        Assert.Equal(WeaponSlots.OfWeaponIndex(0), inventory.CurrentSlot);
        for (int index = 0; index < 6; index++)
        {
            // Slots are one ahead of the content list: index 0 is in slot 1 and index 5 in slot 6.
            var gun = Assert.IsType<Firearm>(inventory.WeaponIn(index + 1));
            Assert.Equal(GameRun.Content.Weapons[index].Gun, gun.Name);
            Assert.Equal(GameRun.Content.Weapons[index].MagazineSize, gun.Magazine);
            Assert.Equal(FirearmKind.Defaults[index].StartingReserve, gun.Reserve);
        }
        Assert.True(inventory.Grenades!.Reserve > 0);
    }

    [Fact]
    public void A_zombie_shot_dead_in_front_of_the_player_is_counted_on_the_scoreboard()
    {
        using var host = AloneInTheArena();
        var world = host.World;
        HoldSpawners(world);
        var board = world.FindFirst<ArenaScoreboard>()!;
        var zombie = world.Templates.Instantiate("Walker");
        var npc = zombie.GetComponent<NpcDamage>()!;
        // With its AI off the zombie stays five metres straight ahead of the start, in the line of
        // fire.
        zombie.GetComponent<ZombieAi>()!.Enabled = false;
        zombie.Transform.Position = ArenaSceneBuilder.PlayerStart + new Vector3(0, 0, 5);
        host.RunFrames(20);

        var input = world.Service<TouchInput>();
        input.Tap("Select Weapon 4"); // the AK47: automatic, so holding the trigger keeps firing
        host.RunSeconds(1);
        input.Press("Fire");
        host.RunUntil(() => npc.IsDead, 60 * 5);
        input.Release("Fire");
        host.RunFrame();

        Assert.True(npc.IsDead);
        Assert.Equal(1, board.Kills);
        // A head shot pays three times. With a reward of 10 the board must show 30 after a head
        // shot and 10 otherwise; where the killing bullet lands is left open, so the board's own
        // count decides.
        int rewardShare = board.HeadShots == 1 ? 3 : 1;
        Assert.Equal(npc.CashReward * rewardShare, board.Cash);
        Assert.Equal(npc.ExperienceReward * rewardShare, board.Experience);
        Assert.Equal(["KILLS 1", "HEADSHOTS " + board.HeadShots, "CASH +" + board.Cash, "XP +" + board.Experience], board.Readouts.Select(t => t!.Value));
    }

    [Fact]
    public void Through_the_sniper_scope_health_and_ammunition_both_stay_on_top()
    {
        using var host = AloneInTheArena();
        var world = host.World;
        HoldSpawners(world);
        var input = world.Service<TouchInput>();
        input.Tap(InputNames.SelectWeapon(6));
        host.RunSeconds(1.5f);
        input.Press(InputNames.Zoom);
        host.RunSeconds(1);

        var commands = new List<UiDrawCommand>();
        world.Service<UiService>().BuildDrawList(commands);
        // A later place in the draw list means drawn on top. A missing name gives -1, which is
        // below any scope index, so a hidden readout fails the comparison as well.
        int IndexOf(string name) => commands.FindIndex(c => c.Graphic.Owner.Name == name);
        int scope = IndexOf("Left");
        Assert.True(scope >= 0, "the scope is up");
        Assert.True(IndexOf("HealthText") > scope, "health draws over the scope");
        Assert.True(IndexOf("Ammo") > scope, "ammunition draws over the scope");
    }

    [Fact]
    public void A_dead_player_stands_up_again_at_the_start_once_the_screen_is_black()
    {
        using var host = AloneInTheArena();
        var world = host.World;
        EmptyTheYard(host);
        var player = FPSPlayer.Find(world)!;
        // Moved off the start, so that standing there afterwards can only come from the respawn.
        player.Transform.Position = new Vector3(5, 0, 5);
        player.ApplyDamage(500);
        Assert.True(player.IsDead);

        host.RunSeconds(FPSPlayer.DeathFadeSeconds + 0.1f);
        // The fade is over but the black time has only begun, so the player must still be dead.
        // This catches a respawn that comes before the screen is black.
        Assert.True(player.IsDead);
        host.RunSeconds(ArenaRespawn.BlackSeconds + 0.1f);

        Assert.False(player.IsDead);
        Assert.Equal(player.MaximumHitPoints, player.HitPoints);
        Assert.Equal(0, player.DeathFade);
        Assert.True(Vector3.Distance(ArenaSceneBuilder.PlayerStart, player.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_respawn_shows_the_fights_numbers_then_stands_the_player_up_away_from_the_horde_and_untouchable_for_a_while()
    {
        using var host = AloneInTheArena();
        var world = host.World;
        EmptyTheYard(host);
        var player = FPSPlayer.Find(world)!;
        var respawn = world.FindFirst<ArenaRespawn>()!;
        // A crowd stands round the start, so the far corner is the safe place to come back.
        foreach (var offset in new[] { new Vector3(1, 0, 2), new Vector3(-2, 0, 1), new Vector3(0, 0, 3) })
        {
            var zombie = world.Templates.Instantiate("Walker");
            // Without AI the crowd stays where it is put, which keeps the safest point the same
            // from run to run.
            zombie.GetComponent<ZombieAi>()!.Enabled = false;
            zombie.Transform.Position = ArenaSceneBuilder.PlayerStart + offset;
        }
        host.RunFrames(5);

        player.ApplyDamage(500);
        host.RunSeconds(FPSPlayer.DeathFadeSeconds + 0.2f);
        Assert.True(respawn.DeathScreen!.ActiveInHierarchy);
        Assert.Equal("KILLS 0     HEADSHOTS 0     DEATHS 1", respawn.DeathNumbers!.Value);

        // With the 0.2 seconds left over from the wait above, this ends shortly after the respawn,
        // early in the untouchable time.
        host.RunSeconds(ArenaRespawn.BlackSeconds);
        Assert.False(player.IsDead);
        Assert.False(respawn.DeathScreen.ActiveInHierarchy);
        // The expected point comes from the arena's respawn points and this crowd, so moving
        // either means working it out again.
        Assert.Equal(new Vector3(14, 0, 4), respawn.SafestPoint());
        Assert.True(Vector3.Distance(new Vector3(14, 0, 4), player.Transform.Position) < 0.5f);

        Assert.True(respawn.SafeCue!.ActiveInHierarchy);
        player.ApplyDamage(30);
        Assert.Equal(player.MaximumHitPoints, player.HitPoints);

        // Part of the safe time has already passed, so running its full length surely ends it. The
        // same 30 damage that was ignored above must now count in full.
        host.RunSeconds(ArenaRespawn.SafeSeconds);
        Assert.False(respawn.SafeCue.ActiveInHierarchy);
        player.ApplyDamage(30);
        Assert.Equal(player.MaximumHitPoints - 30, player.HitPoints);
    }

    [Theory]
    [InlineData(8, 8f)]
    [InlineData(1, 1f)]
    public void Opened_alone_on_a_players_profile_the_arena_turns_with_the_stored_sensitivity(int stored, float expected)
    {
        using var run = new GameRun();
        // The store is closed at the end of this statement, before the host opens the same path.
        using (var store = SaveStore.Open(run.StorePath)) store.SetInt("Sensitivity", stored);
        using var host = new HeadlessHost(SaveStore.Open(run.StorePath), kind: GameWorlds.Play);
        GameSetup.Register(host.World, GameRun.Content);
        host.Start(ArenaSceneBuilder.Name);
        host.RunFrames(2);

        Assert.Equal(expected, host.World.FindFirst<Hordefall.Game.Input.SmoothMouseLook>()!.sensitivityAmt);
        // The sensitivity is checked in two places, the look component and the shared hooks,
        // because both have to follow the profile.
        Assert.Equal(expected, host.World.Service<ShooterHooks>().LookSettings!.MouseSensitivity);
    }

    [Fact]
    public void Visited_from_the_game_the_arena_fights_with_the_profiles_ammunition_and_gives_the_hooks_back_when_left()
    {
        using var run = new GameRun().StartUp();
        run.RunUntilScene("MainMenu");
        var hooks = run.World.Service<ShooterHooks>();
        // Kept from before the visit, so that leaving can be checked by identity: the hooks must
        // hold these same objects again, not equal replacements.
        var profileCombat = hooks.Combat;
        var profileDeath = hooks.DeathFadeFinished;
        // Stored before the arena loads, so the AK47 can take it as its reserve.
        run.Store.SetInt("AK47Bullets", 100);

        run.World.Scenes.Load(ArenaSceneBuilder.Name);
        run.RunUntilScene(ArenaSceneBuilder.Name);
        HoldSpawners(run.World);
        var inventory = run.World.FindFirst<WeaponInventory>()!;
        run.Host.RunFrames(10);
        run.World.Service<TouchInput>().Tap("Select Weapon 4");
        run.Host.RunSeconds(1);
        var ak = (Firearm)inventory.WeaponIn(4)!;
        Assert.Equal(100, ak.Reserve);

        ak.Magazine = 0;
        run.World.Service<TouchInput>().Tap("Reload");
        run.Host.RunSeconds(ak.Kind.ReloadSeconds + 0.5f);
        Assert.Equal(30, ak.Magazine);
        // Reloading an empty magazine moves 30 rounds out of the reserve, and the profile is
        // written with what remains: 100 - 30 = 70.
        Assert.Equal(70, run.Store.GetInt("AK47Bullets"));
        // During the visit the arena has its own combat hook in place, so the later Same check
        // shows that it was really given back.
        Assert.NotSame(profileCombat, hooks.Combat);

        run.World.Scenes.Load("MainMenu");
        run.RunUntilScene("MainMenu");
        run.Host.RunFrame();
        Assert.Same(profileCombat, hooks.Combat);
        Assert.Same(profileDeath, hooks.DeathFadeFinished);
        Assert.NotNull(hooks.Ammunition);
    }
}
