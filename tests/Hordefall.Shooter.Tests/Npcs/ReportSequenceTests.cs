using System.Collections;
using System.Numerics;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Tests.Spawning;

namespace Hordefall.Shooter.Tests.Npcs;

/// <summary>
/// The whole run of reports the game sees for one hit on a zombie from a spawner, with the
/// spawner's kill count logged in the same list as "counted": the kill and its rewards come first,
/// then the spawner's count, then the meter's charge, then a head shot's bonus and count.
/// </summary>
public class ReportSequenceTests
{
    /// <summary>A director that writes each death the spawner counts into the reports' log.</summary>
    private sealed class LoggingDirector(RecordingCombatReports reports) : IWaveDirector
    {
        private int killed;

        public bool IsDirectorEnabled => true;
        public int NpcsToSpawn => 100;

        public int KilledNpcs
        {
            get => killed;
            set
            {
                killed = value;
                reports.Calls.Add("counted");
            }
        }

        public IEnumerator StartWave()
        {
            yield break;
        }
    }

    public enum HitKind { Body, Head, Blast, Stranger }

    public static TheoryData<string, int, HitKind, float, float, string[]> Hits => new()
    {
        // case, ragdoll bodies, what hits, damage before the part's multiplier, shooter's distance, reports in order
        { "a body hit", 6, HitKind.Body, 30f, 5f, ["charge 30"] },
        { "a killing body hit", 6, HitKind.Body, 150f, 5f, ["kill Walker", "rewards 2 10", "counted", "charge 100"] },
        { "a killing head shot from 10", 6, HitKind.Head, 40f, 10f, ["kill Walker", "rewards 2 10", "counted", "charge 100", "rewards 4 20", "headshot"] },
        { "a killing head shot from 15", 6, HitKind.Head, 40f, 15f, ["kill Walker", "rewards 2 10", "counted", "charge 100"] },
        { "a killing blast at the head", 6, HitKind.Blast, 120f, 3f, ["kill Walker", "rewards 2 10", "counted", "charge 100"] },
        { "a stranger's killing head hit", 6, HitKind.Stranger, 110f, 3f, ["kill Walker", "rewards 2 10", "counted", "charge 100"] },
        { "a stranger's head hit is not multiplied", 6, HitKind.Stranger, 40f, 3f, ["charge 40"] },
        { "a killing body hit, one ragdoll body", 1, HitKind.Body, 150f, 5f, ["kill Walker", "counted", "charge 100"] },
        { "a killing head shot, no ragdoll", 0, HitKind.Head, 40f, 10f, ["kill Walker", "counted", "charge 100", "rewards 4 20", "headshot"] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void One_hit_reports_in_this_order(string hitCase, int ragdollBodies, HitKind kind, float damage, float distance, string[] expected)
    {
        using var yard = new SpawnerYard(ZombieArena.Walker with { RagdollBodies = ragdollBodies });
        var npc = SpawnLinked(yard);
        var part = ZombieArena.Part(npc, kind == HitKind.Body ? "Torso" : "Head");
        var from = part.Transform.Position - Vector3.UnitZ * distance;

        var hit = ZombieArena.HitFrom(from, part, damage, fromPlayer: kind != HitKind.Stranger, explosion: kind == HitKind.Blast);
        part.ApplyDamage(hit);

        Assert.True(expected.SequenceEqual(yard.Arena.Reports.Calls), $"{hitCase}: {string.Join(", ", yard.Arena.Reports.Calls)}");
    }

    [Theory]
    [InlineData("Head", 5f)]
    [InlineData("Torso", 5f)]
    [InlineData("Head", 30f)]
    public void A_hit_on_a_dead_zombie_reports_nothing_and_scores_no_head_shot(string partName, float distance)
    {
        using var yard = new SpawnerYard();
        var npc = SpawnLinked(yard);
        SpawnerYard.Kill(npc);
        yard.Arena.Reports.Calls.Clear();
        var part = ZombieArena.Part(npc, partName);

        part.ApplyDamage(ZombieArena.HitFrom(part.Transform.Position - Vector3.UnitZ * distance, part, 80));
        npc.ApplyDamage(ZombieArena.HitFrom(part.Transform.Position - Vector3.UnitZ * distance, part, 80));

        Assert.Empty(yard.Arena.Reports.Calls);
        Assert.False(part.Scored);
    }

    private static NpcDamage SpawnLinked(SpawnerYard yard)
    {
        var spawner = yard.Spawner(new Vector3(0, 0, 12), toSpawn: 1, maxAlive: 1);
        spawner.WaveManager = new LoggingDirector(yard.Arena.Reports);
        yard.Host.RunFrame();
        return Assert.Single(spawner.LiveNpcs);
    }
}
