using BenchmarkDotNet.Attributes;
using Hordefall.Engine.Hosting;
using Hordefall.Game.Mission;

namespace Hordefall.Bench.Game;

/// <summary>
/// A frame of the real mission scene on level 4 of a fresh profile: the town, the player with the
/// equipped guns, the on-screen layouts with their key labels, the mission manager's per-frame check
/// (loss, weapon switch, pause, the slow-motion meter and the tally texts) while the first wave's
/// warm-up counts down. Every such frame should allocate nothing.
/// <para>Meter full: the charge is over 500, so every frame enables both slow-motion buttons and keeps
/// their pulse going.</para>
/// <para>Cash so far: the tally's cash as early in a mission (120) or as late in the last ones (5,000,
/// past the cached tally texts).</para>
/// </summary>
[MemoryDiagnoser]
public class MissionSceneFrameBenchmarks
{
    private HeadlessHost host = null!;
    private GameManager mission = null!;

    [Params(false, true)]
    public bool MeterFull { get; set; }

    [Params(120, 5000)]
    public int CashSoFar { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = GameBench.Start();
        GameBench.OpenMission(host, 3);
        mission = host.World.FindFirst<GameManager>()!;
        mission.damagevalue = MeterFull ? 900 : 120;
        mission.tempKills = 7;
        mission.tempCash = CashSoFar;
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "mission scene frame: warm-up, layouts, meter and tally")]
    public void Frame() => host.RunFrame();
}
