/*
 * Checks the text, style and place of the floating labels that a hit on a zombie leaves behind.
 * Each test spawns one variant of the arena's Walker, deals damage through a body part and
 * compares the whole of FloatingLabels.Shown in order, so an extra, missing or misplaced label
 * fails it. The labels are read right after the hit, with no frame run in between.
 */
using System.Numerics;
using Hordefall.Shooter.Labels;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Shooter.Tests.Npcs;

public class KillLabelTests
{
    private static (string Text, int Style, Vector3 At)[] Read(FloatingLabels labels)
    {
        var read = new (string, int, Vector3)[labels.Shown.Count];
        for (int i = 0; i < read.Length; i++) read[i] = (labels.Shown[i].Text, labels.Shown[i].Style, labels.Shown[i].WorldPosition);
        return read;
    }

    [Fact]
    public void A_hit_shows_the_capped_damage_at_the_indicator()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker with { HitPoints = 1000 }, new Vector3(0, 0, 6));
        var torso = ZombieArena.Part(npc, "Torso");
        var indicator = npc.Indicator!.Transform.Position;

        // With 1000 hit points the zombie survives both hits, so no kill labels mix in: 37.5 is
        // shown as it is, 240 as the cap of 100.
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 37.5f));
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 240));

        Assert.Equal([("37.5", LabelStyles.Damage, indicator), ("100", LabelStyles.Damage, indicator)], Read(arena.Game.Service<FloatingLabels>()));
    }

    [Fact]
    public void A_close_head_shot_kill_shows_the_hit_the_rewards_and_the_head_shot_labels()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker with { ExperienceReward = 3, CashReward = 12 }, new Vector3(0, 0, 6));
        var head = ZombieArena.Part(npc, "Head");
        var indicator = npc.Indicator!.Transform.Position;
        var headAt = head.Transform.Position;

        head.ApplyDamage(ZombieArena.HitFrom(headAt - Vector3.UnitZ * 6, head, 45)); // 135 at the head

        // The label at the indicator caps 135 to 100, while the one at the head shows the 45 dealt
        // before the multiplier. The head shot pays double on top of the kill: 2 x 3 = 6 XP and 2
        // x 12 = 24 cash.
        Assert.Equal(
        [
            ("100", LabelStyles.Damage, indicator),
            ("+3XP", LabelStyles.Reward, indicator + new Vector3(-2, 1, 0)),
            ("+12CASH", LabelStyles.Reward, indicator + new Vector3(2, 1, 0)),
            ("45", LabelStyles.Damage, headAt),
            ("HEADSHOT", LabelStyles.HeadShot, headAt),
            ("+6XP", LabelStyles.Damage, headAt),
            ("+24CASH", LabelStyles.Damage, headAt),
        ], Read(arena.Game.Service<FloatingLabels>()));
    }

    [Fact]
    public void A_kill_without_ragdoll_shows_no_reward_labels()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker with { RagdollBodies = 1 }, new Vector3(0, 0, 6));
        var torso = ZombieArena.Part(npc, "Torso");

        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 150));

        Assert.Equal([("100", LabelStyles.Damage, npc.Indicator!.Transform.Position)], Read(arena.Game.Service<FloatingLabels>()));
    }
}
