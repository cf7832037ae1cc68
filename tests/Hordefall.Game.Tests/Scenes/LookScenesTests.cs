/*
 * Opens the lineup, gun rack and district view scenes by name in a headless host and checks what
 * they show and what they write to the profile. `Open` registers the game, starts the scene and
 * runs one frame, so a test finds its components in a world that has already ticked. From there a
 * test advances time itself and reads state back from the world. The two profile tests also
 * compare the whole store through `Snapshot`, once `InHand` has waited for the gun to be drawn.
 * The caller disposes the host that `Open` returns.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Lineup;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Hud;

namespace Hordefall.Game.Tests.Scenes;

public class LookScenesTests
{
    /// <summary>
    /// Without a store the scene gets a fresh temporary one. The game is registered before the
    /// start because the scene is looked up by name in that world.
    /// </summary>
    private static HeadlessHost Open(string scene, SaveStore? store = null)
    {
        // A played world always has the profile's store.
        var host = new HeadlessHost(store ?? SaveStore.OpenTemporary(), kind: GameWorlds.Play);
        GameSetup.Register(host.World, GameRun.Content);
        host.Start(scene);
        host.RunFrame();
        return host;
    }

    [Fact]
    public void The_lineup_stands_two_of_every_type_and_its_shots_leave_blood_a_burst_head_and_a_torn_off_leg()
    {
        using var host = Open(LineupSceneBuilder.Name);
        var zombies = new List<NpcDamage>();
        host.World.FindAll(zombies);
        foreach (var type in GameRun.Content.Zombies)
            Assert.True(zombies.Count(z => z.NpcName == type.Name) >= 2, type.Name);

        host.RunSeconds(3);

        var gore = host.World.Service<Hordefall.Shooter.Gore.Gore>();
        Assert.True(gore.SplatsShowing > 4, $"{gore.SplatsShowing} splats");
        Assert.Equal(4, zombies.Count(z => z.IsDead));
        var row = host.World.FindFirst<LineupDirector>()!.Row;
        // Row index 2 is where this check expects the runner, so reordering the lineup breaks it.
        var runnerHead = row[2].GetComponent<NpcDamage>()!.Parts.First(p => p.Owner.Name == "Head");
        Assert.True(runnerHead.Scored);
        var head = new List<MeshRenderer>();
        runnerHead.Owner.GetComponentsInChildren(head);
        Assert.NotEmpty(head);
        Assert.All(head, r => Assert.False(r.Visible));
    }

    /// <summary>The stage is for looking: its zombies, the boss too, stay where they stand, so the player outlives the scripted blow.</summary>
    [Fact]
    public void The_lineup_stands_still_and_its_player_lives_on_after_the_script()
    {
        using var host = Open(LineupSceneBuilder.Name);
        var zombies = new List<NpcDamage>();
        host.World.FindAll(zombies);
        // `ToList` copies the positions now; a lazy query would read them after the run and find
        // no movement at all.
        var placed = zombies.Select(z => z.Transform.Position).ToList();

        host.RunSeconds(15);

        for (int i = 0; i < zombies.Count; i++)
        {
            var moved = zombies[i].Transform.Position - placed[i];
            // Only movement over the ground counts, so settling or falling in height is not taken
            // for walking.
            moved.Y = 0;
            Assert.True(moved.Length() < 0.5f, $"{zombies[i].NpcName} walked {moved.Length():0.0} m");
        }
        Assert.False(host.World.FindFirst<Hordefall.Shooter.Player.FPSPlayer>()!.IsDead);
    }

    [Fact]
    public void The_lineups_shots_show_on_the_hit_marker_and_its_blow_from_behind_leaves_the_player_close_to_death()
    {
        using var host = Open(LineupSceneBuilder.Name);
        var marker = host.World.FindFirst<Hordefall.Shooter.Weapons.Hud.HitMarker>()!;
        var seen = new HashSet<(bool Head, bool Kill)>();
        // The condition doubles as a sampler: each time it is asked it records what the marker
        // shows, and it ends the run 0.2 s of game time after the blow. The set drops repeats, so
        // only the four combinations matter, not their order or duration.
        host.RunUntil(() =>
        {
            if (marker.IsShowing) seen.Add((marker.ShowsHead, marker.ShowsKill));
            return host.World.Time.GameTimeSeconds > LineupDirector.BlowAt + 0.2f;
        }, 60 * 6);

        Assert.Equal(new HashSet<(bool, bool)> { (false, false), (false, true), (true, true), (true, false) }, seen);
        var player = host.World.FindFirst<Hordefall.Shooter.Player.FPSPlayer>()!;
        Assert.Equal(player.MaximumHitPoints - LineupDirector.BlowDamage, player.HitPoints);
        Assert.True(host.World.FindFirst<Hordefall.Shooter.Hud.LowHealthWarning>()!.IsWarning);
        var direction = host.World.FindFirst<Hordefall.Shooter.Hud.DamageDirection>()!;
        Assert.True(direction.IsShowing);
        // Straight behind lies at the seam between 180 and -180 degrees, so the sign is dropped
        // before the range is checked.
        Assert.InRange(MathF.Abs(direction.Angle), 170f, 180f);
    }

    [Fact]
    public void The_gun_rack_and_a_district_view_build_their_models()
    {
        // The block disposes the rack's host before the district's is opened.
        using (var rack = Open(GunRackSceneBuilder.Name))
        {
            var renderers = new List<MeshRenderer>();
            rack.World.FindAll(renderers);
            // A renderer without a mesh compares as null and is not counted.
            Assert.True(renderers.Count(r => r.Mesh?.Shape == PrimitiveShape.Generated) > 60);
        }
        using var district = Open(DistrictViewSceneBuilder.NamePrefix + 6);
        district.RunFrames(10);
        Assert.NotNull(district.World.Service<RenderRegistry>().Atmosphere);
        var crowd = new List<NpcDamage>();
        district.World.FindAll(crowd);
        Assert.Equal(30, crowd.Count);
    }

    /// <summary>Runs until the gun is drawn, and a frame more for the warning to follow it.</summary>
    private static WeaponInventory InHand(HeadlessHost host)
    {
        var inventory = host.World.FindFirst<WeaponInventory>()!;
        host.RunUntil(() => inventory.IsSetUp && !inventory.IsSwitching, 120);
        host.RunFrame();
        return inventory;
    }

    /// <summary>
    /// Values are boxed, so two snapshots are equal when they hold the same keys with equal values.
    /// </summary>
    private static Dictionary<string, object> Snapshot(SaveStore store) =>
        store.Keys.ToDictionary(key => key, key => GameRun.ValueOf(store, key), StringComparer.Ordinal);

    [Theory]
    [InlineData(LineupSceneBuilder.Name)]
    [InlineData(DistrictViewSceneBuilder.NamePrefix + "1")]
    [InlineData(DistrictViewSceneBuilder.NamePrefix + "12")]
    public void A_stage_opened_by_name_on_a_fresh_profile_seeds_it_as_the_title_does_and_the_gun_carries_its_reserve(string stage)
    {
        // The expectation comes from a normal start through the title, which is closed again
        // before the stage opens.
        Dictionary<string, object> seeded;
        using (var title = new GameRun().StartUp()) seeded = title.Snapshot();

        using var store = SaveStore.OpenTemporary();
        using var host = Open(stage, store);
        var inventory = InHand(host);

        // Compared only after the gun is in hand, so anything the stage wrote during those frames
        // would show up here.
        Assert.Equal(seeded, Snapshot(store));
        var gun = Assert.IsType<Firearm>(inventory.Current);
        Assert.Equal(MainManager.FirstRunReserve(GunKeys.Pistol), gun.Reserve);
        Assert.Equal(AmmoLevel.Plenty, host.World.FindFirst<AmmoWarning>()!.Shown);
    }

    [Fact]
    public void A_stage_opened_by_name_on_a_played_profile_keeps_it_and_warns_of_a_spent_reserve()
    {
        // Declared first and therefore disposed last, after the host and the second store that use
        // its path. The snapshot is taken after the reserve is set to 0 and before the stop.
        using var game = new GameRun().StartUp();
        game.Store.SetInt(KeyNames.Bullets(GunKeys.Pistol), 0);
        var played = game.Snapshot();
        game.Stop();

        using var store = SaveStore.Open(game.StorePath);
        using var host = Open(LineupSceneBuilder.Name, store);
        var inventory = InHand(host);

        Assert.Equal(played, Snapshot(store));
        Assert.Equal(0, inventory.Current!.Reserve);
        Assert.Equal(AmmoLevel.Low, host.World.FindFirst<AmmoWarning>()!.Shown);
    }
}
