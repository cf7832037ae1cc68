using Hordefall.Engine;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Game.Waves;

/// <summary>
/// Beside a level's wave director: a gate the player stands at holds its zombies, and the ones it
/// still had to send are handed to another gate of the level that is let go and free, the one with
/// the fewest left to send. The wave's head count stays whole, so camping at a gate neither stalls
/// the wave nor spares the player; with every gate held, they wait. A boss comes once, from its own
/// gate: that gate neither hands its boss on (it waits for the player to step away) nor takes
/// another gate's share, which it would send as more bosses.
/// </summary>
public sealed class GateHandOver : Component
{
    /// <summary>How close the player must stand to hold a gate, in metres along the ground.</summary>
    public const float HoldRadius = 4f;

    /// <summary>The kinds of zombie that are bosses: their gates keep to themselves.</summary>
    public IReadOnlySet<string> BossKinds { get; set; } = new HashSet<string>(StringComparer.Ordinal);

    private WaveManager? director;

    protected override void Start() => director = GetComponent<WaveManager>();

    protected override void Update()
    {
        if (director == null) return;
        var gates = director.NpcSpawners;
        for (int i = 0; i < gates.Count; i++)
        {
            var held = gates[i];
            if (held == null || held.Paused || held.Unlimited || BossKinds.Contains(held.NpcType)) continue;
            int left = held.NumberToSpawn - held.SpawnedCount;
            if (left <= 0 || !held.IsHeld) continue;
            var free = FreeGate(gates, held);
            if (free == null) continue;
            held.NumberToSpawn -= left;
            free.NumberToSpawn += left;
            // The free gate sends its own kind: it may have had none to send this wave.
            if (free.NpcType.Length == 0) free.NpcType = held.NpcType;
            if (free.MaxAlive <= 0) free.MaxAlive = held.MaxAlive;
        }
    }

    private NpcSpawner? FreeGate(List<NpcSpawner> gates, NpcSpawner held)
    {
        NpcSpawner? best = null;
        int fewest = int.MaxValue;
        for (int i = 0; i < gates.Count; i++)
        {
            var gate = gates[i];
            if (gate == null || gate == held || gate.Paused || gate.IsHeld || BossKinds.Contains(gate.NpcType)) continue;
            int left = gate.NumberToSpawn - gate.SpawnedCount;
            if (left < fewest)
            {
                fewest = left;
                best = gate;
            }
        }
        return best;
    }
}
