/*
 * Checks how a Spitter keeps its distance and what its globs and puddles do to the player. Hunting
 * spawns one and sets it on the player, and the tests then step the host and read the
 * SpitterTactic, the player's hit points and the field of the Spittle service. The puddle test
 * needs no zombie: it launches a glob into that field directly and waits for it to land.
 */
using System.Numerics;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Shooter.Tests.Npcs;

public class SpitterTests
{
    private static readonly ZombieKind Spitter = ZombieKind.Archetype("Spitter") with { SlowMotionKillChance = 0 };

    /// <summary>
    /// Calls Hunt so that the spitter sets off at once from any distance, without the player having
    /// to come near or hurt it first.
    /// </summary>
    private static SpitterTactic Hunting(ZombieArena arena, Vector3 at)
    {
        var npc = arena.Spawn(Spitter, at);
        npc.Owner.GetComponent<ZombieAi>()!.Hunt();
        return npc.Owner.GetComponent<SpitterTactic>()!;
    }

    /// <summary>
    /// Leaves height out, so only the distance over the ground counts.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void A_spitter_walks_up_to_its_range_stands_there_spitting_and_backs_off_from_a_player_who_comes_close()
    {
        using var arena = new ZombieArena();
        // Enough hit points to live through more than twelve seconds of spitting.
        arena.Player.MaximumHitPoints = arena.Player.HitPoints = 10_000;
        var spit = Spitter.Spit!;
        var spitter = Hunting(arena, new Vector3(0, 0, 19));

        // The first six seconds are for the walk up from 19 m and are not measured; the next 360
        // frames must all lie between KeepAway and Range, with half a metre to spare.
        arena.Host.RunSeconds(6);
        float closest = float.PositiveInfinity, farthest = 0;
        for (int i = 0; i < 60 * 6; i++)
        {
            arena.Host.RunFrame();
            float d = FlatDistance(spitter.Transform.Position, arena.Player.Transform.Position);
            closest = MathF.Min(closest, d);
            farthest = MathF.Max(farthest, d);
        }
        Assert.InRange(closest, spit.KeepAway, spit.Range + 0.5f);
        Assert.InRange(farthest, spit.KeepAway, spit.Range + 0.5f);
        Assert.True(spitter.GlobsSpat >= 3, $"{spitter.GlobsSpat} globs in 6 s");
        Assert.Equal(ZombieAiState.Special, spitter.Owner.GetComponent<ZombieAi>()!.State);

        // The player walks up to four metres off: it backs away rather than stand and spit.
        var towards = Vector3.Normalize(spitter.Transform.Position - arena.Player.Transform.Position);
        arena.Player.Transform.Position = spitter.Transform.Position - towards * 4f;
        var from = spitter.Transform.Position;
        arena.Host.RunSeconds(1.5f);
        Assert.True(FlatDistance(spitter.Transform.Position, arena.Player.Transform.Position) > 5f);
        // The vector points from the player to the spitter, so a positive product is a step away.
        // This rules out a distance that grew by a sidestep alone.
        Assert.True(Vector3.Dot(spitter.Transform.Position - from, towards) > 1f, "it did not back away");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_glob_hits_a_player_who_stands_and_misses_one_who_steps_aside(bool stepAside, bool hit)
    {
        using var arena = new ZombieArena();
        var spitter = Hunting(arena, new Vector3(0, 0, 10));
        // Stops with the first glob still in the air, so the player is unhurt and can yet step
        // aside.
        arena.Host.RunUntil(() => spitter.GlobsSpat == 1, 60 * 5);
        Assert.Equal(1, arena.Game.Service<Spittle>().Field.GlobsFlying);
        Assert.Equal(100f, arena.Player.HitPoints);

        if (stepAside) arena.Player.Transform.Position = new Vector3(2.5f, 0, 0);
        // Long enough for the glob to get there, not for the next one.
        arena.Host.RunSeconds(1.6f);

        Assert.Equal(0, arena.Game.Service<Spittle>().Field.GlobsFlying);
        // A direct hit costs exactly Damage; harm from a puddle within this time would break the
        // equality.
        Assert.Equal(hit ? 100f - Spitter.Spit!.Damage : 100f, arena.Player.HitPoints);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.8f, true)]
    [InlineData(1.5f, false)]
    [InlineData(3f, false)]
    public void A_puddle_hurts_only_a_player_standing_inside_it(float offCentre, bool hurts)
    {
        // The player waits far from the flight path, so the glob comes down on the ground and not
        // on him.
        using var arena = new ZombieArena(playerAt: new Vector3(20, 0, 20));
        var attack = Spitter.Spit!;
        var field = arena.Game.Service<Spittle>().Field;
        var puddle = new Vector3(4, 0, 4);
        field.Launch(new Vector3(4, 1.6f, 12), puddle, attack);
        arena.Host.RunUntil(() => field.PuddlesLying == 1, 60 * 4);
        Assert.True(field.PuddleAt(0, out var centre, out float radius));
        Assert.True(Vector3.Distance(centre, puddle) < 0.6f, $"the glob came down at {centre}");
        Assert.Equal(attack.PuddleRadius, radius);

        // Offsets are measured from where the puddle really lies, as the glob may land up to 0.6 m
        // off its target.
        arena.Player.Transform.Position = centre + new Vector3(offCentre, 0, 0);
        arena.Host.RunSeconds(2);
        float lost = 100f - arena.Player.HitPoints;
        // Two seconds inside should cost about twice the damage per second; half a second's worth
        // either way is allowed.
        if (hurts) Assert.InRange(lost, attack.PuddleDamagePerSecond * 1.5f, attack.PuddleDamagePerSecond * 2.5f);
        else Assert.Equal(0f, lost);

        // Out of it, it hurts no more; and it dries up in its time.
        arena.Player.Transform.Position = centre + new Vector3(3, 0, 0);
        float left = arena.Player.HitPoints;
        // The puddle has already lain for two seconds, so a further full lifetime is sure to
        // outlast it.
        arena.Host.RunSeconds(attack.PuddleSeconds);
        Assert.Equal(left, arena.Player.HitPoints);
        Assert.Equal(0, field.PuddlesLying);
    }
}
