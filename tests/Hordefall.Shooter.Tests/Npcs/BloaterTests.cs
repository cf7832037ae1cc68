/*
 * Checks the burst that follows a bloater's death: its delay, its reach, the damage to the player
 * and to other zombies, and its reset for reuse. The tests spawn zombies at measured distances
 * from each other and the player, kill one through a torso hit, then run the host just past the
 * burst delay. DeathBurst on the zombie reports whether it went off and holds the cloud.
 */
using System.Numerics;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Shooter.Tests.Npcs;

public class BloaterTests
{
    /// <summary>
    /// With the chance at 0, no kill starts bullet time while the delays are being timed.
    /// </summary>
    private static readonly ZombieKind Bloater = ZombieKind.Archetype("Bloater") with { SlowMotionKillChance = 0 };

    private static void Kill(NpcDamage npc) =>
        ZombieArena.Part(npc, "Torso").ApplyDamage(ZombieArena.HitFrom(new Vector3(0, 1.6f, -20), ZombieArena.Part(npc, "Torso"), 1000));

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3f, true)]
    [InlineData(6f, false)]
    public void A_bloater_bursts_a_moment_after_it_dies_hurting_the_player_and_zombies_near_it(float distance, bool reached)
    {
        using var arena = new ZombieArena();
        var bloater = arena.Spawn(Bloater, new Vector3(0, 0, distance));
        // The walker stands as far from the bloater as the player at the origin does, so one
        // expected value serves both. Its 1000 hit points keep it alive, which leaves only the
        // bloater's kill in the tally.
        var walker = arena.Spawn(ZombieArena.Walker with { HitPoints = 1000 }, new Vector3(distance, 0, distance));
        var burst = bloater.Owner.GetComponent<DeathBurst>()!;

        Kill(bloater);
        Assert.False(burst.HasBurst);
        Assert.Equal(100f, arena.Player.HitPoints);
        arena.Host.RunSeconds(Bloater.Burst!.Delay + 0.05f);

        Assert.True(burst.HasBurst);
        Assert.True(burst.Cloud!.Visible);
        Assert.Equal(reached, arena.Player.HitPoints < 100f);
        Assert.Equal(reached, walker.HitPoints < 1000f);
        if (reached) Assert.True(100f - arena.Player.HitPoints <= Bloater.Burst.PlayerDamage);
        Assert.Equal(["kill Bloater"], arena.Reports.Tally.FindAll(static c => c.StartsWith("kill", StringComparison.Ordinal)));

        arena.Host.RunSeconds(DeathBurst.CloudSeconds);
        Assert.False(burst.Cloud.Visible);
    }

    [Fact]
    public void A_burst_that_kills_another_bloater_sets_it_off_and_the_chain_reaches_what_stands_by_the_last()
    {
        using var arena = new ZombieArena();
        // The second bloater is 1.5 m from the first. The bystander is 4.5 m from the first but 3
        // m from the second, so damage to it shows that the second burst happened.
        var first = arena.Spawn(Bloater, new Vector3(-2, 0, 12));
        var second = arena.Spawn(Bloater, new Vector3(-0.5f, 0, 12));
        var bystander = arena.Spawn(ZombieArena.Walker, new Vector3(2.5f, 0, 12));

        Kill(first);
        arena.Host.RunSeconds(Bloater.Burst!.Delay + 0.05f);
        Assert.True(second.IsDead, $"the second bloater is left with {second.HitPoints}");
        // Its own delay starts only when the first burst kills it, so it is dead but has not yet
        // gone off.
        Assert.False(second.Owner.GetComponent<DeathBurst>()!.HasBurst);
        Assert.Equal(100f, bystander.HitPoints);

        arena.Host.RunSeconds(Bloater.Burst.Delay + 0.05f);
        Assert.True(second.Owner.GetComponent<DeathBurst>()!.HasBurst);
        Assert.True(bystander.HitPoints < 100f);
        Assert.Equal(2, arena.Reports.Kills);
        // Twelve metres off, the player is out of both.
        Assert.Equal(100f, arena.Player.HitPoints);
    }

    [Fact]
    public void A_bloater_back_from_the_pool_bursts_again_when_it_dies_again()
    {
        using var arena = new ZombieArena();
        var bloater = arena.Spawn(Bloater, new Vector3(0, 0, 10));
        var burst = bloater.Owner.GetComponent<DeathBurst>()!;
        Kill(bloater);
        arena.Host.RunSeconds(0.5f);
        // Rearm has to clear both the burst mark and the cloud, or a reused bloater would start
        // out as already burst.
        bloater.Rearm();
        Assert.False(burst.HasBurst);
        Assert.False(burst.Cloud!.Visible);

        Kill(bloater);
        arena.Host.RunSeconds(0.5f);
        Assert.True(burst.HasBurst);
    }
}
