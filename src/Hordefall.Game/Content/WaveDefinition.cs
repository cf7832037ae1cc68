namespace Hordefall.Game.Content;

/// <summary>
/// One wave of a level as levels.json gives it: per spawner, by its place in the level's spawner
/// list, how many zombies it sends, how many of them may be up at once, the seconds between two
/// and the zombie type.
/// </summary>
public sealed record WaveDefinition(int[] NpcCounts, int[] NpcLoads, float[] NpcDelay, string[] NpcTypes)
{
    /// <summary>Most zombies of one wave alive at once, over all its spawners.</summary>
    public const int MaxLoad = 40;

    /// <summary>Zombies of this wave in all: the wave director's head count for it.</summary>
    public int HeadCount(int spawnerCount)
    {
        int sum = 0;
        for (int i = 0; i < spawnerCount && i < NpcCounts.Length; i++) sum += NpcCounts[i];
        return sum;
    }

    /// <summary>Most of this wave's zombies alive at once: the sum of its spawners' loads.</summary>
    public int Load(int spawnerCount)
    {
        int sum = 0;
        for (int i = 0; i < spawnerCount && i < NpcLoads.Length; i++) sum += NpcLoads[i];
        return sum;
    }

    internal static WaveDefinition Read(ContentNode node, int spawnerCount, IReadOnlyList<ZombieType> zombies)
    {
        var counts = Entries(node, "NpcCounts", spawnerCount);
        var loads = Entries(node, "NpcLoads", spawnerCount);
        var delays = Entries(node, "NpcDelay", spawnerCount);
        var types = Entries(node, "NpcTypes", spawnerCount);
        // The four lists describe the same spawners, entry by entry.
        if (loads.Length != counts.Length || delays.Length != counts.Length || types.Length != counts.Length)
            throw node.Field("NpcCounts").Fail(
                $"has {counts.Length} entries, NpcLoads {loads.Length}, NpcDelay {delays.Length} and NpcTypes {types.Length}; the four lists need one length");

        var wave = new WaveDefinition(new int[counts.Length], new int[loads.Length], new float[delays.Length], new string[types.Length]);
        for (int i = 0; i < counts.Length; i++) wave.NpcCounts[i] = counts[i].AsInt(0, 500);
        for (int i = 0; i < loads.Length; i++) wave.NpcLoads[i] = loads[i].AsInt(0, MaxLoad);
        for (int i = 0; i < delays.Length; i++) wave.NpcDelay[i] = delays[i].AsFloat(0, 60);
        for (int i = 0; i < types.Length; i++) wave.NpcTypes[i] = ZombieName(types[i], zombies);

        if (wave.HeadCount(spawnerCount) == 0)
            throw node.Field("NpcCounts").Fail("every count is 0: the wave would send no zombie and never end");
        for (int i = 0; i < spawnerCount; i++)
            if (wave.NpcCounts[i] > 0 && wave.NpcLoads[i] == 0)
                throw loads[i].Fail($"is 0 while spawner {i} has {wave.NpcCounts[i]} zombies to send: none could ever come out and the wave would never end");
        int load = wave.Load(spawnerCount);
        if (load > MaxLoad)
            throw node.Field("NpcLoads").Fail($"add up to {load} zombies alive at once; a wave may have at most {MaxLoad}");
        return wave;
    }

    /// <summary>A per-spawner list, which must reach every spawner of the level.</summary>
    private static ContentNode[] Entries(ContentNode node, string name, int spawnerCount)
    {
        var entries = node.Array(name, 0);
        if (entries.Length < spawnerCount)
            throw node.Field(name).Fail($"has {entries.Length} {(entries.Length == 1 ? "entry" : "entries")} for {spawnerCount} spawners; each spawner needs one");
        return entries;
    }

    private static string ZombieName(ContentNode node, IReadOnlyList<ZombieType> zombies)
    {
        string name = node.AsString();
        for (int i = 0; i < zombies.Count; i++)
            if (zombies[i].Name == name) return name;
        var known = new string[zombies.Count];
        for (int i = 0; i < known.Length; i++) known[i] = zombies[i].Name;
        throw node.Fail($"\"{name}\" is not a zombie type of {GameContent.ZombiesFile}; use one of {string.Join(", ", known)}");
    }
}
