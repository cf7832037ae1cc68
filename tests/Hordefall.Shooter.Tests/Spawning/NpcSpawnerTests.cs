/*
 * Runs NPC spawners in a SpawnerYard and checks how many zombies they release, when, and what
 * becomes of each one after death or destruction. A spawner works frame by frame, so a test
 * configures it, runs the host, then reads SpawnedCount, which only grows, and LiveNpcs, which
 * shrinks again as zombies go. Deaths pass from the zombie to its spawner and from there to the
 * wave director, played here by FakeWaveDirector. Settings such as WaveManager or NpcType are
 * assigned before the first frame, because the first zombie may appear in it.
 */
using System.Numerics;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Templates;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Tests.Npcs;

namespace Hordefall.Shooter.Tests.Spawning;

public class NpcSpawnerTests
{
    private static readonly Vector3 SpawnAt = new(0, 0, 15);

    /// <summary>
    /// The first two cases are held back by the maximum alive; in the third the number to spawn is
    /// smaller and the maximum is never reached.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 1)]
    [InlineData(2, 4)]
    public void A_spawner_never_has_more_than_its_maximum_alive_nor_spawns_more_than_its_number(int toSpawn, int maxAlive)
    {
        using var yard = new SpawnerYard();
        var spawner = yard.Spawner(SpawnAt, toSpawn, maxAlive);
        int mostAlive = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            yard.Host.RunFrame();
            mostAlive = Math.Max(mostAlive, spawner.LiveNpcs.Count);
            Assert.True(spawner.LiveNpcs.Count <= maxAlive);
            // Kills one on frames 3, 7, 11 and so on. That makes room 30 times in 120 frames, more
            // than enough for the largest case of five.
            if (frame % 4 == 3 && spawner.LiveNpcs.Count > 0) SpawnerYard.Kill(spawner.LiveNpcs[0]);
        }

