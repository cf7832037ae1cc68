using BenchmarkDotNet.Attributes;
using Hordefall.Engine.Hosting;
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
}
