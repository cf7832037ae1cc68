using BenchmarkDotNet.Attributes;
using Hordefall.Engine.Hosting;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Bench.Game;

/// <summary>
/// A frame of the real mission on level 8 (the bus depot) of a temporary profile, in its last wave:
/// the first three waves are cleared by killing every zombie that comes up, then the last wave's
/// zombies are let go and chase the player, who strafes and turns and cannot die. The mission
/// manager, the wave director, the HUD's counters, the aim assist, the watchers and the monitor all
/// run. Every such frame is a steady frame and should allocate nothing.
/// <para>Firefight: the last wave is made endless and the player holds the trigger of a submachine
/// gun, so zombies die, score on the tally and the HUD, fall, are cleared and come back from the
/// pool while the frames are measured.</para>
/// </summary>
[MemoryDiagnoser]
public class MissionWavesFrameBenchmarks : FightFrameBenchmark
{
    /// <summary>The mission's level index, the middle of the campaign.</summary>
    public const int Level = 7;

    private WaveManager waves = null!;

    [GlobalSetup]
    public void Setup()
    {
        waves = OpenLastWave(Level);
        var world = Host.World;
        Host.RunUntil(() => Alive() == FirstLoad(), 60 * 120);
        KeepTheWaveComing(waves);
        StartStrafing(60 * 10); // the last wave's zombies have come through the gates and chase
        Console.WriteLine($"// level {Level}: wave {waves.waveNumber} of {waves.waves.Length}, {Alive()} zombies alive, {waves.killedNpcs} killed in it, {world.UpdatingComponentCount} updating components");
    }

    /// <summary>How many of the last wave can be up at once before any falls: each gate's load, or all it sends.</summary>
    private int FirstLoad()
    {
        int load = 0;
        for (int i = 0; i < waves.NpcSpawners.Count; i++)
        {
            var gate = waves.NpcSpawners[i];
            load += Math.Min(gate.MaxAlive, gate.NumberToSpawn);
        }
        return load;
    }

    private int Alive()
    {
        int alive = 0;
        for (int i = 0; i < waves.NpcSpawners.Count; i++) alive += waves.NpcSpawners[i].LiveNpcs.Count;
        return alive;
    }

    [Benchmark(Description = "mission scene frame: the last wave chasing the player on level 8")]
    public void Frame() => FightFrame();
}
