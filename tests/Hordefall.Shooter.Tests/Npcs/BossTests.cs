/*
 * Checks the boss zombie: its brace and charge, its weak spot, the change at half its hit points,
 * and the bar that shows it on the HUD. The Boss helper spawns a Butcher and returns its
 * BossTactic, whose Move steps through stalking, bracing, charging and recovering. Movement tests
 * set it hunting and run the host until a wanted move comes up; damage tests hit named body parts
 * directly. Expected numbers come from the kind's own Boss style where possible, so they follow
 * its tuning.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Shooter.Tests.Npcs;

public class BossTests
{
    private static readonly ZombieKind Butcher = ZombieKind.Archetype("Butcher") with { SlowMotionKillChance = 0 };

    /// <summary>
    /// With hunt off, the boss is not told to go after the player, which is enough for tests that
    /// only hit it or read the HUD.
    /// </summary>
    private static BossTactic Boss(ZombieArena arena, Vector3 at, bool hunt = true)
    {
        var npc = arena.Spawn(Butcher, at);
        if (hunt) npc.Owner.GetComponent<ZombieAi>()!.Hunt();
        return npc.Owner.GetComponent<BossTactic>()!;
    }

    [Theory]
    [InlineData(false, 100f - 30f)]
    [InlineData(true, 100f)]
    public void From_a_middle_distance_the_boss_braces_and_charges_running_down_a_player_who_stays_in_its_way(bool sidestep, float hitPointsAfter)
    {
        using var arena = new ZombieArena();
        var boss = Boss(arena, new Vector3(0, 0, 15));
        var style = Butcher.Boss!;

        arena.Host.RunUntil(() => boss.Move == BossMove.Bracing, 60 * 10);
        arena.Host.RunSeconds(0.3f); // it comes to a stop
        var braced = boss.Transform.Position;
        // Together with the 0.3 s above this comes to 80 percent of the brace, so the boss must
        // still be bracing and must not have moved since it stopped.
        arena.Host.RunSeconds(style.BraceSeconds * 0.8f - 0.3f);
        Assert.Equal(BossMove.Bracing, boss.Move);
        Assert.True(Vector3.Distance(braced, boss.Transform.Position) < 0.05f, "it walked on while bracing");

        arena.Host.RunUntil(() => boss.Move == BossMove.Charging, 60);
        // The player steps aside only once the charge has begun. Keeping all 100 hit points then
        // shows that the boss holds its line rather than steering after them.
        if (sidestep) arena.Player.Transform.Position = new Vector3(4, 0, 0);
        arena.Host.RunUntil(() => boss.Move != BossMove.Charging, (int)(60 * (style.ChargeSeconds + 0.5f)));

        Assert.Equal(BossMove.Recovering, boss.Move);
        Assert.Equal(1, boss.Charges);
        Assert.Equal(hitPointsAfter, arena.Player.HitPoints);
        // It ran past where the player stood, far faster than it walks.
        Assert.True(boss.Transform.Position.Z < 1f, $"it stopped at {boss.Transform.Position}");
    }

    /// <summary>
    /// The damage dealt is multiplied by the part's factor: 50 on the weak spot takes 200 hit
    /// points, on the torso 50, on a leg 25.
    /// </summary>
    [Theory]
    [InlineData("WeakSpot", 4f)]
    [InlineData("Torso", 1f)]
    [InlineData("Head", 1.5f)]
    [InlineData("LegL", 0.5f)]
    public void The_weak_spot_takes_far_more_than_the_rest_of_the_boss(string part, float multiplier)
    {
        using var arena = new ZombieArena();
        var npc = Boss(arena, new Vector3(0, 0, 8), hunt: false).Npc!;
        var hitBox = ZombieArena.Part(npc, part);

        hitBox.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, hitBox, 50));

        Assert.Equal(Butcher.HitPoints - 50 * multiplier, npc.HitPoints, 3);
    }

    [Fact]
    public void At_half_its_hit_points_the_boss_is_enraged_walks_faster_reaches_further_and_charges_twice_as_often()
    {
        using var arena = new ZombieArena();
        // Enough hit points for the player to outlast the charges of an enraged boss.
        arena.Player.MaximumHitPoints = arena.Player.HitPoints = 100_000;
        var boss = Boss(arena, new Vector3(0, 0, 15));
        var npc = boss.Npc!;
        var ai = boss.Owner.GetComponent<ZombieAi>()!;
        var agent = boss.Owner.GetComponent<NavAgent>()!;
        var style = Butcher.Boss!;
        var torso = ZombieArena.Part(npc, "Torso");
        arena.Host.RunFrame();
        // Read while the boss is calm, as the base for the enraged factors and for the check after
        // Rearm.
        float reach = ai.AttackReach, speed = agent.Speed, damage = ai.AttackDamage;

        // The torso has a factor of 1, so this leaves one point more than half. The next hit of 1
        // lands exactly on half, which must already count as enraged.
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, Butcher.HitPoints * 0.5f - 1));
        Assert.False(boss.Enraged);
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 1));
        Assert.True(boss.Enraged);
        Assert.Equal(speed * style.EnragedSpeedFactor, agent.Speed, 3);
        Assert.Equal(reach * style.EnragedReachFactor, ai.AttackReach, 3);
        Assert.Equal(damage * style.EnragedDamageFactor, ai.AttackDamage, 3);

        // From one charge to the next brace takes half the calm cooldown.
        arena.Host.RunUntil(() => boss.Move == BossMove.Recovering, 60 * 10);
        // The boss has run past the player's old place, so the player is put well behind it to
        // give it the distance for another charge.
        arena.Player.Transform.Position = new Vector3(0, 0, 16);
        arena.Host.RunUntil(() => boss.Move == BossMove.Stalking, 60 * 5);
        // The count starts when recovery ends, not when the charge does, and is turned into
        // seconds at 60 frames a second.
        int frames = arena.Host.RunUntil(() => boss.Move == BossMove.Bracing, 60 * 10);
        Assert.InRange(frames / 60f, style.ChargeCooldown * 0.5f - 0.2f, style.ChargeCooldown * 0.5f + 0.2f);

        // Made whole again from its pool, it is calm again.
        npc.Rearm();
        Assert.False(boss.Enraged);
        Assert.Equal(reach, ai.AttackReach, 3);
        Assert.Equal(speed, agent.Speed, 3);
    }

    [Fact]
    public void The_hud_shows_the_boss_title_and_hit_points_while_it_is_up_and_hides_them_when_it_dies()
    {
        using var arena = new ZombieArena(withHud: true);
        var bar = arena.Game.FindFirst<BossBar>()!;
        arena.Host.RunFrame();
        Assert.False(bar.Panel!.ActiveSelf);

        var boss = Boss(arena, new Vector3(0, 0, 18), hunt: false);
        arena.Host.RunFrame();
        Assert.True(bar.Panel.ActiveSelf);
        Assert.Same(boss, bar.Showing);
        Assert.Equal("THE BUTCHER", bar.Title!.Value);
        Assert.Equal(1f, bar.Fill!.FillAmount);

        var torso = ZombieArena.Part(boss.Npc!, "Torso");
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, Butcher.HitPoints / 4));
        arena.Host.RunFrame();
        Assert.Equal(0.75f, bar.Fill.FillAmount, 3);
        Assert.Equal(HudStyle.BossHealth, bar.Fill.Color);
        // A quarter was taken before, so this leaves 0.25 of the hit points, below the half at
        // which the colour changes. The hit after it is more than what is left and kills.
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, Butcher.HitPoints / 2));
        arena.Host.RunFrame();
        Assert.Equal(HudStyle.BossEnraged, bar.Fill.Color);

        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, Butcher.HitPoints));
        arena.Host.RunFrame();
        Assert.False(bar.Panel.ActiveSelf);
        Assert.Null(bar.Showing);
    }
}
