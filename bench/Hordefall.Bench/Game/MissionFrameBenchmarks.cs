using BenchmarkDotNet.Attributes;
using Hordefall.Engine.Hosting;
using Hordefall.Game;
using Hordefall.Game.Arena;
using Hordefall.Game.Content;
using Hordefall.Game.Scenes;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Bench.Game;

/// <summary>
/// A mission-like frame of the whole fight: the combat arena with its spawners raised to
/// <see cref="Crowd"/> zombies alive, all chasing the player, who strafes in a circle and turns; the
/// player cannot die. Comparing the crowds shows whether the cost per zombie stays flat as the horde grows.
/// <para>Chasing: the player holds fire. Every frame is a steady frame and should allocate nothing.</para>
/// <para>Firefight: the player holds the trigger of a submachine gun, so zombies die, fall, are cleared
/// and come back from the pool while the frames are measured. The frames in which a kill changes the
/// tally texts, or a reload or slow motion starts its timed sequence, allocate a few hundred bytes;
/// the rest allocate nothing.</para>
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    private HeadlessHost host = null!;
    private readonly List<NpcSpawner> spawners = new();
    private ArenaScoreboard kills = null!;
    private Weapon gun = null!;

    [Params(false, true)]
    public bool Firefight { get; set; }

    /// <summary>Zombies alive at once, shared evenly among the arena's spawners.</summary>
    [Params(100, 300, 1000)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(kind: GameWorlds.Play);
        var world = host.World;
        GameSetup.Register(world, GameContent.Load(GameContent.FindFolder(AppContext.BaseDirectory)));
        host.Start(ArenaSceneBuilder.Name);
        host.RunFrame();

        world.FindAll(spawners);
        for (int i = 0; i < spawners.Count; i++)
        {
            spawners[i].MaxAlive = Crowd / spawners.Count;
            spawners[i].SpawnDelay = 0.05f;
        }
        kills = world.FindFirst<ArenaScoreboard>()!;
        var player = FPSPlayer.Find(world)!;
        player.MaximumHitPoints = player.HitPoints = float.MaxValue;

        var input = world.Service<TouchInput>();
        input.Tap("Select Weapon 2"); // the UMP: automatic, so a held trigger keeps firing
        host.RunFrames(60);
        var inventory = world.FindFirst<WeaponInventory>()!;
        gun = inventory.WeaponIn(2)!;
        if (Firefight) input.Press("Fire");
        input.SetAxis("Joystick Move X", 0.6f);
        input.SetAxis("Mouse X", 0.4f);
        for (int i = 0; i < 60 * 30; i++) Frame(); // the crowd is up, the first corpses cleared and their zombies back from the pool
        Console.WriteLine($"// {Alive()} zombies alive after {host.World.Time.GameTimeSeconds:0} s; {kills.Kills} killed so far");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Zombies alive right now, to check the crowd is really there.</summary>
    private int Alive()
    {
        int alive = 0;
        for (int i = 0; i < spawners.Count; i++) alive += spawners[i].LiveNpcs.Count;
        return alive;
    }

    [Benchmark(Description = "mission frame: a crowd chasing the player")]
    public void Frame()
    {
        if (gun.Reserve < 300) gun.Reserve = 900; // never runs dry, but still reloads
        host.RunFrame();
    }
}
