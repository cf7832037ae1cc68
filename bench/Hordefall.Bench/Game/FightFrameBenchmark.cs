using BenchmarkDotNet.Attributes;
using Hordefall.Engine.Hosting;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Bench.Game;

/// <summary>
/// What the real-fight frame benchmarks share: the game on a headless host, a fight the set-up has
/// brought to the wave to measure, the player strafing and turning, and whether the player holds the
/// trigger of a submachine gun while the frames are measured (<see cref="Firefight"/>).
/// </summary>
public abstract class FightFrameBenchmark
{
    /// <summary>Reused by the set-ups that clear the earlier waves.</summary>
    protected List<NpcDamage> Zombies { get; } = new();

    protected HeadlessHost Host { get; set; } = null!;

    private WeaponInventory inventory = null!;

    [Params(false, true)]
    public bool Firefight { get; set; }

    [GlobalCleanup]
    public void Cleanup() => Host.Dispose();

    /// <summary>The player starts strafing (and firing, in a firefight), then <paramref name="frames"/> frames run before measuring.</summary>
    protected void StartStrafing(int frames)
    {
        inventory = GameBench.Strafe(Host, Firefight);
        for (int i = 0; i < frames; i++) FightFrame();
    }

    protected void FightFrame() => GameBench.FightFrame(Host, inventory);

    /// <summary>
    /// Opens mission <paramref name="level"/> with an immortal player and clears every wave before its
    /// last by killing each zombie that comes up; returns the mission's wave director, in the last wave.
    /// </summary>
    protected WaveManager OpenLastWave(int level)
    {
        Host = GameBench.Start();
        GameBench.OpenMission(Host, level);
        var waves = Host.World.FindFirst<WaveManager>()!;
        GameBench.MakeImmortal(Host.World);
        Host.RunUntil(() =>
        {
            GameBench.KillEveryoneUp(Host, Zombies);
            return waves.waveNumber == waves.waves.Length;
        }, 60 * 600);
        return waves;
    }

    /// <summary>In a firefight the last wave never runs out, so the frames measured stay in it.</summary>
    protected void KeepTheWaveComing(WaveManager waves)
    {
        if (!Firefight) return;
        for (int i = 0; i < waves.NpcSpawners.Count; i++) waves.NpcSpawners[i].NumberToSpawn = int.MaxValue / 16;
        waves.NpcsToSpawn = int.MaxValue;
    }
}
