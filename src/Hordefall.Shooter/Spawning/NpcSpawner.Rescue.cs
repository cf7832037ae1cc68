using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Shooter.Spawning;

/// <summary>
/// The stuck-zombie rescue. A zombie of this spawner that has come no nearer the player and hardly
/// moved for <see cref="NpcSpawner.StuckSeconds"/> (caught behind something, or on a path that
/// leads nowhere) is first sent on a fresh path; stuck again, it comes back in through its gate
/// (unless the player holds that gate, when it gets a fresh path again).
/// So a wave can always be finished, whatever kind of zombie is caught.
/// </summary>
public sealed partial class NpcSpawner
{
    private readonly List<WayWatch> watches = new();

    /// <summary>Game seconds without way made before a zombie is rescued.</summary>
    public float StuckSeconds { get; set; } = 7f;

    /// <summary>How much nearer, in metres, a zombie must come to count as making way.</summary>
    public float WayGain { get; set; } = 0.75f;

    /// <summary>A zombie that walked this far from where it last made way is on the move, not stuck.</summary>
    public float WanderLeeway { get; set; } = 3f;

    /// <summary>A zombie this near the player (flat metres) is at him, not stuck.</summary>
    public float ReachedDistance { get; set; } = 3f;

    /// <summary>Zombies sent on a fresh path, and zombies brought back through the gate, so far.</summary>
    public int Repaths { get; private set; }
    public int ReturnsThroughGate { get; private set; }

    private void StartWatching(NpcDamage npc)
    {
        var at = npc.Transform.Position;
        watches.Add(WayWatch.StartingAt(at, FlatDistanceToPlayer(at), World.Time.GameTimeAsDouble));
    }

    private void StopWatching(int index)
    {
        if (index < watches.Count) watches.RemoveAt(index);
    }

    private void WatchWay()
    {
        double now = World.Time.GameTimeAsDouble;
        for (int i = 0; i < live.Count && i < watches.Count; i++)
        {
            var npc = live[i];
            if (npc.IsDead) continue;
            var at = npc.Transform.Position;
            float distance = FlatDistanceToPlayer(at);
            var watch = watches[i];
            if (distance < watch.Nearest - WayGain || distance <= ReachedDistance
                || Vector3.DistanceSquared(Flat(at), Flat(watch.From)) > WanderLeeway * WanderLeeway)
            {
                if (distance < watch.Nearest - WayGain) watch.Rescues = 0;
                watch.Restart(at, distance, now);
            }
            else if (now - watch.Since >= StuckSeconds)
            {
                Rescue(npc, watch.Rescues++);
                at = npc.Transform.Position;
                watch.Restart(at, FlatDistanceToPlayer(at), now);
            }
            watches[i] = watch;
        }
    }

    private void Rescue(NpcDamage npc, int rescuesBefore)
    {
        var agent = npc.Owner.GetComponent<NavAgent>();
        // A gate the player stands at is held shut: a zombie is not put back out of it into his face.
        if (rescuesBefore == 0 || IsHeld)
        {
            Repaths++;
            agent?.ResetPath();
        }
        else
        {
            ReturnsThroughGate++;
            if (agent != null && agent.Enabled)
            {
                agent.ResetPath();
                agent.Warp(Transform.Position);
            }
            else npc.Transform.Position = Transform.Position;
            npc.Transform.Rotation = Transform.Rotation;
        }
        npc.Owner.GetComponent<ZombieAi>()?.Hunt();
    }

    private float FlatDistanceToPlayer(Vector3 at)
    {
        var player = Player;
        if (player == null) return 0;
        return Vector3.Distance(Flat(at), Flat(player.Transform.Position));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