        Assert.Equal(toSpawn, spawner.SpawnedCount);
        Assert.Empty(spawner.LiveNpcs);
        // Shows that the limit is also used, not only kept: 5 with at most 2 peaks at 2, and 2
        // with at most 4 peaks at 2 as well.
        Assert.Equal(Math.Min(toSpawn, maxAlive), mostAlive);
        Assert.Equal(toSpawn, yard.Arena.Reports.Kills);
    }

    [Fact]
    public void A_released_spawner_spawns_at_once_then_waits_more_than_its_delay_between_spawns()
    {
        using var yard = new SpawnerYard();
        var spawner = yard.Spawner(SpawnAt, toSpawn: 10, maxAlive: 10, delay: 1f, paused: true);
        // Twice the delay passes, so only the pause can be holding the first zombie back.
        yard.Host.RunSeconds(2f);
        Assert.Equal(0, spawner.SpawnedCount);

        spawner.Paused = false;
        yard.Host.RunFrame();
        Assert.Equal(1, spawner.SpawnedCount);
        // Stays just short of the one-second delay counted from the first spawn; the 0.2 seconds
        // after it go past.
        yard.Host.RunSeconds(0.9f);
        Assert.Equal(1, spawner.SpawnedCount);
        yard.Host.RunSeconds(0.2f);
        Assert.Equal(2, spawner.SpawnedCount);

        spawner.Paused = true;
        yard.Host.RunSeconds(3f);
        Assert.Equal(2, spawner.SpawnedCount);
        // The delay ran out during the pause, so the next zombie comes in the very first frame.
        spawner.Paused = false;
        yard.Host.RunFrame();
        Assert.Equal(3, spawner.SpawnedCount);
    }

    [Fact]
    public void Without_a_delay_it_spawns_one_zombie_a_frame_and_unlimited_goes_past_its_number()
    {
        using var yard = new SpawnerYard();
        // No delay is given, so only the frames themselves space out the spawns.
        var spawner = yard.Spawner(SpawnAt, toSpawn: 2, maxAlive: 10);
        spawner.Unlimited = true;

        yard.Host.RunFrame();
        Assert.Equal(1, spawner.SpawnedCount);
        // One and four more make five: past the number of 2, yet under the maximum of 10 alive,
        // which Unlimited is not shown to lift.
        yard.Host.RunFrames(4);
        Assert.Equal(5, spawner.SpawnedCount);
        Assert.Equal(5, spawner.LiveNpcs.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spawned_zombie_stands_at_the_spawner_belongs_to_it_and_hunts_the_player_when_told(bool hunt)
    {
        using var yard = new SpawnerYard();
        var spawner = yard.Spawner(SpawnAt, toSpawn: 1, maxAlive: 1);
        spawner.HuntPlayer = hunt;
        yard.Host.RunFrame();
        var npc = Assert.Single(spawner.LiveNpcs);
        Assert.Same(spawner, npc.Spawner);
        Assert.True(Vector3.Distance(SpawnAt, npc.Transform.Position) < 0.05f);
        Assert.Equal(hunt, npc.Owner.GetComponent<ZombieAi>()!.Hunting);

        yard.Host.RunSeconds(2f);
        // Positive when the zombie moved toward smaller Z, which is where the player is.
        float walked = SpawnAt.Z - npc.Transform.Position.Z;
        if (hunt) Assert.True(walked > 1.5f, $"it walked {walked} m toward the player");
        else Assert.True(MathF.Abs(walked) < 0.01f, $"it stayed put, but walked {walked} m");
    }

    [Fact]
    public void Only_deaths_of_its_own_zombies_count_toward_the_director()
    {
        using var yard = new SpawnerYard();
        var director = new FakeWaveDirector { NpcsToSpawn = 10 };
        var linked = yard.Spawner(SpawnAt, toSpawn: 1, maxAlive: 1);
        linked.WaveManager = director;
        var other = yard.Spawner(new Vector3(5, 0, 15), toSpawn: 1, maxAlive: 1);
        // Placed by the arena directly, so this zombie has no spawner to report its death to.
        var loner = yard.Arena.Spawn(ZombieArena.Walker, new Vector3(-5, 0, 15));
        yard.Host.RunFrame();
        var own = Assert.Single(linked.LiveNpcs);
        var stranger = Assert.Single(other.LiveNpcs);

        SpawnerYard.Kill(stranger);
        SpawnerYard.Kill(loner);
        // Unregistering a zombie that is not on this spawner's list must change nothing, or the
        // director would count another's dead.
        linked.Unregister(stranger);
        Assert.Equal(0, director.KilledNpcs);

        SpawnerYard.Kill(own);
        Assert.Equal(1, director.KilledNpcs);
        // The death has already removed it, so a second call must not count the same kill twice.
        linked.Unregister(own);
        Assert.Equal(1, director.KilledNpcs);
        Assert.Empty(linked.LiveNpcs);
    }

    [Fact]
    public void The_death_that_completes_the_head_count_starts_the_next_wave_on_the_spawner()
    {
        using var yard = new SpawnerYard();
        var director = new FakeWaveDirector { NpcsToSpawn = 2 };
        var spawner = yard.Spawner(SpawnAt, toSpawn: 2, maxAlive: 2);
        spawner.WaveManager = director;
        // Two frames, since one zombie appears per frame.
        yard.Host.RunFrames(2);

        SpawnerYard.Kill(spawner.LiveNpcs[0]);
        Assert.Equal(0, director.WavesStarted);
        // Index 0 again, because the first death took that zombie off the list and the second
        // moved up.
        SpawnerYard.Kill(spawner.LiveNpcs[0]);
        Assert.Equal(1, director.WavesStarted);
        // The reset sits in the body of the wave's iterator, which runs only when stepped. Seeing
        // 0 here without a frame in between proves that the sequence was begun within the kill
        // itself.
        Assert.Equal(0, director.KilledNpcs);

        yard.Host.RunFrames(5);
        // The sequence is resumed once a frame from its yield, so five frames count five.
        Assert.Equal(5, director.WaveFrames);
        // The wave lives with the spawner that started it.
        spawner.Owner.SetActive(false);
        // Deactivating the spawner's object stops the sequence, so the count stays at 5.
        yard.Host.RunFrames(5);
        Assert.Equal(5, director.WaveFrames);
    }

    [Fact]
    public void A_zombie_destroyed_without_dying_frees_its_place_but_is_no_kill()
    {
        using var yard = new SpawnerYard();
        var director = new FakeWaveDirector { NpcsToSpawn = 5 };
        var spawner = yard.Spawner(SpawnAt, toSpawn: 2, maxAlive: 1);
        spawner.WaveManager = director;
        yard.Host.RunFrame();
        var first = Assert.Single(spawner.LiveNpcs);

        // Removes the zombie without damage, so no death is ever reported.
        yard.Game.Destroy(first.Owner);
        // Gives the spawner time to notice the free place and fill it.
        yard.Host.RunFrames(2);

        var second = Assert.Single(spawner.LiveNpcs);
        Assert.NotSame(first, second);
        Assert.Equal(2, spawner.SpawnedCount);
        Assert.Equal(0, director.KilledNpcs);
    }

    [Fact]
    public void A_disabled_director_counts_no_deaths()
    {
        using var yard = new SpawnerYard();
        // A head count of 1 would make this single kill start a wave if the director were enabled,
        // so both zeros below come from its being disabled.
        var director = new FakeWaveDirector { NpcsToSpawn = 1, IsDirectorEnabled = false };
        var spawner = yard.Spawner(SpawnAt, toSpawn: 1, maxAlive: 1);
        spawner.WaveManager = director;
        yard.Host.RunFrame();

        SpawnerYard.Kill(spawner.LiveNpcs[0]);

        Assert.Equal(0, director.KilledNpcs);
        Assert.Equal(0, director.WavesStarted);
        // The spawner still gives the place free; only the counting is skipped.
        Assert.Empty(spawner.LiveNpcs);
    }

    [Fact]
    public void A_cleared_zombie_comes_back_from_the_pool_whole_at_the_spawner()
    {
        using var yard = new SpawnerYard(ZombieArena.Walker with { CorpseSeconds = 1 });
        // The next spawn is due only after the first corpse has been cleared.
        var spawner = yard.Spawner(SpawnAt, toSpawn: 2, maxAlive: 1, delay: 3f);
        // The first zombie appears at the start and dies at 1 second. Its corpse lasts one more,
        // so it is cleared between the checks at 1.9 and 2.1, and the second spawn falls due at
        // about 3.
        yard.Host.RunSeconds(1f);
        var first = spawner.LiveNpcs[0];
        first.Transform.Position = new Vector3(3, 0, 9); // it died elsewhere
        var head = ZombieArena.Part(first, "Head");
        // The shot comes from five metres in front and takes the head off, which leaves it without
        // a parent. That is the damage the pool has to undo.
        head.ApplyDamage(ZombieArena.HitFrom(head.Transform.Position - Vector3.UnitZ * 5, head, 60));
        Assert.True(head.Scored);
        Assert.Null(head.Transform.Parent);

        yard.Host.RunSeconds(0.9f);
        // The corpse still lies there, so the pool holds nothing to hand out yet.
        Assert.Equal(0, yard.Game.Service<NpcPool>().WaitingCount(SpawnerYard.Template));
        yard.Host.RunSeconds(0.2f);
        Assert.Equal(1, yard.Game.Service<NpcPool>().WaitingCount(SpawnerYard.Template));
        Assert.False(first.Owner.ActiveSelf);
        // The severed head is back on the body while the zombie waits, before anyone asks for it
        // again.
        Assert.True(head.Transform.IsChildOf(first.Transform));
        Assert.Empty(spawner.LiveNpcs);

        // Brings the total to 3.1 seconds, just past the three-second delay.
        yard.Host.RunSeconds(1f);
        var second = Assert.Single(spawner.LiveNpcs);

        // The same object returns, so whatever its first life changed must have been reset; the
        // checks that follow go through it piece by piece.
        Assert.Same(first, second);
        Assert.Equal(0, yard.Game.Service<NpcPool>().WaitingCount(SpawnerYard.Template));
        Assert.False(second.IsDead);
        Assert.Equal(second.InitialHitPoints, second.HitPoints);
        Assert.Same(spawner, second.Spawner);
        // It was moved to (3, 0, 9) before dying, so standing here shows that it was placed anew.
        Assert.True(Vector3.Distance(SpawnAt, second.Transform.Position) < 0.05f);
        Assert.False(second.HealthBar!.ActiveSelf);
        Assert.True(second.Indicator!.ActiveSelf);
        foreach (var part in second.Parts)
        {
            Assert.False(part.Scored);
            Assert.Equal(ShooterLayers.Npc, part.Owner.Layer);
            Assert.True(part.Transform.IsChildOf(second.Transform));
        }
        // Ragdoll bodies belong to the dead; left enabled, they would let physics pull at a living
        // zombie.
        foreach (var body in second.RagdollBodies) Assert.False(body.IsActiveAndEnabled);

        // Whole again: a shot at its head finds the head, and the kill is reported once more.
        yard.Host.RunFrame();
        var aim = head.Transform.Position;
        // Starts five metres before the head and reaches ten, so it passes right through the spot
        // where the head should be.
        Assert.True(yard.Game.Service<PhysicsWorld>().Raycast(aim - Vector3.UnitZ * 5, Vector3.UnitZ, out var hit, 10, ShooterLayers.ShotMask));
        Assert.Same(head, hit.Collider.Owner.GetComponent<BodyPart>());
        head.ApplyDamage(ZombieArena.HitFrom(aim - Vector3.UnitZ * 5, head, 60));
        // One head shot from each life: the part's Scored mark was cleared, so it can score again.
        Assert.Equal(2, yard.Arena.Reports.HeadShots);
    }

    [Fact]
    public void A_spawner_of_an_unknown_type_reports_it_once_and_spawns_nothing()
    {
        using var yard = new SpawnerYard();
        var spawner = yard.Spawner(SpawnAt, toSpawn: 3, maxAlive: 3);
        spawner.NpcType = "Ghoul";

        // Ten frames give the spawner repeated chances to fail, yet the error may appear only
        // once.
        yard.Host.RunFrames(10);

        Assert.Equal(0, spawner.SpawnedCount);
        int reports = 0;
        // Looks for the type name in quotes among the errors, so other log entries do not count.
        foreach (var (level, text) in yard.Game.Log.Recent)
            if (level == LogLevel.Error && text.Contains("\"Ghoul\"")) reports++;
        Assert.Equal(1, reports);

        // The failure is not final: once the type is known, the next frame spawns as usual.
        spawner.NpcType = SpawnerYard.Template;
        yard.Host.RunFrame();
        Assert.Equal(1, spawner.SpawnedCount);
    }
}
