using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Game.Tests.Waves;

/// <summary>The wave director as a player meets it, on the real mission.</summary>
public class MissionWaveTests
{
    /// <summary>
    /// The player stands 2 m in front of the first gate of mission 3 through its warm-up and the
    /// wave's first seconds: that gate sends nothing, the other gates send its share, and the
    /// wave's head count stays whole. With every gate held (a reach wider than the district) all
    /// of them wait, and they send the wave once the player is out of reach.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gate_holds_its_zombies_while_the_player_stands_at_it(bool everyGateHeld)
    {
        using var run = MissionRun.Open("2");
        var director = run.Mission.WaveManagers[2]!.GetComponent<WaveManager>()!;
        var banner = director.Player!.WarmupHud!.GetComponent<WarmupBanner>()!;
        var gates = director.NpcSpawners;
        Assert.True(gates.Count >= 2);
        Assert.All(gates, g => Assert.Equal(GateHandOver.HoldRadius, g.HoldRadius));
        if (everyGateHeld) foreach (var g in gates) g.HoldRadius = 200;
        var player = director.Player;
        player.MaximumHitPoints = player.HitPoints = 1_000_000;
        var gate = gates[0];
        var stand = gate.Transform.Position + gate.Transform.Forward * 2;

        run.Host.RunUntil(() => { player.Transform.Position = stand; return banner.waveBegins; }, 60 * 60);
        int headCount = director.NpcsToSpawn;
        Assert.True(gate.NumberToSpawn > 0 || everyGateHeld);
        for (int i = 0; i < 60 * 6; i++)
        {
            player.Transform.Position = stand;
            run.Frame();
        }

        Assert.Equal(0, gate.SpawnedCount);
        Assert.Equal(headCount, gates.Sum(g => g.NumberToSpawn));
        int spawned = gates.Sum(g => g.SpawnedCount);
        if (everyGateHeld)
        {
            Assert.Equal(0, spawned);
            foreach (var g in gates) g.HoldRadius = GateHandOver.HoldRadius;
            run.Seconds(2);
            Assert.True(gates.Sum(g => g.SpawnedCount) > 0, "no gate sent the wave once let go");
        }
        else
        {
            Assert.True(spawned > 0, "the other gates sent nothing");
            Assert.Equal(0, gate.NumberToSpawn);
        }
    }

    /// <summary>
    /// The last mission's boss gate, idle before the last wave while every other gate has zombies to
    /// send, never takes the share of a gate the player holds (it would send it as more bosses); and
    /// a boss due from its own gate waits there while the player stands at it, rather than being
    /// handed on as some other kind.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_gate_keeps_to_its_boss_while_the_player_holds_a_gate(bool bossDue)
    {
        using var run = MissionRun.Open("14");
        var director = run.Mission.WaveManagers[14]!.GetComponent<WaveManager>()!;
        var banner = director.Player!.WarmupHud!.GetComponent<WarmupBanner>()!;
        var gates = director.NpcSpawners;
        var bossGate = gates.Single(g => g.NpcType == "Butcher");
        Assert.Equal(0, bossGate.NumberToSpawn);
        // As in the later waves, every other gate has zombies to send; the boss gate only when it is due.
        foreach (var gate in gates)
        {
            if (gate.NumberToSpawn > 0 || (gate == bossGate && !bossDue)) continue;
            gate.NumberToSpawn = gate.MaxAlive = 1;
            director.NpcsToSpawn++;
        }
        var held = bossDue ? bossGate : gates[0];
        var player = director.Player;
        player.MaximumHitPoints = player.HitPoints = 1_000_000;
        var stand = held.Transform.Position + held.Transform.Forward * 2;
        int headCount = director.NpcsToSpawn;

        run.Host.RunUntil(() => { player.Transform.Position = stand; return banner.waveBegins; }, 60 * 60);
        for (int i = 0; i < 60 * 6; i++)
        {
            player.Transform.Position = stand;
            run.Frame();
        }

        Assert.Equal(headCount, gates.Sum(g => g.NumberToSpawn));
        Assert.Equal(0, held.SpawnedCount);
        Assert.True(gates.Sum(g => g.SpawnedCount) > 0, "the other gates sent nothing");
        Assert.Equal(bossDue ? 1 : 0, bossGate.NumberToSpawn);
        Assert.DoesNotContain(gates, g => g.LiveNpcs.Any(n => n.NpcName == "Butcher"));
    }

    [Fact]
    public void A_wave_cleared_while_the_banner_fades_shows_WAVE_COMPLETE_through_its_whole_hold()
    {
        using var run = MissionRun.Open("2");
        var director = run.Mission.WaveManagers[2]!.GetComponent<WaveManager>()!;
        var banner = director.Player!.WarmupHud!.GetComponent<WarmupBanner>()!;
        var spawners = director.NpcSpawners;
        run.Host.RunUntil(() => banner.countDown <= -WaveManager.FadeAfterRelease, 60 * 60);
        run.Seconds(0.4f);
        Assert.InRange(banner.WarmupText!.Color.A, 0.1f, 0.9f);

        // The wave's last zombie dies while the banner is half faded.
        NpcSpawner spawner = spawners.First(s => s.LiveNpcs.Count > 0);
        director.killedNpcs = director.NpcsToSpawn - 1;
        WaveLevel.Kill(spawner.LiveNpcs[0]);
        run.Frame();
        Assert.Equal(2, director.waveNumber);
        Assert.True(banner.waveComplete);

        int held = 0;
        while (banner.waveComplete && held < 60 * 10)
        {
            Assert.True(banner.WarmupText.Enabled, $"hidden {held} frames into the hold");
            Assert.Equal(1f, banner.WarmupText.Color.A, 3);
            Assert.Equal(WarmupBanner.WaveCompleteText, banner.WarmupText.Value);
            run.Frame();
            held++;
        }
        Assert.InRange(held, 60 * 3, 60 * 6);
    }
}
