using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Shooter;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// What the player sees of the fight: of the living zombies the spawners keep, only those it has
/// in mind (<see cref="Awareness"/>: seen or heard, a reaction time ago); the one to shoot first
/// (the nearest, or a bloater still far enough off to burst harmlessly), how many stand round it,
/// where to aim on it, and whether a shot along the view would reach it.
/// </summary>
internal sealed class Sight(GameWorld world)
{
    private readonly List<NpcSpawner> spawners = new();
    private readonly List<NpcDamage> living = new();

    public Awareness Awareness { get; } = new(world);

    /// <summary>Zombies up at the last look, whether in mind or not.</summary>
    public int LivingCount => living.Count;

    /// <summary>Looks round again from <paramref name="eye"/>, <paramref name="realSeconds"/> after the last look.</summary>
    public void Refresh(Transform eye, float realSeconds)
    {
        spawners.Clear();
        world.FindAll(spawners);
        living.Clear();
        for (int s = 0; s < spawners.Count; s++)
        {
            if (!EngineObject.IsAlive(spawners[s])) continue;
            var live = spawners[s].LiveNpcs;
            for (int i = 0; i < live.Count; i++) living.Add(live[i]);
        }
        Awareness.Update(eye, living, realSeconds);
    }

    /// <summary>A new fight: nothing in mind.</summary>
    public void Forget() => Awareness.Clear();

    public NpcDamage? Nearest(Vector3 from, out float distance)
    {
        NpcDamage? best = null;
        float bestSquared = float.PositiveInfinity, bestRank = float.PositiveInfinity;
        for (int s = 0; s < spawners.Count; s++)
        {
            if (!EngineObject.IsAlive(spawners[s])) continue;
            var live = spawners[s].LiveNpcs;
            for (int i = 0; i < live.Count; i++)
            {
                var npc = live[i];
                if (!Awareness.Knows(npc)) continue;
                float d = Vector3.DistanceSquared(npc.Transform.Position, from);
                float rank = d * Urgency(npc, d);
                if (rank < bestRank) { bestRank = rank; bestSquared = d; best = npc; }
            }
        }
        distance = MathF.Sqrt(bestSquared);
        return best;
    }

    /// <summary>Zombies in mind within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public int CountNear(Vector3 centre, float radius)
    {
        int count = 0;
        float r2 = radius * radius;
        for (int s = 0; s < spawners.Count; s++)
        {
            if (!EngineObject.IsAlive(spawners[s])) continue;
            var live = spawners[s].LiveNpcs;
            for (int i = 0; i < live.Count; i++)
                if (Awareness.Knows(live[i]) && Vector3.DistanceSquared(live[i].Transform.Position, centre) <= r2) count++;
        }
        return count;
    }

    /// <summary>
    /// The flat way out from the zombies in mind nearer than <paramref name="radius"/> to
    /// <paramref name="feet"/>: away from each, the nearer the more; zero when none is that near.
    /// </summary>
    public Vector3 AwayFrom(Vector3 feet, float radius)
    {
        var away = Vector3.Zero;
        for (int s = 0; s < spawners.Count; s++)
        {
            if (!EngineObject.IsAlive(spawners[s])) continue;
            var live = spawners[s].LiveNpcs;
            for (int i = 0; i < live.Count; i++)
            {
                if (!Awareness.Knows(live[i])) continue;
                var off = feet - live[i].Transform.Position;
                off.Y = 0;
                float d = off.Length();
                if (d >= radius || d < 1e-3f) continue;
                away += off / d * ((radius - d) / radius);
            }
        }
        return away;
    }

    /// <summary>A bloater still outside its burst (with room to spare) is shot first, as if it stood nearer.</summary>
    private static float Urgency(NpcDamage npc, float distanceSquared)
    {
        var burst = npc.Owner.GetComponent<DeathBurst>();
        if (burst == null) return 1f;
        float safe = burst.Style.Radius + 1.5f;
        return distanceSquared > safe * safe ? 0.35f : 1f;
    }

    public static bool Alive(NpcDamage? npc) => npc != null && EngineObject.IsAlive(npc) && !npc.IsDead && npc.Owner.ActiveInHierarchy;

    /// <summary>Where to aim: a weak spot, else the head (the body part that scores head shots), else the chest height.</summary>
    public static Vector3 Head(NpcDamage npc)
    {
        var parts = npc.Parts;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].Owner.Name == BossStyle.WeakSpotName) return parts[i].Transform.Position;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].HeadShotSound != null) return parts[i].Transform.Position;
        return npc.Transform.Position + new Vector3(0, 1.5f, 0);
    }

    /// <summary>The first thing a shot along the view would hit belongs to the target, not a wall or a car before it.</summary>
    public bool InLine(Vector3 eye, Vector3 forward, NpcDamage target)
    {
        if (!world.Service<PhysicsWorld>().Raycast(eye, forward, out var hit, 200, ShooterLayers.ShotMask)) return false;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.Owner, target.Owner)) return true;
        return false;
    }
}
