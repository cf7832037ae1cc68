using BenchmarkDotNet.Attributes;
using Hordefall.Engine.Hosting;
using Hordefall.Game.Scenes;
using Hordefall.Game.Survival;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Bench.Game;

/// <summary>
/// A frame of a real Survival run on a temporary profile in a big wave: the earlier waves are
/// cleared by killing every zombie that comes up, then wave <see cref="Wave"/> fills the yard up to
/// its most alive at once, all chasing the player, who strafes and turns and cannot die. The
/// director, the tally, the HUD's counters and the aim assist all run. Every such frame is a steady
/// frame and should allocate nothing.
/// <para>Firefight: the player holds the trigger of a submachine gun, so zombies die, pay into the
/// profile, score on the readouts, fall, are cleared and come back from the pool, and waves are
/// cleared and followed by breathers while the frames are measured.</para>
/// </summary>
[MemoryDiagnoser]
public class SurvivalFrameBenchmarks : FightFrameBenchmark
{
    /// <summary>The wave fought while measuring: 181 zombies up at once.</summary>
    public const int Wave = 14;

    private SurvivalDirector director = null!;

    [GlobalSetup]
    public void Setup()
    {
        Host = GameBench.Start();
        var world = Host.World;
        GameBench.OpenScene(Host, SurvivalSceneBuilder.Name);
        GameBench.MakeImmortal(world);
        director = world.FindFirst<SurvivalDirector>()!;

        Host.RunUntil(() =>
        {
            GameBench.KillEveryoneUp(Host, Zombies);
            return director.Wave == Wave;
        }, 60 * 60 * 30);
        Host.RunUntil(() => director.State == SurvivalDirector.Phase.Fighting && director.AliveNow >= director.Plan.MaxAlive, 60 * 600);
        StartStrafing(60 * 5);
        Console.WriteLine($"// survival wave {director.Wave}: {director.AliveNow} zombies alive of {director.Plan.HeadCount}, {world.UpdatingComponentCount} updating components");
    }

    [Benchmark(Description = "survival frame: a big wave chasing the player")]
    public void Frame() => FightFrame();
}
