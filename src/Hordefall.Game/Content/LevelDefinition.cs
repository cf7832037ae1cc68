using System.Globalization;

namespace Hordefall.Game.Content;

/// <summary>
/// One mission level as levels.json gives it: the district it is fought in, where the player
/// starts and faces, the kill target shown beside the kills, the warm-up before each wave, the
/// spawners and the wave table.
/// </summary>
public sealed record LevelDefinition(
    int Index,
    string District,
    LevelPlacement Start,
    int Totalkills,
    float WarmupTime,
    IReadOnlyList<LevelPlacement> Spawners,
    IReadOnlyList<WaveDefinition> Waves)
{
    /// <summary>How wide a zombie is, for the check that spawners stand on open ground (the widest, a crawler).</summary>
    public const float ZombieRadius = 0.45f;

    /// <summary>The player's width, for the check of the start point.</summary>
    public const float PlayerRadius = 0.4f;

    public const int MaxSpawners = 12;

    /// <summary>Zombies of the level in all: the head counts of every wave.</summary>
    public int HeadCount
    {
        get
        {
            int sum = 0;
            foreach (var wave in Waves) sum += wave.HeadCount(Spawners.Count);
            return sum;
        }
    }

    internal static LevelDefinition Read(ContentNode node, int index, IReadOnlyList<ZombieType> zombies, ILevelGround ground)
    {
        string district = node.String("district");
        if (district != ground.DistrictName(index))
            throw node.Field("district").Fail($"level {index} is fought in \"{ground.DistrictName(index)}\", found \"{district}\"");

        var start = LevelPlacement.Read(node.Field("start"));
        CheckGround(node.Field("start"), start, index, ground, PlayerRadius, "the player");

        float warmup = node.Float("warmupTime", 1, 60);

        var spawnerNodes = node.Array("spawners", 1);
        if (spawnerNodes.Length > MaxSpawners)
            throw node.Field("spawners").Fail($"has {spawnerNodes.Length} entries; a level may have at most {MaxSpawners}");
        var spawners = new LevelPlacement[spawnerNodes.Length];
        for (int i = 0; i < spawners.Length; i++)
        {
            spawners[i] = LevelPlacement.Read(spawnerNodes[i]);
            CheckGround(spawnerNodes[i], spawners[i], index, ground, ZombieRadius, "a zombie");
        }

        var waveNodes = node.Array("waves", 0);
        if (waveNodes.Length == 0)
            throw node.Field("waves").Fail($"is empty while the level has {spawners.Length} spawners: the level could never be won");
        var waves = new WaveDefinition[waveNodes.Length];
        for (int i = 0; i < waves.Length; i++) waves[i] = WaveDefinition.Read(waveNodes[i], spawners.Length, zombies);

        int totalkills = node.Int("Totalkills", 1, 100_000);
        var level = new LevelDefinition(index, district, start, totalkills, warmup, spawners, waves);
        if (totalkills != level.HeadCount)
            throw node.Field("Totalkills").Fail($"is {totalkills}, but the waves send {level.HeadCount} zombies in all");
        return level;
    }

    private static void CheckGround(ContentNode node, LevelPlacement at, int index, ILevelGround ground, float radius, string who)
    {
        float half = ground.HalfSize(index);
        if (MathF.Abs(at.X) > half - radius || MathF.Abs(at.Z) > half - radius)
            throw node.Fail(string.Create(CultureInfo.InvariantCulture, $"({at.X}, {at.Z}) is outside the district \"{ground.DistrictName(index)}\", whose ground runs from {-half} to {half}"));
        if (!ground.IsOpenGround(index, at.Local, radius))
            throw node.Fail(string.Create(CultureInfo.InvariantCulture, $"({at.X}, {at.Z}) is not on the navigation grid: something solid in \"{ground.DistrictName(index)}\" stands there, too close for {who} to stand"));
    }
}
