using BenchmarkDotNet.Attributes;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Bench.Game;

/// <summary>
/// A frame of the real mission on level 10 (the construction site) of a temporary profile, in the
/// last wave its boss closes: the earlier waves are cleared by killing every zombie that comes up,
/// then the last wave is let go: the butcher stalks, braces and charges, the spitters' globs fly and
/// their puddles lie, the bloaters close in, and the HUD shows the boss's bar. The player strafes
/// and turns and cannot die. Every such frame is a steady frame and should allocate nothing.
/// <para>Firefight: the last wave is made endless and the player holds the trigger of a submachine
/// gun, so zombies die, bloaters burst and the boss comes back from the pool when it falls.</para>
/// </summary>
[MemoryDiagnoser]
public class BossFightFrameBenchmarks : FightFrameBenchmark
{
    /// <summary>The mission's level index: the second mission a boss closes.</summary>
    public const int Level = 9;

    private WaveManager waves = null!;

    [GlobalSetup]
    public void Setup()
    {
        waves = OpenLastWave(Level);
        var world = Host.World;
        Host.RunUntil(() => world.Service<BossWatch>().Current != null, 60 * 120);
        KeepTheWaveComing(waves);
        // The wave's zombies come through the gates, and the spitters walk up to their range and spit.
        StartStrafing(60 * 30);
        var spit = world.Service<Spittle>().Field;
        Console.WriteLine($"// level {Level}: wave {waves.waveNumber} of {waves.waves.Length}, boss up: {world.Service<BossWatch>().Current != null}, " +
                          $"globs flying {spit.GlobsFlying}, puddles {spit.PuddlesLying}, {world.UpdatingComponentCount} updating components");
    }

    [Benchmark(Description = "mission scene frame: the boss, spit and bloaters of level 10's last wave")]
    public void Frame() => FightFrame();
}
