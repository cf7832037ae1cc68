/*
 * Follows a zombie's behaviour over time: hunting, winding up, striking, being staggered and
 * dying. Each test spawns a Biter through Zombie, steps the headless host by frames or seconds and
 * reads the ZombieAi state and the player's hit points. The player stands at the origin and moves
 * only when a test moves him. The waits are chosen to fall just before or just after the moments
 * that Biter's timings set, so changing a timing means working them out again.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Shooter.Tests.Npcs;

public class ZombieAiTests
{
    /// <summary>
    /// Fixes the values the tests count on. With 12 damage a blow, the player's 100 hit points go
    /// to 88 and then to 76.
    /// </summary>
    private static readonly ZombieKind Biter = ZombieArena.Walker with
    {
        Speed = 3f,
        AttackDamage = 12,
        AttackReach = 1.3f,
        AttackWindUp = 0.5f,
        AttackCooldown = 1f,
        StaggerSeconds = 0.3f,
    };

    private static (NpcDamage Npc, ZombieAi Ai) Zombie(ZombieArena arena, Vector3 at)
    {
        var npc = arena.Spawn(Biter, at);
        return (npc, npc.Owner.GetComponent<ZombieAi>()!);
    }

    [Fact]
    public void A_hunting_zombie_walks_up_to_the_player_and_strikes_after_its_wind_up_then_after_each_cooldown()
    {
        using var arena = new ZombieArena();
        var (npc, ai) = Zombie(arena, new Vector3(2, 0, 10));
        ai.Hunt();

        arena.Host.RunUntil(() => ai.State == ZombieAiState.WindingUp, 60 * 10);
        // The player is at the origin, so the length of the flattened position is the distance
        // between the two.
        var flat = new Vector3(npc.Transform.Position.X, 0, npc.Transform.Position.Z);
        Assert.True(flat.Length() <= 1.3f, $"it attacks from {flat.Length()} m");
        Assert.Equal(100f, arena.Player.HitPoints);

        // Counted from the start of the wind-up, the blow is due at 0.5 s: the checks at 0.45 and
        // 0.55 s stand on either side of it. The next is due at 0.5 + 1 + 0.5 = 2 s, between the
        // checks at 1.45 and 2.15 s.
        arena.Host.RunSeconds(0.45f);
        Assert.Equal(100f, arena.Player.HitPoints);
        arena.Host.RunSeconds(0.1f);
        Assert.Equal(88f, arena.Player.HitPoints);

        arena.Host.RunSeconds(0.9f);
        Assert.Equal(88f, arena.Player.HitPoints);
        arena.Host.RunSeconds(0.7f); // the cooldown, then the next wind-up
        Assert.Equal(76f, arena.Player.HitPoints);
    }

    [Fact]
    public void A_player_who_steps_out_of_reach_during_the_wind_up_is_not_hit()
    {
        using var arena = new ZombieArena();
        // One metre is inside the reach of 1.3, so the wind-up begins almost at once.
        var (_, ai) = Zombie(arena, new Vector3(0, 0, 1));
        ai.Hunt();
        arena.Host.RunUntil(() => ai.State == ZombieAiState.WindingUp, 60);

        // Five metres from the zombie by the time the blow is due, so it must check the reach
        // again then and not only when the wind-up starts.
        arena.Player.Transform.Position = new Vector3(0, 0, -4);
        arena.Host.RunSeconds(0.6f);

        Assert.Equal(100f, arena.Player.HitPoints);
        Assert.NotEqual(ZombieAiState.WindingUp, ai.State);
    }

    [Fact]
    public void A_hit_during_the_wind_up_staggers_the_zombie_and_the_blow_never_lands_on_time()
    {
        using var arena = new ZombieArena();
        var (npc, ai) = Zombie(arena, new Vector3(0, 0, 1));
        ai.Hunt();
        arena.Host.RunUntil(() => ai.State == ZombieAiState.WindingUp, 60);
        // The hit comes 0.3 s into the wind-up. After another 0.25 s the blow is overdue, 0.55
        // against 0.5, yet the stagger of 0.3 s has not run out, so both checks hold at the same
        // moment.
        arena.Host.RunSeconds(0.3f);

        var torso = ZombieArena.Part(npc, "Torso");
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 10));
        Assert.Equal(ZombieAiState.Staggered, ai.State);
        arena.Host.RunSeconds(0.25f); // the first blow would have landed by now

        Assert.Equal(100f, arena.Player.HitPoints);
        Assert.Equal(ZombieAiState.Staggered, ai.State);
    }

    [Fact]
    public void A_dead_zombie_stops_where_it_fell_and_hurts_no_one()
    {
        using var arena = new ZombieArena();
        var (npc, ai) = Zombie(arena, new Vector3(0, 0, 6));
        ai.Hunt();
        // Gets the zombie walking first, so the test shows that death stops a movement under way.
        arena.Host.RunSeconds(0.5f);
        var torso = ZombieArena.Part(npc, "Torso");
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 500));
        var fellAt = npc.Transform.Position;

        arena.Host.RunSeconds(3f);

        Assert.Equal(ZombieAiState.Dead, ai.State);
        Assert.Equal(fellAt, npc.Transform.Position);
        Assert.False(npc.Owner.GetComponent<NavAgent>()!.IsActiveAndEnabled);
        Assert.Equal(100f, arena.Player.HitPoints);
    }

    [Theory]
    [InlineData(5f, false, true)] // within its aggro radius
    [InlineData(15f, true, true)] // hurt from afar
    [InlineData(15f, false, false)]
    public void A_zombie_that_is_not_hunting_starts_when_the_player_comes_near_or_hurts_it(float distance, bool hurt, bool hunts)
    {
        using var arena = new ZombieArena();
        var (npc, ai) = Zombie(arena, new Vector3(0, 0, distance));
        if (hurt)
        {
            var torso = ZombieArena.Part(npc, "Torso");
            torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 10));
        }

        arena.Host.RunSeconds(1.5f);

        Assert.Equal(hunts, ai.Hunting);
        // At 3 m/s it could cover 4.5 m in the time given; one metre is enough to tell a walk from
        // standing still.
        Assert.Equal(hunts, npc.Transform.Position.Z < distance - 1f);
    }

    [Fact]
    public void The_walk_swings_the_legs_only_while_the_zombie_moves()
    {
        using var arena = new ZombieArena();
        var (npc, ai) = Zombie(arena, new Vector3(0, 0, 12));
        var motion = npc.Owner.GetComponent<ZombieMotion>()!;
        var leg = ZombieArena.Part(npc, "LegL").Transform;
        var rest = leg.LocalRotation;
        arena.Host.RunFrames(30);
        Assert.Equal(0f, motion.Gait);
        Assert.Equal(rest, leg.LocalRotation);

        ai.Hunt();
        float widest = 0;
        for (int i = 0; i < 90; i++)
        {
            arena.Host.RunFrame();
            // The leg passes through its rest pose on every swing, so a single frame could show
            // almost no angle; the widest over 90 frames counts.
            widest = MathF.Max(widest, Angle(rest, leg.LocalRotation));
        }
        Assert.True(motion.Gait > 0.5f);
        Assert.True(widest > 15f, $"the leg swung {widest} degrees");
    }

    /// <summary>
    /// The angle in degrees of the turn between two rotations, twice the arc cosine of their dot
    /// product. Abs is needed because q and -q are the same rotation, and Min because rounding can
    /// lift the product just above 1, where Acos gives NaN. A product of 0.9914 gives about 2 x 7.5
    /// = 15 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;
}
