using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.UI;
using Hordefall.Game.Content;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Game.Survival;

/// <summary>
/// Runs the endless Survival horde: a short breather, then a wave from <see cref="SurvivalWavePlan"/>
/// sent in through the gates, then the next breather, until the player falls. The gates are held
/// paused and the director spawns from them itself, so it decides each zombie's type and speed.
/// Every fifth wave is closed by a boss, the last of its head count. The best wave is stored the
/// moment it is beaten.
/// </summary>
public sealed class SurvivalDirector : Component
{
    /// <summary>The breather before the first wave (time to look round the yard), and between two waves.</summary>
    public const float FirstBreatherSeconds = 8f;
    public const float BreatherSeconds = 6f;

    public enum Phase { Breather, Fighting, Over }

    /// <summary>A boss closes every wave whose number is a multiple of this.</summary>
    public const int BossEvery = 5;

    /// <summary>The types of the horde's mix: every type but the bosses.</summary>
    public IReadOnlyList<ZombieType> Types { get; set; } = [];

    /// <summary>The boss that closes every fifth wave; empty: no wave has one.</summary>
    public ZombieType? Boss { get; set; }

    /// <summary>Whether wave <paramref name="wave"/> ends with a boss.</summary>
    public bool HasBoss(int wave) => Boss != null && wave > 0 && wave % BossEvery == 0;

    /// <summary>The content's types without its bosses, in content order.</summary>
    public static ZombieType[] CommonTypes(IReadOnlyList<ZombieType> types)
    {
        var common = new List<ZombieType>();
        foreach (var type in types)
            if (!type.IsBoss) common.Add(type);
        return common.ToArray();
    }

    /// <summary>The content's first boss, or null when it has none.</summary>
    public static ZombieType? FirstBoss(IReadOnlyList<ZombieType> types)
    {
        foreach (var type in types)
            if (type.IsBoss) return type;
        return null;
    }
    public NpcSpawner[] Gates { get; set; } = [];
    public FPSPlayer? Player { get; set; }

    /// <summary>The player's wave counter and its shadow copy.</summary>
    public WaveCounter? Counter { get; set; }
    public WaveCounter? CounterShadow { get; set; }

    /// <summary>The banner over the fight: the breather's countdown, then the wave's call.</summary>
    public Text? Banner { get; set; }

    /// <summary>The wave a run opens with: 1 in the game; a later one to try a big horde at once.</summary>
    public int FirstWave { get; set; } = 1;

    public Phase State { get; private set; } = Phase.Breather;

    /// <summary>The wave being fought, or the one coming during a breather.</summary>
    public int Wave { get; private set; } = 1;

    public SurvivalWavePlan Plan { get; private set; }

    /// <summary>Waves cleared in this run.</summary>
    public int WavesSurvived { get; private set; }

    /// <summary>The most waves any run survived, the stored one until this run beats it.</summary>
    public int BestWave { get; private set; }

    public int SpawnedThisWave { get; private set; }

    public int AliveNow { get; private set; }

    public float BreatherLeft { get; private set; } = FirstBreatherSeconds;

    private readonly NumberTexts breatherTexts = new((int)BreatherSeconds + 1, "NEXT WAVE IN ");
    private readonly NumberTexts waveTexts = new(1000, "WAVE ");
    private double[] lastSpawnAt = [];
    private int nextGate;
    private int shownBreather = -1;

    /// <summary>Every run starts with this many grenades, as every mission does.</summary>
    public const int StartingGrenades = 3;

    protected override void Awake()
    {
        BestWave = Math.Max(0, ProfileStore.Of(World).GetInt(StoreKeys.SurvivalBestWave));
        // Stored before the weapons set up in their first frame, so the stock they load is this one.
        MainManager.Instance?.SetBullets(StartingGrenades, GunKeys.Grenade);
    }

