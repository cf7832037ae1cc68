/*
 * Pins down what a hit on a zombie reports to the game: the kill, its rewards, the head shot bonus
 * and the charge of the meter. Damage enters through BodyPart.ApplyDamage, which scales it for the
 * part before the zombie's NpcDamage loses hit points, and the arena's RecordingCombatReports logs
 * the outcome. Tally holds kills, rewards and head shots in order, without the charges, which are
 * read from Calls or Charges. Reports arrive during ApplyDamage itself, so most checks need no
 * frame to run. The last tests also follow the health bar and the indicator.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Shooter.Tests.Npcs;

public class KillReportTests
{
    /// <summary>
    /// Moves back along -Z, the side a spawned zombie faces, and keeps the part's height and X, so
    /// the distance to the part is exactly the one asked for.
    /// </summary>
    private static Vector3 InFrontOf(BodyPart part, float distance) => part.Transform.Position - Vector3.UnitZ * distance;

    /// <summary>
    /// The limit for a head shot is exclusive: 14.9 scores, 15 does not. The head shot pays 2 x 2 =
    /// 4 XP and 2 x 10 = 20 cash as a second report, apart from the kill's own.
    /// </summary>
    public static TheoryData<int, float, string[]> LethalHeadHits => new()
    {
        // ragdoll bodies, distance of the shooter from the head, the tally reported in order
        { 6, 10f, ["kill Walker", "rewards 2 10", "rewards 4 20", "headshot"] },
        { 6, 14.9f, ["kill Walker", "rewards 2 10", "rewards 4 20", "headshot"] },
        { 6, 15f, ["kill Walker", "rewards 2 10"] },
        { 6, 30f, ["kill Walker", "rewards 2 10"] },
        { 2, 5f, ["kill Walker", "rewards 2 10", "rewards 4 20", "headshot"] },
        // At most one ragdoll body: the body is swapped and the kill pays nothing, but a head shot still pays double.
        { 1, 5f, ["kill Walker", "rewards 4 20", "headshot"] },
        { 0, 5f, ["kill Walker", "rewards 4 20", "headshot"] },
        { 1, 20f, ["kill Walker"] },
        { 0, 20f, ["kill Walker"] },
    };

    [Theory]
    [MemberData(nameof(LethalHeadHits))]
    public void A_lethal_head_hit_reports_the_kill_then_its_rewards_then_the_head_shot(int ragdollBodies, float distance, string[] tally)
    {
        using var arena = new ZombieArena();
        // The arena's player stays at the origin, 20 m away, so a head shot from 5 can only score
        // if the distance is taken from the hit's origin and not from the player object.
        var npc = arena.Spawn(ZombieArena.Walker with { RagdollBodies = ragdollBodies }, new Vector3(0, 0, 20));
        var head = ZombieArena.Part(npc, "Head");

        head.ApplyDamage(ZombieArena.HitFrom(InFrontOf(head, distance), head, 40)); // x3 at the head: 120

        Assert.Equal(tally, arena.Reports.Tally);
        // The 120 that reaches the zombie is charged once and capped at 100.
        Assert.Equal(["charge 100"], arena.Reports.Calls.FindAll(static c => c.StartsWith("charge ", StringComparison.Ordinal)));
        Assert.True(npc.IsDead);
    }

    [Fact]
    public void A_close_head_shot_kill_of_a_ragdoll_zombie_pays_three_times_its_rewards_once()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker, new Vector3(0, 0, 8));
        var head = ZombieArena.Part(npc, "Head");
        var from = InFrontOf(head, 8);

        // The first hit already kills, 50 x 3 = 150 against 100 hit points. The second comes in
        // the same frame and the third some frames later, so neither an immediate nor a delayed
        // repeat may pay again.
        head.ApplyDamage(ZombieArena.HitFrom(from, head, 50));
        head.ApplyDamage(ZombieArena.HitFrom(from, head, 50));
        arena.Host.RunFrames(3);
        head.ApplyDamage(ZombieArena.HitFrom(from, head, 50));

        Assert.Equal(1, arena.Reports.Kills);
        Assert.Equal(1, arena.Reports.HeadShots);
        // The kill pays its rewards once and the head shot twice more: 2 + 4 = 6 XP and 10 + 20 =
        // 30 cash.
        Assert.Equal(3 * 2, arena.Reports.Experience);
        Assert.Equal(3 * 10, arena.Reports.Cash);
        Assert.True(head.Scored);
    }

    [Fact]
    public void Each_zombie_has_its_own_head_shot_flag()
    {
        using var arena = new ZombieArena();
        var first = arena.Spawn(ZombieArena.Walker, new Vector3(-2, 0, 6));
        var second = arena.Spawn(ZombieArena.Walker, new Vector3(2, 0, 6));
        var firstHead = ZombieArena.Part(first, "Head");
        var secondHead = ZombieArena.Part(second, "Head");

        firstHead.ApplyDamage(ZombieArena.HitFrom(InFrontOf(firstHead, 6), firstHead, 40));
        Assert.True(firstHead.Scored);
        Assert.False(secondHead.Scored);

        secondHead.ApplyDamage(ZombieArena.HitFrom(InFrontOf(secondHead, 6), secondHead, 40));
        Assert.True(secondHead.Scored);
        Assert.Equal(2, arena.Reports.HeadShots);
    }

    [Fact]
    public void A_part_that_has_scored_scores_no_more()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker, new Vector3(0, 0, 6));
        var head = ZombieArena.Part(npc, "Head");
        // Setting the flag by hand before any damage shows that it blocks the head shot alone: the
        // hit still kills with 40 x 3 = 120 and the kill still pays its plain rewards.
        head.Scored = true;

        head.ApplyDamage(ZombieArena.HitFrom(InFrontOf(head, 6), head, 40));

        Assert.Equal(["kill Walker", "rewards 2 10"], arena.Reports.Tally);
    }

    [Theory]
    [InlineData(true, true)] // the player's grenade
    [InlineData(false, false)] // someone else's bullet
    [InlineData(false, true)]
    public void Blasts_and_hits_not_by_the_player_never_score_a_head_shot(bool fromPlayer, bool explosion)
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker, new Vector3(0, 0, 5));
        var head = ZombieArena.Part(npc, "Head");

        // 150 kills even without the head multiplier, which a stranger's hit does not get, so each
        // case is a lethal head hit within range and only its source or kind can deny the score.
        head.ApplyDamage(ZombieArena.HitFrom(InFrontOf(head, 5), head, 150, fromPlayer, explosion));

        Assert.Equal(["kill Walker", "rewards 2 10"], arena.Reports.Tally);
        Assert.False(head.Scored);
    }

    [Theory]
    [InlineData("Head", true, 30f, 90f)]
    [InlineData("Head", false, 30f, 30f)]
    [InlineData("Torso", true, 30f, 30f)]
    [InlineData("LegL", true, 30f, 18f)]
    [InlineData("ForearmR", false, 30f, 30f)]
    public void Only_the_players_hits_are_multiplied_by_the_part(string partName, bool fromPlayer, float damage, float taken)
    {
        using var arena = new ZombieArena();
        // 500 hit points outlast each case, and each result stays below the cap of 100, so the
        // loss and the charge must be the same number: 30 x 3 = 90 at the head, 30 x 0.6 = 18 at
        // the leg.
        var npc = arena.Spawn(ZombieArena.Walker with { HitPoints = 500, LimbMultiplier = 0.6f }, new Vector3(0, 0, 5));
        var part = ZombieArena.Part(npc, partName);

        part.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, part, damage, fromPlayer));

        Assert.Equal(500 - taken, npc.HitPoints, 3);
        Assert.Equal([taken], arena.Reports.Charges);
    }

    [Fact]
    public void Each_hit_charges_the_meter_with_at_most_100_and_hits_on_the_dead_add_nothing()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker with { HitPoints = 300 }, new Vector3(0, 0, 5));
        var torso = ZombieArena.Part(npc, "Torso");
        var labels = arena.Game.Service<Shooter.Labels.FloatingLabels>();

        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 250));
        Assert.True(npc.HealthBar!.ActiveSelf);
        // The cap holds for the meter, not for the wound: 250 comes off in full and leaves 50 of
        // 300, while the charge is 100.
        Assert.Equal(50f / 300f, npc.HealthBarFill!.Fill, 4);
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 30));
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 45)); // the killing hit, 25 more than was left
        // Counted after the killing hit, whose own labels are allowed; the three hits below must
        // add none.
        int labelsAtDeath = labels.Shown.Count;

        var head = ZombieArena.Part(npc, "Head");
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 80));
        head.ApplyDamage(ZombieArena.HitFrom(head.Transform.Position - Vector3.UnitZ, head, 80));
        // Goes straight to the zombie, past the body parts, since the dead must ignore damage by
        // either way in.
        npc.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 80));

        // The killing hit is charged with its full 45 although 20 hit points were left; the charge
        // is not cut to what the zombie could still lose.
        Assert.Equal([100f, 30f, 45f], arena.Reports.Charges);
        Assert.Equal(1, arena.Reports.Kills);
        Assert.Equal(0, arena.Reports.HeadShots);
        Assert.Equal(labelsAtDeath, labels.Shown.Count);
        Assert.False(npc.HealthBar.ActiveSelf);
        Assert.False(npc.Indicator!.ActiveSelf);
    }

    [Fact]
    public void The_health_bar_stays_hidden_until_the_first_hit()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker, new Vector3(0, 0, 5));
        // Lets some frames pass, so a bar that an update switches on would be caught as well as
        // one that starts visible.
        arena.Host.RunFrames(5);
        Assert.False(npc.HealthBar!.ActiveSelf);
        Assert.True(npc.Indicator!.ActiveSelf);

        var leg = ZombieArena.Part(npc, "LegR");
        leg.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, leg, 50)); // 30 after the limb multiplier

        Assert.True(npc.HealthBar.ActiveSelf);
        Assert.Equal(0.7f, npc.HealthBarFill!.Fill, 4);
    }
}
