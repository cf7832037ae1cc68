using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Mission;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Testing;
using ShooterRig = Hordefall.Shooter.Player.PlayerRig;

namespace Hordefall.Game.Tests.Waves;

/// <summary>
/// One level's fight on the harness with a temporary save store: a floor, the framework's player with
/// its HUD, an idle mission manager holding the win and data panels, and the level's wave root, still
/// inactive, holding the director and one spawner per column of the wave table. The warm-up is two
/// frames (start-ups, then a plain frame). <see cref="Begin"/> switches the root on, as the mission does.
/// </summary>
public sealed class WaveLevel : IDisposable
{
    public static readonly Vector3 PlayerStart = new(0, 0, -10);

    private readonly SceneHarness harness;

    public WaveLevel(int[][] counts, float? warmupTime = null, bool startSound = true, bool endSound = true, int presetWave = 0)
    {
        harness = new SceneHarness(scene => Build(scene, counts, warmupTime, startSound, endSound, presetWave), warmUpFrames: 2,
                                   store: SaveStore.OpenTemporary(), setup: world => ZombieTemplates.Register(world, GameRun.Content.Zombies),
                                   sceneName: "Waves", kind: GameWorlds.SceneAlone);
    }

    public HeadlessHost Host => harness.Host;
    public GameWorld World => Host.World;
    public SilentAudioDevice Audio => (SilentAudioDevice)World.Service<AudioService>().Device;
    public float Now => World.Time.GameTimeSeconds;

    public SceneObject Root { get; private set; } = null!;
    public WaveManager Director { get; private set; } = null!;
    public List<NpcSpawner> Spawners { get; } = new();
    public FPSPlayer Player { get; private set; } = null!;
    public GameManager Mission { get; private set; } = null!;

    public WarmupBanner Banner => Player.WarmupHud!.GetComponent<WarmupBanner>()!;
    public WarmupBanner BannerShadow => Player.WarmupShadow!.GetComponent<WarmupBanner>()!;
    public WaveCounter Counter => Player.WaveHud!.GetComponent<WaveCounter>()!;
    public WaveCounter CounterShadow => Player.WaveShadow!.GetComponent<WaveCounter>()!;
    public string BannerText => Banner.WarmupText!.Value;

    /// <summary>Switches the level's wave root on and runs the frame in which the director sets up.</summary>
    public void Begin()
    {
        Root.SetActive(true);
        Host.RunFrame();
    }

    public int Live => Spawners.Sum(s => s.LiveNpcs.Count);

    /// <summary>How often <paramref name="clip"/> has been played so far.</summary>
    public int Plays(AudioClip clip) => Audio.Played.Count(p => ReferenceEquals(p.Clip, clip));

    /// <summary>Kills every zombie up now with one hit each, from far away.</summary>
    public void KillAllUp() => ZombieKills.KillEveryoneUp(World, new List<NpcDamage>(), ShotDistance);

    public static void Kill(NpcDamage npc) => ZombieKills.Kill(npc, ShotDistance);

    /// <summary>From well beyond the head-shot range, so no kill here counts as a head shot.</summary>
    private const float ShotDistance = 30f;

    /// <summary>Lets the current wave out and kills its zombies as they come until it is cleared.</summary>
    public void ClearWave(int maxFrames = 60 * 120)
    {
        int wave = Director.waveNumber;
        Host.RunUntil(() => Banner.waveBegins, maxFrames);
        Host.RunUntil(() =>
        {
            KillAllUp();
            return Director.waveNumber != wave || Director.killedNpcs == 0 && Banner.waveComplete;
        }, maxFrames);
    }

    private void Build(Scene scene, int[][] counts, float? warmupTime, bool startSound, bool endSound, int presetWave)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.1f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 0.2f, 60);

        var rig = ShooterRig.Build(scene, PlayerStart);
        Player = rig.FPSPlayer;
        Player.MaximumHitPoints = Player.HitPoints = 1_000_000;

        var missionObject = scene.CreateObject("Mission");
        Mission = missionObject.AddComponent<GameManager>();
        Mission.Enabled = false; // only its win is wanted here
        Mission.WinPanel = Panel(scene, missionObject, "WinPanel");
        Mission.DataPanel = Panel(scene, missionObject, "DataPanel");

        Root = scene.CreateObject("Level");
        Root.SetActive(false);
        Director = Root.AddComponent<WaveManager>();
        Director.Parent = Root;
        if (warmupTime is float w) Director.warmupTime = w;
        Director.waveNumber = presetWave;
        if (startSound) Director.waveStartFx = WaveSounds.WaveStart;
        if (endSound) Director.waveEndFx = WaveSounds.WaveEnd;

        int spawnerCount = counts[0].Length;
        for (int i = 0; i < spawnerCount; i++)
        {
            var obj = scene.CreateObject("Spawner" + i, Root);
            obj.Transform.Position = new Vector3(-4 + 8 * i / Math.Max(1, spawnerCount - 1f), 0, 10);
            var spawner = obj.AddComponent<NpcSpawner>();
            spawner.WaveManager = Director;
            Director.NpcSpawners.Add(spawner);
            Spawners.Add(spawner);
        }
        Director.waves = counts.Select(c => new MultiDimensionalInt
        {
            NpcCounts = c,
            NpcLoads = c.Select(n => Math.Max(1, n)).ToArray(),
            NpcDelay = c.Select(_ => 0.5f).ToArray(),
            NpcTypes = c.Select(_ => "Walker").ToArray(),
        }).ToArray();
    }

    private static SceneObject Panel(Scene scene, SceneObject parent, string name)
    {
        var panel = scene.CreateObject(name, parent);
        panel.SetActive(false);
        return panel;
    }

    public void Dispose() => harness.Dispose();
}