    protected override void Start()
    {
        lastSpawnAt = new double[Gates.Length];
        foreach (var gate in Gates)
        {
            gate.Paused = true;
            gate.HuntPlayer = true;
            gate.Unlimited = false;
        }
        Wave = Math.Max(1, FirstWave);
        Plan = SurvivalWavePlan.For(Wave, Types.Count);
        ShowCounter(Plan.HeadCount);
    }

    protected override void Update()
    {
        if (State == Phase.Over) return;
        if (Player != null && Player.IsDead)
        {
            State = Phase.Over;
            return;
        }
        AliveNow = CountAlive();
        if (State == Phase.Breather) Breathe();
        else Fight();
    }

    private void Breathe()
    {
        BreatherLeft -= World.Time.DeltaTime;
        int seconds = (int)MathF.Ceiling(MathF.Max(0, BreatherLeft));
        if (seconds != shownBreather && Banner != null)
        {
            shownBreather = seconds;
            Banner.Value = breatherTexts.For(seconds);
        }
        if (BreatherLeft > 0) return;
        State = Phase.Fighting;
        SpawnedThisWave = 0;
        shownBreather = -1;
        if (Banner != null) Banner.Value = waveTexts.For(Wave);
    }

    private void Fight()
    {
        if (SpawnedThisWave < Plan.HeadCount) SpawnFromReadyGates();
        int killed = SpawnedThisWave - AliveNow;
        ShowCounter(Plan.HeadCount - killed);
        if (SpawnedThisWave >= Plan.HeadCount && AliveNow == 0) WaveCleared();
    }

    private void SpawnFromReadyGates()
    {
        double now = World.Time.GameTimeAsDouble;
        for (int tried = 0; tried < Gates.Length && SpawnedThisWave < Plan.HeadCount && AliveNow < Plan.MaxAlive; tried++)
        {
            int g = nextGate;
            nextGate = (nextGate + 1) % Gates.Length;
            var gate = Gates[g];
            // The player standing at a gate holds it; the other gates send the wave.
            if (now - lastSpawnAt[g] < Plan.SpawnDelay || gate.IsHeld) continue;
            bool boss = HasBoss(Wave) && SpawnedThisWave == Plan.HeadCount - 1;
            var type = boss ? Boss! : Types[Plan.TypeOf(SpawnedThisWave, Types)];
            gate.NpcType = type.Name;
            var npc = gate.Spawn();
            if (npc == null) continue;
            lastSpawnAt[g] = now;
            SpawnedThisWave++;
            AliveNow++;
            // A boss walks at its own pace, however wild the horde round it has grown.
            var agent = npc.Owner.GetComponent<NavAgent>();
            if (agent != null && !boss) agent.Speed = type.Speed * Plan.SpeedFactor;
            npc.CashReward = SurvivalRewards.Cash(type.CashReward);
            npc.ExperienceReward = SurvivalRewards.Experience(type.ExperienceReward);
        }
    }

    private void WaveCleared()
    {
        WavesSurvived = Wave;
        if (WavesSurvived > BestWave)
        {
            BestWave = WavesSurvived;
            ProfileStore.Of(World).SetInt(StoreKeys.SurvivalBestWave, BestWave);
        }
        Wave++;
        Plan = SurvivalWavePlan.For(Wave, Types.Count);
        State = Phase.Breather;
        BreatherLeft = BreatherSeconds;
        ShowCounter(Plan.HeadCount);
    }

    private int CountAlive()
    {
        int alive = 0;
        foreach (var gate in Gates) alive += gate.LiveNpcs.Count;
        return alive;
    }

    private void ShowCounter(int remaining)
    {
        Show(Counter, remaining);
        Show(CounterShadow, remaining);
    }

    private void Show(WaveCounter? counter, int remaining)
    {
        if (counter == null) return;
        counter.waveNumber = Wave;
        counter.total = Plan.HeadCount;
        counter.remaining = remaining;
    }
}
